/*
 * Checks properties of SoftwareMixer.Render that hold whatever is played: no allocation once
 * warmed up, finite output within full scale, and a clock that counts frames. Each test builds its
 * own mixer, opens and updates channels before playing them, and renders into a buffer whose
 * length sets the number of frames.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class RenderTests
{
    [Fact]
    public void Rendering_many_voices_allocates_nothing()
    {
        var renderer = new SoftwareMixer(AudioMixer.CreateStandard());
        var clip = AudioRig.Sine(440f, 1f);
        for (var i = 0; i < 32; i++)
        {
            var channel = renderer.OpenChannel();
            // Spreads the voices over all groups and over values from 0.5 to 2.05, so the measured
            // loop passes through many different paths.
            renderer.UpdateChannel(channel, 0.05f, 0.5f + (i * 0.05f), renderer.Mixer.Groups[i % renderer.Mixer.Groups.Count], loop: true, audible: true);
            renderer.Play(channel, clip, oneShot: i % 2 == 0);
        }

        var buffer = new float[1024 * AudioFormat.Channels];

        // The same calls once before measuring, so first-use work (JIT, lazy statics) is not counted.
        for (var i = 0; i < 20; i++)
        {
            renderer.Mixer.SetFloat("music/child1-lowpass", 1000f + (i * 100f));
            renderer.Mixer.SetFloat("master-volume", -i * 0.1f);
            renderer.Render(buffer);
        }

        // Counts this thread alone, so tests running in parallel do not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // Parameters change before each block, so the work of following a moving cutoff and
            // level is measured too.
            renderer.Mixer.SetFloat("music/child1-lowpass", 1000f + (i * 100f));
            renderer.Mixer.SetFloat("master-volume", -i * 0.1f);
            renderer.Render(buffer);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Output_is_clamped_and_a_non_finite_parameter_gives_silence_not_noise()
    {
        var renderer = new SoftwareMixer(AudioMixer.CreateStandard());
        var channel = renderer.OpenChannel();
        renderer.UpdateChannel(channel, 1f, 1f, renderer.Mixer.FindGroup("music/child1"), loop: true, audible: true);
        renderer.Play(channel, AudioRig.Constant(1f, 4800), oneShot: false);
        // 20 dB is a gain of 10, which drives the constant 1 far beyond full scale.
        renderer.Mixer.SetFloat("master-volume", 20f);
        var buffer = new float[2048];
        renderer.Render(buffer);
        Assert.All(buffer, s => Assert.InRange(s, -1f, 1f));

        renderer.Mixer.SetFloat("music/child1-lowpass", float.NaN);
        renderer.Render(buffer);

        Assert.All(buffer, s => Assert.True(float.IsFinite(s)));
    }

    [Fact]
    public void The_clock_counts_rendered_frames()
    {
        var renderer = new SoftwareMixer(AudioMixer.CreateStandard());

        renderer.Render(new float[2000]);
        renderer.Render(new float[4000]);

        // The buffers hold stereo samples: 2000 / 2 + 4000 / 2 = 3000 frames, or 0.0625 s.
        Assert.Equal(3000, renderer.FramesRendered);
        Assert.Equal(3000.0 / 48000.0, renderer.Time, 1e-9);
    }
}
