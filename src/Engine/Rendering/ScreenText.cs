using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>A line of text drawn over the frame at a position in pixels from the top-left corner.</summary>
public sealed class ScreenText : Component
{
    public string Text { get; set; } = string.Empty;

    public Vector2 Position { get; set; } = new(16f, 16f);

    public float FontSize { get; set; } = 24f;

    public Color Color { get; set; } = Color.White;
}
