namespace Engine.Rendering.PostProcessing;

/// <summary>Blurs what lies nearer or farther than the focus distance, using the scene's depth.</summary>
public sealed class DepthOfField : VolumeEffect
{
    private float _focusDistance = 12f;
    private float _focusRange = 40f;
    private float _maxBlur = 1f;

    /// <summary>Distance from the camera, in world units, that stays sharp.</summary>
    public float FocusDistance
    {
        get => _focusDistance;
        set => _focusDistance = MathF.Max(0f, value);
    }

    /// <summary>Distance from the focus over which the blur grows to full.</summary>
    public float FocusRange
    {
        get => _focusRange;
        set => _focusRange = MathF.Max(0.01f, value);
    }

    /// <summary>Blur strength at full defocus, 0 to 1.</summary>
    public float MaxBlur
    {
        get => _maxBlur;
        set => _maxBlur = Math.Clamp(value, 0f, 1f);
    }
}
