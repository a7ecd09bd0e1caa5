namespace Engine.Audio;

/// <summary>
/// A two-pole (12 dB per octave) state-variable low-pass for one stereo bus, in the trapezoidal
/// form, which stays stable and quiet while its cutoff is swept block by block.
/// </summary>
internal struct LowPassFilter
{
    private const float Damping = 1.41421356f; // 1/Q for a Butterworth response.
    private const float MinCutoff = 10f;

    private float _a1;
    private float _a2;
    private float _a3;
    private float _cutoff;
    private float _left1;
    private float _left2;
    private float _right1;
    private float _right2;

    /// <summary>Filters <paramref name="frames"/> frames of the two channel buffers in place; a cutoff at or above the Nyquist limit passes them untouched.</summary>
    public void Process(float[] left, float[] right, int frames, float cutoff)
    {
        if (!(cutoff < AudioFormat.Nyquist))
        {
            // Bypassed: forget the state so a later engage starts clean.
            _left1 = _left2 = _right1 = _right2 = 0f;
            _cutoff = 0f;
            return;
        }

        cutoff = MathF.Max(cutoff, MinCutoff);
        if (cutoff != _cutoff)
        {
            _cutoff = cutoff;
            var g = MathF.Tan(MathF.PI * cutoff / AudioFormat.SampleRate);
            _a1 = 1f / (1f + (g * (g + Damping)));
            _a2 = g * _a1;
            _a3 = g * _a2;
        }

        Run(left, frames, ref _left1, ref _left2);
        Run(right, frames, ref _right1, ref _right2);
    }

    public void Reset() => _left1 = _left2 = _right1 = _right2 = 0f;

    private readonly void Run(float[] buffer, int frames, ref float state1, ref float state2)
    {
        var ic1 = state1;
        var ic2 = state2;
        var a1 = _a1;
        var a2 = _a2;
        var a3 = _a3;
        var span = buffer.AsSpan(0, frames);
        for (var i = 0; i < span.Length; i++)
        {
            var v3 = span[i] - ic2;
            var v1 = (a1 * ic1) + (a2 * v3);
            var v2 = ic2 + (a2 * ic1) + (a3 * v3);
            ic1 = (2f * v1) - ic1;
            ic2 = (2f * v2) - ic2;
            span[i] = v2;
        }

        // Flush denormals so a silent tail does not slow the render.
        state1 = MathF.Abs(ic1) < 1e-20f ? 0f : ic1;
        state2 = MathF.Abs(ic2) < 1e-20f ? 0f : ic2;
    }
}
