using Engine.Mathematics;

namespace Engine.UI.Typography;

/// <summary>
/// One character of a text after its rich-text tags were applied. <see cref="Size"/> is an absolute
/// font size (0 when none was given); <see cref="SizeFactor"/> scales the text's own size.
/// </summary>
public readonly record struct StyledChar(int Codepoint, bool HasColor, Color Color, bool Bold, float Size, float SizeFactor, bool Subscript);
