using Raylib_cs;

namespace Engine.Raylib.Tests.Rendering;

/// <summary>Pixel statistics of a PNG, read with raylib's image loader (no window needed).</summary>
internal sealed unsafe class ScreenshotStats
{
    private readonly byte[] _rgb;

    private ScreenshotStats(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    public static ScreenshotStats Load(string path)
    {
        Assert.True(File.Exists(path), $"missing screenshot {path}");
        var image = Raylib_cs.Raylib.LoadImage(path);
        Assert.True(image.Width > 0 && image.Height > 0, $"unreadable screenshot {path}");
        var colors = Raylib_cs.Raylib.LoadImageColors(image);
        var rgb = new byte[image.Width * image.Height * 3];
        for (var i = 0; i < image.Width * image.Height; i++)
        {
            rgb[i * 3] = colors[i].R;
            rgb[(i * 3) + 1] = colors[i].G;
            rgb[(i * 3) + 2] = colors[i].B;
        }

        Raylib_cs.Raylib.UnloadImageColors(colors);
        Raylib_cs.Raylib.UnloadImage(image);
        return new ScreenshotStats(image.Width, image.Height, rgb);
    }

    /// <summary>Standard deviation of the luminance, 0 to 255.</summary>
    public double LuminanceDeviation()
    {
        double sum = 0;
        double sumSquares = 0;
        var count = _rgb.Length / 3;
        for (var i = 0; i < count; i++)
        {
            var l = Luma(i);
            sum += l;
            sumSquares += l * l;
        }

        var mean = sum / count;
        return Math.Sqrt(Math.Max(0, (sumSquares / count) - (mean * mean)));
    }

    /// <summary>Mean difference between the channels of a pixel (0 for a grey picture).</summary>
    public double MeanChroma()
    {
        double sum = 0;
        for (var i = 0; i < _rgb.Length; i += 3)
        {
            sum += Math.Max(_rgb[i], Math.Max(_rgb[i + 1], _rgb[i + 2])) - Math.Min(_rgb[i], Math.Min(_rgb[i + 1], _rgb[i + 2]));
        }

        return sum / (_rgb.Length / 3);
    }

    /// <summary>Share of pixels whose largest channel difference exceeds <paramref name="threshold"/>.</summary>
    public double ChangedFraction(ScreenshotStats other, int threshold = 12)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        var changed = 0;
        for (var i = 0; i < _rgb.Length; i += 3)
        {
            var d = Math.Max(Math.Abs(_rgb[i] - other._rgb[i]), Math.Max(Math.Abs(_rgb[i + 1] - other._rgb[i + 1]), Math.Abs(_rgb[i + 2] - other._rgb[i + 2])));
            if (d > threshold)
            {
                changed++;
            }
        }

        return (double)changed / (_rgb.Length / 3);
    }

    private double Luma(int pixel) => (0.2126 * _rgb[pixel * 3]) + (0.7152 * _rgb[(pixel * 3) + 1]) + (0.0722 * _rgb[(pixel * 3) + 2]);
}
