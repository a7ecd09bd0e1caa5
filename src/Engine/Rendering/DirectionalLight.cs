using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>The sun: light travels along the object's forward axis; ambient fills the shadowed sides.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = new(1f, 0.97f, 0.9f);

    public float Intensity { get; set; } = 1f;

    public Color Ambient { get; set; } = new(0.35f, 0.38f, 0.45f);
}
