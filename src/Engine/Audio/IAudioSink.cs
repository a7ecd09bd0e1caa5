namespace Engine.Audio;

/// <summary>Receives the mix as it is rendered (a file writer, a level meter). Called on the thread that renders.</summary>
public interface IAudioSink
{
    /// <summary>Takes interleaved stereo frames at 48 kHz; must not keep the span.</summary>
    void Write(ReadOnlySpan<float> frames);
}
