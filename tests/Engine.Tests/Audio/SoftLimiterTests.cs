/*
 * Checks the curve that keeps the mix below full scale. Samples up to the knee pass as they are;
 * beyond it the output bends towards the ceiling without reaching 1. The first tests probe the
 * curve directly, the last one through a mixer with two loud voices.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class SoftLimiterTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(-0.5f)]
    [InlineData(SoftLimiter.Knee)]
    [InlineData(-SoftLimiter.Knee)]
    public void Samples_up_to_the_knee_pass_unchanged(float sample) =>
        Assert.Equal(sample, SoftLimiter.Apply(sample));

    [Fact]
    public void Louder_samples_rise_steadily_without_a_kink_and_never_reach_full_scale()
    {
        var previous = SoftLimiter.Apply(SoftLimiter.Knee);
        // Steps grow by 1% so that a few hundred samples span the range up to 1000.
        for (var x = SoftLimiter.Knee + 0.001f; x < 1000f; x *= 1.01f)
        {
            var y = SoftLimiter.Apply(x);
            // Equality is allowed, since near the ceiling neighbouring inputs can round to the
            // same float.
            Assert.True(y >= previous, "not rising at " + x);
            Assert.True(y < 1f, "full scale at " + x);
            Assert.Equal(-y, SoftLimiter.Apply(-x));
            previous = y;
        }

        // Just past the knee the curve still follows the input (slope 1), so there is no audible corner.
        Assert.Equal(SoftLimiter.Knee + 0.001f, SoftLimiter.Apply(SoftLimiter.Knee + 0.001f), 4);
        // Even the largest float gives the ceiling, with no overflow to infinity or NaN.
        Assert.Equal(SoftLimiter.Ceiling, SoftLimiter.Apply(float.MaxValue));
    }

    [Fact]
    public void A_crash_over_loud_music_is_limited_in_the_mix_instead_of_clipped()
    {
        var renderer = new SoftwareMixer(AudioMixer.CreateStandard());
        var music = renderer.OpenChannel();
        var crash = renderer.OpenChannel();
        renderer.UpdateChannel(music, 1f, 1f, renderer.Mixer.FindGroup("music/child1"), loop: true, audible: true);
        renderer.UpdateChannel(crash, 1f, 1f, renderer.Mixer.FindGroup("effect"), loop: false, audible: true);
        // The amplitudes can add up to 0.7 + 0.9 = 1.6, well over full scale.
        renderer.Play(music, AudioRig.Sine(220f, 1f, amplitude: 0.7f), oneShot: false);
        renderer.Play(crash, AudioRig.Sine(90f, 0.5f, amplitude: 0.9f), oneShot: true);
        var buffer = new float[48000 * AudioFormat.Channels];

        renderer.Render(buffer);

        var peak = AudioRig.Peak(buffer);
        // The lower bound proves that the mix got loud enough to reach the limiter; a quiet mix
        // would fail.
        Assert.InRange(peak, SoftLimiter.Knee, SoftLimiter.Ceiling);
    }
}
