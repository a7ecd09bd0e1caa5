using System.Numerics;

namespace Engine.UI.Typography;

/// <summary>
/// Breaks styled characters into lines inside a rectangle and places their glyphs. Lines break at
/// '\n', and when wrapping also before a word that would cross the right edge (a word longer than
/// the whole width is broken between characters). Glyphs of one line share a baseline. With an
/// ellipsis, a line still wider than the rectangle is cut at the last character that fits
/// together with a '…' after it.
/// </summary>
public static class TextLayout
{
    private const float Tolerance = 0.01f;
    private const float SubscriptDrop = 0.2f;
    private const int EllipsisCodepoint = '\u2026';

    /// <summary>The outcome of a layout: the block's size and whether it stayed inside the rectangle.</summary>
    public readonly record struct Result(Vector2 Size, bool Fits, int LineCount);

    /// <summary>Lays out <paramref name="chars"/> at <paramref name="fontSize"/>; <paramref name="output"/> may be null to measure only.</summary>
    public static Result Layout(
        List<StyledChar> chars,
        float fontSize,
        UiRect rect,
        TextAlignment alignment,
        bool wrap,
        bool ellipsis,
        float lineSpacing,
        IFontMetrics metrics,
        List<GlyphPlacement>? output,
        List<int> lineBreaks)
    {
        output?.Clear();
        lineBreaks.Clear();

        // Pass 1: find where lines end (index of the first character of the next line).
        var fits = true;
        var maxWidth = 0f;
        var lineStart = 0;
        var lineWidth = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < chars.Count; i++)
        {
            var c = chars[i];
            if (c.Codepoint == '\n')
            {
                maxWidth = MathF.Max(maxWidth, lineWidth);
                lineBreaks.Add(i + 1);
                lineStart = i + 1;
                lineWidth = 0f;
                lastSpace = -1;
                continue;
            }

            var advance = metrics.Advance(c.Codepoint, c.Bold) * SizeOf(c, fontSize);
            if (wrap && lineWidth + advance > rect.Width + Tolerance && i > lineStart && !IsSpace(c.Codepoint))
            {
                if (lastSpace >= lineStart)
                {
                    // Break after the last space: the word moves to the next line.
                    maxWidth = MathF.Max(maxWidth, widthAtSpace);
                    lineBreaks.Add(lastSpace + 1);
                    lineStart = lastSpace + 1;
                    lineWidth = Measure(chars, lineStart, i, fontSize, metrics);
                    lastSpace = -1;
                }
                else
                {
                    fits = false;
                    maxWidth = MathF.Max(maxWidth, lineWidth);
                    lineBreaks.Add(i);
                    lineStart = i;
                    lineWidth = 0f;
                }
            }

            if (IsSpace(c.Codepoint))
            {
                lastSpace = i;
                widthAtSpace = lineWidth;
            }

            lineWidth += advance;
        }

        maxWidth = MathF.Max(maxWidth, TrimmedWidth(chars, lineStart, chars.Count, fontSize, metrics));
        lineBreaks.Add(chars.Count);
        if (ellipsis && maxWidth > rect.Width + Tolerance)
        {
            // Lines that are cut end at the ellipsis, inside the rectangle.
            maxWidth = 0f;
            var from = 0;
            for (var line = 0; line < lineBreaks.Count; line++)
            {
                var width = TrimmedWidth(chars, from, lineBreaks[line], fontSize, metrics);
                if (width > rect.Width + Tolerance)
                {
                    EllipsisCut(chars, from, lineBreaks[line], fontSize, rect.Width, metrics, out width, out _);
                }

                maxWidth = MathF.Max(maxWidth, width);
                from = lineBreaks[line];
            }
        }

        // Pass 2: line heights and the block's height.
        var totalHeight = 0f;
        var start = 0;
        for (var line = 0; line < lineBreaks.Count; line++)
        {
            totalHeight += LineHeight(chars, start, lineBreaks[line], fontSize) * lineSpacing;
            start = lineBreaks[line];
        }

        if (maxWidth > rect.Width + Tolerance || totalHeight > rect.Height + Tolerance)
        {
            fits = false;
        }

        var result = new Result(new Vector2(maxWidth, totalHeight), fits, lineBreaks.Count);
        if (output is null)
        {
            return result;
        }

