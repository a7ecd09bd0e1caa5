/*
 * Checks the standard mixer's named parameters and its tree of groups. SetFloat and GetFloat reach
 * a group's level or cutoff by parameter name and report by their result whether the name exists.
 * FindGroup looks groups up by path, and the set of groups is closed once a SoftwareMixer is built
 * on it.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class MixerParameterTests
{
    [Theory]
    [InlineData("master-volume", "master")]
    [InlineData("music-volume", "music")]
    [InlineData("ambient-volume", "ambient")]
    [InlineData("effect-volume", "effect")]
    [InlineData("voice-volume", "voice")]
    [InlineData("ui-volume", "ui")]
    public void Each_volume_parameter_drives_its_group(string parameter, string group)
    {
        var mixer = AudioMixer.CreateStandard();

        Assert.True(mixer.SetFloat(parameter, -12.5f));

        Assert.True(mixer.GetFloat(parameter, out var value));
        Assert.Equal(-12.5f, value);
        Assert.Equal(-12.5f, mixer.FindGroup(group)!.VolumeDecibels);
        // A parameter wired to a second group as well would show up here.
        foreach (var other in mixer.Groups)
        {
            if (other.Name != group)
            {
                Assert.Equal(0f, other.VolumeDecibels);
            }
        }
    }

    [Fact]
    public void The_music_lowpass_sits_on_the_child_of_music_and_starts_open()
    {
        var mixer = AudioMixer.CreateStandard();
        var child = mixer.FindGroup("music/child1")!;

        Assert.True(mixer.GetFloat("music/child1-lowpass", out var start));
        Assert.Equal(22000f, start);
        Assert.Same(mixer.FindGroup("music"), child.Parent);
        Assert.True(mixer.SetFloat("music/child1-lowpass", 1000f));
        Assert.Equal(1000f, child.LowPassCutoff);
        // A path may start at the master or below it; both lead to the same object.
        Assert.Same(child, mixer.FindGroup("master/music/child1"));
    }

    /// <summary>
    /// Names are case-sensitive, and the low-pass belongs to the child, so "music-lowpass" does not
    /// exist.
    /// </summary>
    [Theory]
    [InlineData("Master-Volume")]
    [InlineData("music-lowpass")]
    [InlineData("")]
    [InlineData("sfx-volume")]
    public void Unknown_parameters_are_refused_and_change_nothing(string name)
    {
        var mixer = AudioMixer.CreateStandard();

        Assert.False(mixer.SetFloat(name, -40f));
        Assert.False(mixer.GetFloat(name, out var value));
        // A failed read still sets the out value, to 0.
        Assert.Equal(0f, value);
        Assert.All(mixer.Groups, g => Assert.Equal(0f, g.VolumeDecibels));
    }

    [Fact]
    public void Groups_are_fixed_once_the_mixer_renders()
    {
        var mixer = AudioMixer.CreateStandard();
        // Construction alone fixes the groups; no Render call is needed.
        _ = new SoftwareMixer(mixer);

        Assert.Throws<InvalidOperationException>(() => mixer.AddGroup("late"));
    }
}
