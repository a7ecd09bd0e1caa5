using Engine.Testing;

namespace Desktop.Tests.Support;

/// <summary>A part of the screen given in fractions of its width and height, so checks read like the layout they check.</summary>
internal readonly record struct ScreenRegion(string Name, double Left, double Top, double Right, double Bottom)
{
    public static readonly ScreenRegion Whole = new("the whole frame", 0, 0, 1, 1);

    /// <summary>The share of the region's pixels that pass <paramref name="test"/>, from 0 to 1.</summary>
    public double Share(PngImage image, Func<int, bool> test)
    {
        var (x0, y0, x1, y1) = Pixels(image);
        var hits = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (test(image.Rgb(x, y)))
                {
                    hits++;
                }
            }
        }

        return (double)hits / Math.Max(1, (x1 - x0) * (y1 - y0));
    }

    /// <summary>The mean brightness of the region's pixels, from 0 to 255.</summary>
    public double MeanLuma(PngImage image)
    {
        var (x0, y0, x1, y1) = Pixels(image);
        double sum = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                sum += Colours.Luma(image.Rgb(x, y));
            }
        }

        return sum / Math.Max(1, (x1 - x0) * (y1 - y0));
    }

    /// <summary>Whether the region shows exactly the same pixels in both images.</summary>
    public bool Same(PngImage first, PngImage second)
    {
        var (x0, y0, x1, y1) = Pixels(first);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (first.Rgb(x, y) != second.Rgb(x, y))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>The region's top-left corner and size in pixels on a picture of <paramref name="width"/> by <paramref name="height"/>.</summary>
    public (int X, int Y, int Width, int Height) Bounds(int width, int height)
    {
        var (x0, y0, x1, y1) = Pixels(width, height);
        return (x0, y0, x1 - x0, y1 - y0);
    }

    private (int X0, int Y0, int X1, int Y1) Pixels(PngImage image) => Pixels(image.Width, image.Height);

    private (int X0, int Y0, int X1, int Y1) Pixels(int width, int height) =>
        ((int)(Left * width), (int)(Top * height), (int)(Right * width), (int)(Bottom * height));
}
