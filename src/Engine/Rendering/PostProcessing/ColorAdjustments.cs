namespace Engine.Rendering.PostProcessing;

/// <summary>Contrast and saturation of the final picture; 0 leaves the picture unchanged.</summary>
public sealed class ColorAdjustments : VolumeEffect
{
    public const float Min = -100f;
    public const float Max = 100f;

    private float _contrast;
    private float _saturation;

    /// <summary>-100 (flat grey) to 100 (doubled contrast); values outside are clamped.</summary>
    public float Contrast
    {
        get => _contrast;
        set => _contrast = Clamp(value);
    }

    /// <summary>-100 (greyscale) to 100 (doubled saturation); values outside are clamped.</summary>
    public float Saturation
    {
        get => _saturation;
        set => _saturation = Clamp(value);
    }

    // NaN would poison every pixel; treat it as neutral.
    private static float Clamp(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, Min, Max);
}
