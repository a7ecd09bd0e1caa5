namespace Engine.UI.Typography;

/// <summary>
/// Glyph measures of the UI font, as fractions of the font size. A font size is the height of a
/// line box, from the top of the tallest ascender to the bottom of the deepest descender.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of <paramref name="codepoint"/>.</summary>
    float Advance(int codepoint, bool bold);

    /// <summary>Distance from the top of the line box down to the baseline.</summary>
    float Ascent { get; }
}
