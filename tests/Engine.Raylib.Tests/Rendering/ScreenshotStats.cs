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

    /// <summary>Share of the pixels in a region (given as fractions of the width and height, y down) that match <paramref name="match"/>.</summary>
    public double FractionWhere(Func<byte, byte, byte, bool> match, double left = 0, double top = 0, double right = 1, double bottom = 1)
    {
        var (x0, y0, x1, y1) = ((int)(left * Width), (int)(top * Height), (int)(right * Width), (int)(bottom * Height));
        var matched = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var i = ((y * Width) + x) * 3;
                if (match(_rgb[i], _rgb[i + 1], _rgb[i + 2]))
                {
                    matched++;
                }
            }
        }

        return (double)matched / Math.Max(1, (x1 - x0) * (y1 - y0));
    }

    /// <summary>Mean position of the pixels that match, as fractions of the width and height (y down); null when none does.</summary>
    public (double X, double Y)? CentroidWhere(Func<byte, byte, byte, bool> match)
    {
        double sumX = 0;
        double sumY = 0;
        var matched = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = ((y * Width) + x) * 3;
                if (match(_rgb[i], _rgb[i + 1], _rgb[i + 2]))
                {
                    sumX += x;
                    sumY += y;
                    matched++;
                }
            }
        }

        return matched == 0 ? null : (sumX / matched / Width, sumY / matched / Height);
    }

    private double Luma(int pixel) => (0.2126 * _rgb[pixel * 3]) + (0.7152 * _rgb[(pixel * 3) + 1]) + (0.0722 * _rgb[(pixel * 3) + 2]);
}
