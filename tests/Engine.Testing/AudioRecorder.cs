using Engine.Audio;
using Engine.Hosting;

namespace Engine.Testing;

/// <summary>
/// Records a headless runtime's mix as float samples, frame by frame with game time, so that a
/// test can check what was heard sample for sample (a WAV file would round it to 16 bits).
/// </summary>
public sealed class AudioRecorder : IAudioSink
{
    private readonly List<float> _samples = [];

    /// <summary>Adds a frame-paced renderer that feeds this recorder to <paramref name="runtime"/>.</summary>
    public static AudioRecorder Attach(Runtime runtime)
    {
        var recorder = new AudioRecorder();
        runtime.AddSystem(new FrameAudioRenderer(runtime.GetOrAddSystem<AudioSystem>().Renderer, runtime.Clock, recorder));
        return recorder;
    }

    /// <summary>Interleaved stereo samples rendered so far.</summary>
    public IReadOnlyList<float> Samples => _samples;

    public int Frames => _samples.Count / AudioFormat.Channels;

    /// <summary>The left channel's sample of frame <paramref name="frame"/>.</summary>
    public float Left(int frame) => _samples[frame * AudioFormat.Channels];

    public void Write(ReadOnlySpan<float> frames)
    {
        foreach (var sample in frames)
        {
            _samples.Add(sample);
        }
    }
}
