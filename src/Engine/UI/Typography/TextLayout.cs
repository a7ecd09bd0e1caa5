using System.Numerics;

namespace Engine.UI.Typography;

/// <summary>
/// Breaks styled characters into lines inside a rectangle and places their glyphs. Lines break at
/// '\n', and when wrapping also before a word that would cross the right edge (a word longer than
/// the whole width is broken between characters). Glyphs of one line share a baseline.
/// </summary>
public static class TextLayout
{
    private const float Tolerance = 0.01f;
    private const float SubscriptDrop = 0.2f;

    /// <summary>The outcome of a layout: the block's size and whether it stayed inside the rectangle.</summary>
    public readonly record struct Result(Vector2 Size, bool Fits, int LineCount);

    /// <summary>Lays out <paramref name="chars"/> at <paramref name="fontSize"/>; <paramref name="output"/> may be null to measure only.</summary>
    public static Result Layout(
        List<StyledChar> chars,
        float fontSize,
        UiRect rect,
        TextAlignment alignment,
        bool wrap,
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
            var x = column switch
            {
                0 => rect.X,
                1 => rect.Center.X - (width * 0.5f),
                _ => rect.XMax - width,
            };
            var baseline = top - (height * ascent);
            for (var i = start; i < end; i++)
            {
                var c = chars[i];
                if (c.Codepoint == '\n')
                {
                    continue;
                }

                var size = SizeOf(c, fontSize);
                var glyphBaseline = c.Subscript ? baseline - (size / 0.6f * SubscriptDrop) : baseline;
                output.Add(new GlyphPlacement(c.Codepoint, x, glyphBaseline + (size * ascent), size, c.HasColor, c.Color, c.Bold));
                x += metrics.Advance(c.Codepoint, c.Bold) * size;
            }

            top -= height * lineSpacing;
            start = end;
        }

        return result;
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
