/*
 * Checks what an AudioSource sounds like by rendering the mix and reading sample values from it.
 * Each test builds its own AudioRig, sets up sources, renders a number of frames and compares
 * levels. Clips of constant level let overlapping voices be told apart by their sum. The mix holds
 * two interleaved channels, so frame n is read at index 2 * n. A later render goes on where the
 * previous one stopped, so the order and length of the renders matter.
 */
using Engine.Audio;
using Engine.Objects;

namespace Engine.Tests.Audio;

public class SourcePlaybackTests
{
    [Fact]
    public void One_shots_overlap_each_other_and_the_sources_own_clip()
    {
        using var rig = new AudioRig();
        var source = rig.NewSource("effect", AudioRig.Constant(0.1f, 48000));
        var shot = AudioRig.Constant(0.2f, 4800);

        source.Play();
        source.PlayOneShot(shot);
        source.PlayOneShot(shot);
        var mix = rig.Render(6000);

        // At frame 1000 the looping-length clip and both shots sound: 0.1 + 0.2 + 0.2 = 0.5. The
        // shots last 4800 frames, so at frame 5000 only the source's own 0.1 is left.
        Assert.Equal(0.5f, mix[2 * 1000], 0.001f);
        Assert.Equal(0.1f, mix[2 * 5000], 0.001f);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_does_not_cut_the_previous_one_and_play_does_not_cut_one_shots()
    {
        using var rig = new AudioRig();
        var source = rig.NewSource(clip: AudioRig.Constant(0.1f, 48000));
        source.PlayOneShot(AudioRig.Constant(0.3f, 4800));
        rig.Render(1000);

        // The second Play restarts the source's own voice instead of adding one. The sum is
        // therefore 0.1 + 0.3 = 0.4, where a doubled clip would give 0.5.
        source.Play();
        source.Play();
        var mix = rig.Render(1000);

        Assert.Equal(0.4f, mix[2 * 500], 0.001f);
    }

    [Theory]
    [InlineData(1f, 4800)]
    [InlineData(2f, 2400)]
    [InlineData(0.5f, 9600)]
    public void Pitch_changes_the_playback_rate(float pitch, int audibleFrames)
    {
        using var rig = new AudioRig();
        var source = rig.NewSource(clip: AudioRig.Constant(0.5f, 4800));
        source.Pitch = pitch;
        source.Play();

        var mix = rig.Render(12000);

        // The clip lasts 4800 / pitch frames, so pitch 2 ends it at 2400. The two checks bracket
        // that end, here at frames 2398 and 2401.
        Assert.Equal(0.5f, mix[2 * (audibleFrames - 2)], 0.001f);
        Assert.Equal(0f, mix[2 * (audibleFrames + 1)]);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pitch_applies_to_one_shots_too()
    {
        using var rig = new AudioRig();
        var source = rig.NewSource();
        source.Pitch = 2f;
        source.PlayOneShot(AudioRig.Constant(0.5f, 4800));

        var mix = rig.Render(4800);

        // At double speed the 4800-frame shot ends at frame 2400, which lies between the two
        // frames checked.
        Assert.Equal(0.5f, mix[2 * 2390], 0.001f);
        Assert.Equal(0f, mix[2 * 2410]);
    }

    [Fact]
    public void A_looped_source_starts_its_clip_again_and_an_unlooped_one_ends()
    {
        using var rig = new AudioRig();
        var ramp = new float[1000];
        for (var i = 0; i < ramp.Length; i++)
        {
            ramp[i] = i / 1000f;
        }

        var clip = new AudioClip("ramp", ramp);
        var looped = rig.NewSource("music", clip);
        looped.Loop = true;
        var once = rig.NewSource("effect", clip);
        Assert.True(rig.Mixer.SetFloat("effect-volume", -80f));
        looped.Play();
        once.Play();

        var mix = rig.Render(5000);

        // The position wraps at 1000 frames: 4500 % 1000 = 500 reads 0.5 and 3250 % 1000 = 250
        // reads 0.25. The 5000 frames rendered are five whole passes, which puts Time back at 0.
        Assert.Equal(0.5f, mix[2 * 4500], 0.002f);
        Assert.Equal(0.25f, mix[2 * 3250], 0.002f);
        Assert.True(looped.IsPlaying);
        Assert.False(once.IsPlaying);
        Assert.Equal(0f, looped.Time, 0.001f);
    }

    /// <summary>
    /// Each entry pairs a failure message with an action that must silence a playing source. The
    /// parent entry relies on the test having given the source a parent.
    /// </summary>
    public static TheoryData<string, Action<AudioSource>> Silencers => new()
    {
        { "stopped", s => s.Stop() },
        { "object deactivated", s => s.SceneObject.SetActive(false) },
        { "component disabled", s => s.Enabled = false },
        { "parent deactivated", s => s.Transform.Parent!.SceneObject.SetActive(false) },
        { "object destroyed", s => SceneObject.Destroy(s.SceneObject) },
    };

    [Theory]
    [MemberData(nameof(Silencers))]
    public void A_stopped_inactive_or_destroyed_source_is_silent(string why, Action<AudioSource> silence)
    {
        using var rig = new AudioRig();
        var parent = new SceneObject("parent");
        var source = rig.NewSource("effect", AudioRig.Constant(0.5f, 48000));
        source.Transform.SetParent(parent.Transform);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(AudioRig.Constant(0.25f, 48000));
        // Proves that the looped clip and the one-shot are both audible first (0.5 + 0.25), so the
        // later silence must come from the action.
        Assert.Equal(0.75f, rig.Render(256)[0], 0.001f);

        silence(source);
        rig.Sync();
        var mix = rig.Render(2048);

        Assert.True(AudioRig.Peak(mix) == 0f, why);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_on_an_inactive_object_does_not_start()
    {
        using var rig = new AudioRig();
        var source = rig.NewSource(clip: AudioRig.Constant(0.5f, 4800));
        source.SceneObject.SetActive(false);

        source.Play();
        source.PlayOneShot(AudioRig.Constant(0.5f, 4800));

        Assert.Equal(0f, AudioRig.Peak(rig.Render(1024)));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_on_enable_starts_the_clip_when_the_object_is_activated()
    {
        using var rig = new AudioRig();
        var source = rig.NewSource(clip: AudioRig.Constant(0.5f, 4800));
        // Deactivated before PlayOnEnable is set, so that the activation below is what starts the
        // clip.
        source.SceneObject.SetActive(false);
        source.PlayOnEnable = true;

        source.SceneObject.SetActive(true);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, rig.Render(16)[0]);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one()
    {
        using var rig = new AudioRig();
        var source = rig.NewSource(clip: AudioRig.Constant(0.5f, 4800));
        source.Play();

        source.Clip = AudioRig.Constant(0.2f, 4800);

        // Assigning a clip does not start it, so neither the old level nor the new one may be
        // heard.
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, AudioRig.Peak(rig.Render(256)));
    }

    [Fact]
    public void A_clone_keeps_the_templates_settings_and_group_but_not_its_voices()
    {
        using var rig = new AudioRig();
        var template = rig.NewSource("ui", AudioRig.Constant(0.5f, 48000));
        template.Volume = 0.4f;
        template.Pitch = 1.5f;
        template.Loop = true;
        template.Play();

        var clone = SceneObject.Instantiate(template);

        Assert.Same(template.Clip, clone.Clip);
        Assert.Same(rig.Mixer.FindGroup("ui"), clone.OutputGroup);
        Assert.Equal(0.4f, clone.Volume);
        Assert.Equal(1.5f, clone.Pitch);
        Assert.True(clone.Loop);
        Assert.False(clone.IsPlaying);

        // With the template stopped, the 0.5 heard is the clone's alone at full volume. It would
        // be 0.2 if the clone still played at the copied volume of 0.4.
        clone.Volume = 1f;
        clone.Play();
        template.Stop();
        var mix = rig.Render(256);

        Assert.True(clone.IsPlaying);
        Assert.Equal(0.5f, mix[0], 0.001f);
    }
}
