namespace Engine.Audio;

/// <summary>The mix format: interleaved 32-bit float frames, stereo, at 48 kHz.</summary>
public static class AudioFormat
{
    public const int SampleRate = 48000;

    public const int Channels = 2;

    /// <summary>Highest frequency the mix can carry.</summary>
    public const float Nyquist = SampleRate / 2f;
}
