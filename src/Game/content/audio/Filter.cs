namespace Game.Content.Audio;

/// <summary>A resonant state-variable filter for shaping synthesized sounds, cutoff set per sample.</summary>
internal struct Filter
{
    private float _ic1;
    private float _ic2;
    private float _cutoff;
    private float _resonance;
    private float _a1;
    private float _a2;
    private float _a3;

    /// <summary>Low-pass output of one sample; <paramref name="resonance"/> from 0 (none) towards 1 (ringing).</summary>
    public float Low(float input, float cutoff, float resonance = 0f)
    {
        Step(input, cutoff, resonance, out var low, out _);
        return low;
    }

    public float Band(float input, float cutoff, float resonance = 0f)
    {
        Step(input, cutoff, resonance, out _, out var band);
        return band;
    }

    public float High(float input, float cutoff, float resonance = 0f)
    {
        Step(input, cutoff, resonance, out var low, out var band);
        return input - low - (Damping(resonance) * band);
    }

    private static float Damping(float resonance) => 2f - (1.9f * Math.Clamp(resonance, 0f, 1f));

    private void Step(float input, float cutoff, float resonance, out float low, out float band)
    {
        if (cutoff != _cutoff || resonance != _resonance)
        {
            // Coefficients only change with the cutoff; a steady filter skips the tangent.
            _cutoff = cutoff;
            _resonance = resonance;
            var g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 20f, 20000f) / Osc.Rate);
            _a1 = 1f / (1f + (g * (g + Damping(resonance))));
            _a2 = g * _a1;
            _a3 = g * _a2;
        }

        var v3 = input - _ic2;
        var v1 = (_a1 * _ic1) + (_a2 * v3);
        var v2 = _ic2 + (_a2 * _ic1) + (_a3 * v3);
        _ic1 = (2f * v1) - _ic1;
        _ic2 = (2f * v2) - _ic2;
        low = v2;
        band = v1;
    }
}
