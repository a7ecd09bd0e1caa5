using Engine.Hosting;
using Engine.Timing;

namespace Engine.Audio;

/// <summary>
/// Renders the mix in step with game time when no audio device pulls it: each frame as many
/// frames as the frame's unscaled length covers, handed to an optional sink. Keeps the mixer's
/// clock (and so every voice) moving in headless runs and on machines without sound.
/// </summary>
public sealed class FrameAudioRenderer : EngineSystem
{
    private const int ChunkFrames = 1024;

    private readonly SoftwareMixer _renderer;
    private readonly FrameClock _clock;
    private readonly IAudioSink? _sink;
    private readonly bool _ownsSink;
    private readonly float[] _buffer = new float[ChunkFrames * AudioFormat.Channels];
    private double _owed;

    /// <param name="ownsSink">Dispose the sink (when disposable) at shutdown.</param>
    public FrameAudioRenderer(SoftwareMixer renderer, FrameClock clock, IAudioSink? sink = null, bool ownsSink = true)
    {
        _renderer = renderer;
        _clock = clock;
        _sink = sink;
        _ownsSink = ownsSink;
    }

    /// <summary>After the audio system has pushed the frame's source state.</summary>
    public override int Order => 950;

    /// <summary>Renders the frame's share of audio.</summary>
    public override void AfterLateUpdate()
    {
        _owed += _clock.UnscaledDeltaTime * (double)AudioFormat.SampleRate;
        var frames = (long)_owed;
        _owed -= frames;
        while (frames > 0)
        {
            var count = (int)Math.Min(frames, ChunkFrames);
            var chunk = _buffer.AsSpan(0, count * AudioFormat.Channels);
            _renderer.Render(chunk);
            _sink?.Write(chunk);
            frames -= count;
        }
    }

    /// <summary>Closes the sink when this renderer owns it.</summary>
    public override void Shutdown()
    {
        if (_ownsSink && _sink is IDisposable disposable)
        {
            disposable.Dispose();
        }
    }
}
