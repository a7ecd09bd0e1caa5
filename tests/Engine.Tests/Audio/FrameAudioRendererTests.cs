/*
 * Checks that FrameAudioRenderer, added as an engine system, renders as much audio as game time
 * has passed and writes it to a sink. Each Host.Step moves the clock, and the collected samples
 * show what was heard at a given frame. Frame n starts at index 2 * n, as the output is stereo.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class FrameAudioRendererTests
{
    private sealed class CollectingSink : IAudioSink, IDisposable
    {
        public List<float> Samples { get; } = [];

        public bool Disposed { get; private set; }

        public void Write(ReadOnlySpan<float> frames)
        {
            foreach (var s in frames)
            {
                Samples.Add(s);
            }
        }

        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void Without_a_device_the_mix_follows_game_time_and_voices_end()
    {
        using var rig = new AudioRig();
        var sink = new CollectingSink();
        rig.Host.Runtime.AddSystem(new FrameAudioRenderer(rig.Audio.Renderer, rig.Host.Runtime.Clock, sink));
        var source = rig.NewSource("effect", AudioRig.Constant(0.5f, 24000));
        source.Play();

        rig.Host.Step(60);

        // Sixty steps make one second: 800 audio frames a step, 48000 in all.
        Assert.Equal(48000, rig.Audio.Renderer.FramesRendered);
        Assert.Equal(96000, sink.Samples.Count);
        Assert.Equal(0.5f, sink.Samples[2 * 23000]);
        // The clip is 24000 frames long, so frame 23000 still sounds and frame 25000 is silent.
        Assert.Equal(0f, sink.Samples[2 * 25000]);
        Assert.False(source.IsPlaying);

        rig.Host.Runtime.Shutdown();
        Assert.True(sink.Disposed);
    }

    [Fact]
    public void A_volume_fade_by_tween_is_heard_frame_by_frame()
    {
        using var rig = new AudioRig();
        var sink = new CollectingSink();
        rig.Host.Runtime.AddSystem(new FrameAudioRenderer(rig.Audio.Renderer, rig.Host.Runtime.Clock, sink));
        var source = rig.NewSource("music", AudioRig.Constant(1f, 48000));
        source.Volume = 0f;
        source.Play();
        Engine.Tweening.Tweens.Float(0f, 1f, 0.5f, v => source.Volume = v).SetEase(Engine.Tweening.Ease.Linear);

        rig.Host.Step(60);

        Assert.Equal(0f, sink.Samples[0], 0.05f);
        // The fade lasts 24000 frames, so frame 12000 is halfway; by frame 36000 it is over.
        Assert.Equal(0.5f, sink.Samples[2 * 12000], 0.05f);
        Assert.Equal(SoftLimiter.Apply(1f), sink.Samples[2 * 36000], 0.001f);
    }
}
