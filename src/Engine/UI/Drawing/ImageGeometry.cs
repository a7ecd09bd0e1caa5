/*
 * Turns an image and its rectangle into textured quads written to a span the caller supplies.
 * Build rejects an empty rectangle, works out the sprite's texture coordinates and then picks a
 * path by image type: a nine-slice grid, a cropped quad or one plain quad. No state is kept
 * between calls, and the returned count tells how much of the span is valid. Positions run upward
 * while texture v runs downward, so the bottom corner's v is the larger one, and each path has to
 * keep that pairing or the sprite is drawn upside down.
 */
using System.Numerics;
using Engine.UI.Sprites;

namespace Engine.UI.Drawing;

/// <summary>The quads that draw an image over a rectangle: one for simple and filled images, up to nine for sliced ones.</summary>
public static class ImageGeometry
{
    /// <summary>
    /// A span of this length fits the three-by-three grid of BuildSliced, the largest result.
    /// </summary>
    public const int MaxQuads = 9;

    /// <summary>Writes the image's quads for <paramref name="rect"/> into <paramref name="quads"/> and returns how many.</summary>
    public static int Build(Image image, UiRect rect, Span<UiQuad> quads)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return 0;
        }

        var sprite = image.Sprite;
        // With no sprite the quad spans the whole 0 to 1 range, with v already flipped.
        var (uvMin, uvMax) = sprite is null ? (new Vector2(0f, 1f), new Vector2(1f, 0f)) : SpriteUv(sprite);
        switch (image.Type)
        {
            // A sliced image without a sprite or border fails this guard and lands in the default
            // case, where PreserveAspect applies too.
            case ImageType.Sliced when sprite is not null && HasBorder(sprite):
                return BuildSliced(image, sprite, rect, quads);
            case ImageType.Filled:
                return BuildFilled(image, rect, uvMin, uvMax, quads);
            default:
                if (image.PreserveAspect && sprite is not null)
                {
                    rect = FitAspect(rect, sprite.Rect.Width / sprite.Rect.Height);
                }

                quads[0] = new UiQuad(rect.Min, rect.Max, uvMin, uvMax);
                return 1;
        }
    }

    private static bool HasBorder(Sprite sprite) => sprite.Border != Vector4.Zero;

    /// <summary>Texture coordinates of the sprite's bottom-left and top-right corners.</summary>
    private static (Vector2 Min, Vector2 Max) SpriteUv(Sprite sprite)
    {
        var w = (float)sprite.Texture.Width;
        var h = (float)sprite.Texture.Height;
        var r = sprite.Rect;
        // Rect.Y counts down from the texture's top row, so Y plus Height is the sprite's bottom
        // edge.
        return (new Vector2(r.X / w, (r.Y + r.Height) / h), new Vector2((r.X + r.Width) / w, r.Y / h));
    }

    /// <summary>
    /// Finds the largest centred rectangle of the given aspect. For 200 by 100 and aspect 1, the
    /// first height of 200 is too tall, so the result is 100 by 100, inset 50 on the left.
    /// </summary>
    private static UiRect FitAspect(UiRect rect, float aspect)
    {
        // A sprite of zero width gives 0 or NaN here; returning early avoids dividing by it.
        if (aspect <= 0f || float.IsNaN(aspect))
        {
            return rect;
        }

        var width = rect.Width;
        var height = width / aspect;
        if (height > rect.Height)
        {
            height = rect.Height;
            width = height * aspect;
        }

        var center = rect.Center;
        return new UiRect(center.X - (width * 0.5f), center.Y - (height * 0.5f), width, height);
    }

    private static int BuildFilled(Image image, UiRect rect, Vector2 uvMin, Vector2 uvMax, Span<UiQuad> quads)
    {
        var amount = image.FillAmount;
        if (amount <= 0f)
        {
            return 0;
        }

        var min = rect.Min;
        var max = rect.Max;
        // Only 1 selects the far end; other values fill from the left or bottom.
        var fromEnd = image.FillOrigin == 1;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            if (fromEnd)
            {
                // Position and texture coordinate are cut by the same fraction, so the sprite is
                // cropped instead of squeezed.
                min.X = max.X - (rect.Width * amount);
                uvMin.X = uvMax.X - ((uvMax.X - uvMin.X) * amount);
            }
            else
            {
                max.X = min.X + (rect.Width * amount);
                uvMax.X = uvMin.X + ((uvMax.X - uvMin.X) * amount);
            }
        }
        else if (fromEnd)
        {
            min.Y = max.Y - (rect.Height * amount);
            // With v from 1 at the bottom to 0 at the top, an amount of 0.25 from the top puts the
            // new bottom at v 0.25.
            uvMin.Y = uvMax.Y + ((uvMin.Y - uvMax.Y) * amount);
        }
        else
        {
            max.Y = min.Y + (rect.Height * amount);
            uvMax.Y = uvMin.Y - ((uvMin.Y - uvMax.Y) * amount);
        }

        quads[0] = new UiQuad(min, max, uvMin, uvMax);
        return 1;
    }

    private static int BuildSliced(Image image, Sprite sprite, UiRect rect, Span<UiQuad> quads)
    {
        // Border in sprite pixels: left, bottom, right, top; drawn at 100 pixels per unit by default.
        var border = sprite.Border;
        var multiplier = image.PixelsPerUnitMultiplier > 0f ? image.PixelsPerUnitMultiplier : 1f;
        // At 100 pixels per unit and a multiplier of 2 this is 0.5, so a 12-pixel border is drawn
        // 6 units wide.
        var unitsPerPixel = 100f / sprite.PixelsPerUnit / multiplier;
        var left = border.X * unitsPerPixel;
        var bottom = border.Y * unitsPerPixel;
        var right = border.Z * unitsPerPixel;
        var top = border.W * unitsPerPixel;

        // Too small for both borders: shrink them together so the shape stays whole.
        if (left + right > rect.Width && left + right > 0f)
        {
            // Borders of 30 and 10 in a width of 20 give k = 0.5, hence 15 and 5, leaving no
            // middle column.
            var k = rect.Width / (left + right);
            left *= k;
            right *= k;
        }

        if (bottom + top > rect.Height && bottom + top > 0f)
        {
            var k = rect.Height / (bottom + top);
            bottom *= k;
            top *= k;
        }

        Span<float> xs = [rect.X, rect.X + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax];
        var tw = (float)sprite.Texture.Width;
        var th = (float)sprite.Texture.Height;
        var r = sprite.Rect;
        // These use the border in sprite pixels, not the drawn size, so a shrunken border still
        // shows its whole artwork.
        Span<float> us = [r.X / tw, (r.X + border.X) / tw, (r.X + r.Width - border.Z) / tw, (r.X + r.Width) / tw];

        // Texture rows run from the top, so the bottom of the sprite has the largest v.
        Span<float> vs = [(r.Y + r.Height) / th, (r.Y + r.Height - border.Y) / th, (r.Y + border.W) / th, r.Y / th];
        var count = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1 && !image.FillCenter)
                {
                    continue;
                }

                // A missing border or a squeezed-out middle leaves an empty cell; skipping it
                // keeps the quads contiguous and the count below nine.
                if (xs[column + 1] - xs[column] <= 0f || ys[row + 1] - ys[row] <= 0f)
                {
                    continue;
                }

                quads[count++] = new UiQuad(
                    new Vector2(xs[column], ys[row]),
                    new Vector2(xs[column + 1], ys[row + 1]),
                    new Vector2(us[column], vs[row]),
                    new Vector2(us[column + 1], vs[row + 1]));
            }
        }

        return count;
    }
}
