using Engine.Mathematics;

namespace Engine.UI.Typography;

/// <summary>
/// One laid-out glyph in the text's local space (y-up): <see cref="X"/> is its pen position,
/// <see cref="Top"/> the top of its line box and <see cref="Size"/> its font size.
/// </summary>
public readonly record struct GlyphPlacement(int Codepoint, float X, float Top, float Size, bool HasColor, Color Color, bool Bold);
