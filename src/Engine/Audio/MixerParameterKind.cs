namespace Engine.Audio;

/// <summary>What an exposed mixer parameter drives.</summary>
public enum MixerParameterKind
{
    /// <summary>A group's volume, in decibels.</summary>
    Volume,

    /// <summary>A group's low-pass cutoff, in hertz.</summary>
    LowPassCutoff,
}
