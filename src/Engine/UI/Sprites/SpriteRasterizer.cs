using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI.Sprites;

/// <summary>Turns a signed-distance shape into a white texture whose alpha covers the shape, with a one-pixel soft edge.</summary>
public static class SpriteRasterizer
{
    /// <summary>
    /// <paramref name="shape"/> takes a point in pixels (y-up, origin at the bottom-left corner) and
    /// returns its signed distance in pixels.
    /// </summary>
    public static Texture Rasterize(string name, int width, int height, Func<Vector2, float> shape)
    {
        var pixels = new Color[width * height];
        for (var row = 0; row < height; row++)
        {
            var y = height - row - 0.5f;
            for (var x = 0; x < width; x++)
            {
                var d = shape(new Vector2(x + 0.5f, y));
                var coverage = Math.Clamp(0.5f - d, 0f, 1f);

                // White everywhere so filtering at the edge never pulls in a dark fringe.
                pixels[(row * width) + x] = new Color(1f, 1f, 1f, coverage);
            }
        }

        return new Texture(name, width, height, pixels);
    }

    /// <summary>A sprite of the whole rasterised shape, without borders; <paramref name="shape"/> as for <see cref="Rasterize"/>.</summary>
    public static Sprite Draw(string name, int width, int height, Func<Vector2, float> shape) =>
        new(name, Rasterize(name, width, height, shape));
}
