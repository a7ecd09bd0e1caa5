/*
 * Measures the low-pass filter on the "music/child1" group by comparing a tone's RMS before and
 * after the mix. RenderTone sets the cutoff, plays the tone through the given group and returns
 * both values, so each test just judges their ratio.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class LowPassTests
{
    private static (double Unfiltered, double Filtered) RenderTone(float frequency, float cutoff, string group)
    {
        using var rig = new AudioRig();
        // The default amplitude of 0.5 stays below the limiter's knee, so the filter alone can
        // change the level.
        var tone = AudioRig.Sine(frequency, 0.5f);
        var source = rig.NewSource(group, tone);
        Assert.True(rig.Mixer.SetFloat("music/child1-lowpass", cutoff));
        source.Play();
        rig.Sync();
        // A quarter second is 12000 frames, half the tone, so the clip does not end while
        // measured.
        var mix = rig.Render(AudioFormat.SampleRate / 4);

        // Skip the filter's settling time at the start.
        return (AudioRig.Rms(tone.Samples[2400..12000]), AudioRig.Rms(AudioRig.Left(mix, 2400, 12000)));
    }

    [Fact]
    public void A_5_kHz_tone_through_a_1_kHz_cutoff_loses_most_of_its_energy()
    {
        var (unfiltered, filtered) = RenderTone(5000f, 1000f, "music/child1");

        // Energy goes with the square of the level: 0.01 means a tenth of the amplitude, or -20
        // dB.
        var energyRatio = (filtered * filtered) / (unfiltered * unfiltered);
        Assert.True(energyRatio < 0.01, "energy kept: " + energyRatio);
    }

    [Theory]
    [InlineData(22000f)]
    [InlineData(24000f)]
    [InlineData(30000f)]
    public void At_22_kHz_and_above_the_tone_passes_unchanged(float cutoff)
    {
        var (unfiltered, filtered) = RenderTone(5000f, cutoff, "music/child1");

        Assert.Equal(1.0, filtered / unfiltered, 0.01);
    }

    [Fact]
    public void Low_tones_pass_the_1_kHz_cutoff()
    {
        var (unfiltered, filtered) = RenderTone(200f, 1000f, "music/child1");

        Assert.Equal(1.0, filtered / unfiltered, 0.02);
    }

    [Fact]
    public void The_cutoff_does_not_touch_music_outside_the_child_group()
    {
        var (unfiltered, filtered) = RenderTone(5000f, 1000f, "music");

        Assert.Equal(1.0, filtered / unfiltered, 0.001);
    }
}
