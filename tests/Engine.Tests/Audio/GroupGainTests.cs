/*
 * Measures how source volume, group level and master level multiply in the rendered mix. Each case
 * plays a constant clip of 1, so the settled output is the total gain itself, after the limiter.
 * Parameters and volumes are set before Sync, which brings the source's state to the mixer.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class GroupGainTests
{
    /// <summary>
    /// -6.0206 dB is a gain of 0.5, so the first case gives 0.5 * 0.5 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "effect", -6.0206f, 0f, 0.25f)]
    [InlineData(0.5f, "ui", 0f, -6.0206f, 0.25f)]
    [InlineData(1f, "music", -6.0206f, -6.0206f, 0.25f)]
    [InlineData(1f, "music/child1", -6.0206f, 0f, 1f)]
    [InlineData(1f, "ambient", -80f, 0f, 0f)]
    [InlineData(1f, "voice", 0f, -80f, 0f)]
    [InlineData(0.8f, null, 0f, 0f, 0.8f)]
    public void A_source_renders_at_its_volume_times_its_groups_and_the_master(float volume, string? group, float groupDb, float masterDb, float expected)
    {
        using var rig = new AudioRig();
        var source = rig.NewSource(group, AudioRig.Constant(1f, AudioFormat.SampleRate));
        source.Volume = volume;
        // These two cases turn the voice group instead, which must not affect a source routed
        // elsewhere.
        var groupParameter = group is null or "music/child1" ? "voice-volume" : group + "-volume";
        Assert.True(rig.Mixer.SetFloat(groupParameter, groupDb));
        Assert.True(rig.Mixer.SetFloat("master-volume", masterDb));
        source.Play();
        rig.Sync();

        // The first block ramps from the old group gains; measure once they have settled.
        var mix = rig.Render(4096);

        // Full scale comes out through the master's limiter, just under it.
        Assert.Equal(SoftLimiter.Apply(expected), AudioRig.Peak(AudioRig.Left(mix, 1024, 4096)), 0.005f);
        Assert.Equal(SoftLimiter.Apply(expected), mix[^1], 0.005f);
    }

    [Fact]
    public void A_volume_change_reaches_the_mix_after_the_frame()
    {
        using var rig = new AudioRig();
        var source = rig.NewSource("effect", AudioRig.Constant(1f, AudioFormat.SampleRate));
        source.Play();
        rig.Render(512);

        source.Volume = 0.25f;
        rig.Sync();
        var mix = rig.Render(1024);

        // The left sample of the last frame, by when the gain has settled.
        Assert.Equal(0.25f, mix[^2], 0.001f);
    }
}
