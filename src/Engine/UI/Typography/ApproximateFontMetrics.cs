namespace Engine.UI.Typography;

/// <summary>Fixed measures used until a renderer supplies its font's: every glyph half as wide as the size.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public static readonly ApproximateFontMetrics Instance = new();

    public float Ascent => 0.8f;

    public float Advance(int codepoint, bool bold) => bold ? 0.55f : 0.5f;
}
