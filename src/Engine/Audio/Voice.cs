namespace Engine.Audio;

/// <summary>One playing clip inside the <see cref="SoftwareMixer"/>; render-side state.</summary>
internal struct Voice
{
    public AudioClip? Clip;

    /// <summary>Read position in clip frames; fractional with a pitch other than 1.</summary>
    public double Position;

    public int Channel;

    /// <summary>Started by a one-shot play: never loops, may be stolen when the voices run out.</summary>
    public bool OneShot;

    public float VolumeScale;

    /// <summary>Gain reached at the end of the last block, where the next block's ramp starts.</summary>
    public float LastGain;

    /// <summary>Start order, so that the oldest one-shot is the one stolen.</summary>
    public long Order;

    public int Generation;

    public bool Active;
}