        // Pass 3: place the glyphs.
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + (totalHeight * 0.5f),
            _ => rect.Y + totalHeight,
        };
        start = 0;
        var ascent = metrics.Ascent;
        for (var line = 0; line < lineBreaks.Count; line++)
        {
            var end = lineBreaks[line];
            var height = LineHeight(chars, start, end, fontSize);
            var width = TrimmedWidth(chars, start, end, fontSize, metrics);
            var cut = end;
            var ellipsisStyle = default(StyledChar);
            if (ellipsis && width > rect.Width + Tolerance)
            {
                cut = EllipsisCut(chars, start, end, fontSize, rect.Width, metrics, out width, out ellipsisStyle);
            }

            var x = column switch
            {
                0 => rect.X,
                1 => rect.Center.X - (width * 0.5f),
                _ => rect.XMax - width,
            };
            var baseline = top - (height * ascent);
            for (var i = start; i < cut; i++)
            {
                var c = chars[i];
                if (c.Codepoint == '\n')
                {
                    continue;
                }

                x = Place(output, c, x, baseline, fontSize, ascent, metrics);
            }

            if (cut < end)
            {
                Place(output, ellipsisStyle, x, baseline, fontSize, ascent, metrics);
            }

            top -= height * lineSpacing;
            start = end;
        }

        return result;
    }

    /// <summary>Adds the glyph of <paramref name="c"/> at pen position <paramref name="x"/>; returns the pen position after it.</summary>
    private static float Place(List<GlyphPlacement> output, StyledChar c, float x, float baseline, float fontSize, float ascent, IFontMetrics metrics)
    {
        var size = SizeOf(c, fontSize);
        var glyphBaseline = c.Subscript ? baseline - (size / 0.6f * SubscriptDrop) : baseline;
        output.Add(new GlyphPlacement(c.Codepoint, x, glyphBaseline + (size * ascent), size, c.HasColor, c.Color, c.Bold));
        return x + (metrics.Advance(c.Codepoint, c.Bold) * size);
    }

    /// <summary>
    /// Where a line too wide for <paramref name="width"/> is cut: the end of the characters kept
    /// (spaces before the cut dropped), the width they take with the ellipsis, and the ellipsis as a
    /// character in the style of the text where the cut falls. When even the ellipsis alone does not
    /// fit, the line shows the ellipsis alone.
    /// </summary>
    private static int EllipsisCut(List<StyledChar> chars, int start, int end, float fontSize, float width, IFontMetrics metrics, out float cutWidth, out StyledChar ellipsis)
    {
        var kept = 0f;
        var cut = start;
        while (cut < end && chars[cut].Codepoint != '\n')
        {
            var c = chars[cut];
            var advance = metrics.Advance(c.Codepoint, c.Bold) * SizeOf(c, fontSize);
            var after = metrics.Advance(EllipsisCodepoint, c.Bold) * SizeOf(c, fontSize);
            if (kept + advance + after > width + Tolerance)
            {
                break;
            }

            kept += advance;
            cut++;
        }

        ellipsis = chars[Math.Min(cut, end - 1)] with { Codepoint = EllipsisCodepoint };
        while (cut > start && IsSpace(chars[cut - 1].Codepoint))
        {
            cut--;
            kept -= metrics.Advance(chars[cut].Codepoint, chars[cut].Bold) * SizeOf(chars[cut], fontSize);
        }

        cutWidth = kept + (metrics.Advance(EllipsisCodepoint, ellipsis.Bold) * SizeOf(ellipsis, fontSize));
        return cut;
    }

    private static float SizeOf(StyledChar c, float fontSize) => (c.Size > 0f ? c.Size : fontSize) * c.SizeFactor;

    private static bool IsSpace(int codepoint) => codepoint == ' ' || codepoint == '\t';

    private static float Measure(List<StyledChar> chars, int start, int end, float fontSize, IFontMetrics metrics)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
        {
            width += metrics.Advance(chars[i].Codepoint, chars[i].Bold) * SizeOf(chars[i], fontSize);
        }

        return width;
    }

    /// <summary>Width without the spaces and line break at the end of the line, which take no room.</summary>
    private static float TrimmedWidth(List<StyledChar> chars, int start, int end, float fontSize, IFontMetrics metrics)
    {
        while (end > start && (chars[end - 1].Codepoint == '\n' || IsSpace(chars[end - 1].Codepoint)))
        {
            end--;
        }

        return Measure(chars, start, end, fontSize, metrics);
    }

    private static float LineHeight(List<StyledChar> chars, int start, int end, float fontSize)
    {
        var height = 0f;
        for (var i = start; i < end; i++)
        {
            if (chars[i].Codepoint != '\n')
            {
                height = MathF.Max(height, SizeOf(chars[i], fontSize));
            }
        }

        return height > 0f ? height : fontSize;
    }
}
