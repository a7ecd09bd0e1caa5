using Engine.Mathematics;

namespace Engine.Rendering.PostProcessing;

/// <summary>Darkens the edges of the picture.</summary>
public sealed class Vignette : VolumeEffect
{
    private float _intensity = 0.45f;
    private float _smoothness = 0.45f;

    /// <summary>0 (none) to 1 (edges fully coloured).</summary>
    public float Intensity
    {
        get => _intensity;
        set => _intensity = MathUtil.Clamp01(value);
    }

    /// <summary>Width of the fall-off, 0.01 to 1.</summary>
    public float Smoothness
    {
        get => _smoothness;
        set => _smoothness = Math.Clamp(value, 0.01f, 1f);
    }

    public Color Color { get; set; } = Color.Black;
}
