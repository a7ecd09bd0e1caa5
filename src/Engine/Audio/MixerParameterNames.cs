namespace Engine.Audio;

/// <summary>Exposed parameters of the standard mixer: volumes in decibels and the music low-pass cutoff in hertz.</summary>
public static class MixerParameterNames
{
    public const string MasterVolume = "master-volume";

    public const string MusicVolume = "music-volume";

    public const string AmbientVolume = "ambient-volume";

    public const string EffectVolume = "effect-volume";

    public const string VoiceVolume = "voice-volume";

    public const string UiVolume = "ui-volume";

    public const string MusicLowPass = "music/child1-lowpass";
}
