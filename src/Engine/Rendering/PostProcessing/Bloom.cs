using Engine.Mathematics;

namespace Engine.Rendering.PostProcessing;

/// <summary>Bright parts of the picture bleed light into their surroundings.</summary>
public sealed class Bloom : VolumeEffect
{
    private float _threshold = 0.95f;
    private float _intensity = 1f;
    private float _scatter = 0.6f;

    /// <summary>Brightness above which a pixel blooms (0 and up; emission can exceed 1).</summary>
    public float Threshold
    {
        get => _threshold;
        set => _threshold = MathF.Max(0f, value);
    }

    /// <summary>Strength of the added glow, 0 and up.</summary>
    public float Intensity
    {
        get => _intensity;
        set => _intensity = MathF.Max(0f, value);
    }

    /// <summary>How far the glow spreads, 0 to 1.</summary>
    public float Scatter
    {
        get => _scatter;
        set => _scatter = MathUtil.Clamp01(value);
    }

    public Color Tint { get; set; } = Color.White;
}
