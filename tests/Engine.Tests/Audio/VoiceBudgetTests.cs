/*
 * Checks which voices survive when more sounds are started than the voice budget allows. The first
 * two tests drive SoftwareMixer directly through channels and voice handles, while the last goes
 * through an AudioSource and counts voices by their summed level.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class VoiceBudgetTests
{
    [Fact]
    public void Beyond_the_budget_the_oldest_one_shot_is_stolen()
    {
        var renderer = new SoftwareMixer(AudioMixer.CreateStandard(), voiceBudget: 4);
        var channel = renderer.OpenChannel();
        var music = renderer.OpenChannel();
        renderer.UpdateChannel(music, 1f, 1f, null, loop: true, audible: true);
        var clip = AudioRig.Constant(0.1f, 48000);
        var loop = renderer.Play(music, clip, oneShot: false);
        var shots = new VoiceHandle[5];
        for (var i = 0; i < shots.Length; i++)
        {
            shots[i] = renderer.Play(channel, clip, oneShot: true);
            renderer.Render(new float[64]);
        }

        // The loop and shots 0 to 2 fill the four places. Shot 3 then takes the place of shot 0
        // and shot 4 that of shot 1, although the loop is older than both.
        Assert.True(renderer.IsPlaying(loop));
        Assert.False(renderer.IsPlaying(shots[0]));
        Assert.False(renderer.IsPlaying(shots[1]));
        Assert.All(shots[2..], s => Assert.True(renderer.IsPlaying(s)));
        Assert.Equal(4, renderer.ActiveVoices);
    }

    [Fact]
    public void Looping_voices_are_never_stolen_so_a_new_sound_is_dropped()
    {
        var renderer = new SoftwareMixer(AudioMixer.CreateStandard(), voiceBudget: 2);
        var a = renderer.OpenChannel();
        var b = renderer.OpenChannel();
        var clip = AudioRig.Constant(0.1f, 48000);
        var first = renderer.Play(a, clip, oneShot: false);
        var second = renderer.Play(b, clip, oneShot: false);

        // Both places are held by voices that are not one-shots, so there is nothing to steal and
        // Play returns an empty handle.
        var dropped = renderer.Play(a, clip, oneShot: true);

        Assert.True(dropped.IsNone);
        Assert.True(renderer.IsPlaying(first));
        Assert.True(renderer.IsPlaying(second));
    }

    [Fact]
    public void Many_overlapping_one_shots_through_sources_keep_the_newest()
    {
        using var rig = new AudioRig(voiceBudget: 8);
        var source = rig.NewSource("effect");
        for (var i = 0; i < 20; i++)
        {
            source.PlayOneShot(AudioRig.Constant(0.01f, 48000));
        }

        var mix = rig.Render(256);

        Assert.Equal(8, rig.Audio.Renderer.ActiveVoices);
        // Eight of the twenty shots remain: 8 * 0.01 = 0.08.
        Assert.Equal(0.08f, mix[0], 0.0005f);
    }
}
