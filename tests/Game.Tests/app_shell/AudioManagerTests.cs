/*
 * Checks how the audio manager creates, fades, times and removes sounds, and how interface sounds
 * and audio actions use it. Each test starts a ShellRig with its scenes, creates sounds through
 * AudioManager.instance or a component, and steps frames to reach the moment of interest. The
 * manager's records list shows which sounds it is tracking; a finished sound is gone from it.
 * Times in the tests follow from clip length and fades, so changing one of these shifts the
 * moments to check.
 */
using Engine.Audio;
using Engine.Objects;
using Engine.Services;
using Engine.Timing;
using Zandrel.GameManager;
using Zandrel.UITemplate;

namespace Game.Tests.app_shell;

/// <summary>Sounds of the audio manager: their fades and timer on the scaled clock, the completion before removal, and refusals.</summary>
public sealed class AudioManagerTests
{
    /// <summary>
    /// The expected lifetime is max(0, clip - fadeIn - fadeOut) + fadeOut. For the third row that
    /// is 3 - 1 - 0.25 = 1.75 seconds of timer plus 0.25 of fade-out, 2 in total.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 0f, 2f)]
    [InlineData(2f, 0.5f, 0.5f, 1.5f)] // the timer runs from the start, beside the fade-in
    [InlineData(3f, 1f, 0.25f, 2f)]
    [InlineData(1f, 1f, 1f, 1f)] // the timer has no length left: the fade-out starts at once
    public void A_sound_lasts_its_timer_and_its_fade_out_then_calls_back_while_still_alive_and_is_removed(float clipSeconds, float fadeIn, float fadeOut, float lifetime)
    {
        using var rig = new ShellRig(new ShellScene("Start"));
        var calls = new List<bool>();
        // Declared before the call because the callback reads it; it runs in a later frame, when
        // the variable has been assigned.
        AudioSource? sound = null;
        sound = AudioManager.instance!.CreateEffectInstance(ShellRig.Clip("beep", clipSeconds), 0.8f, fadeIn, fadeOut, () => calls.Add(sound!.IsDestroyed));

        // Checking 0.05 seconds before and after the expected end leaves room for frame rounding.
        rig.StepSeconds(lifetime - 0.05);
        Assert.Empty(calls);
        Assert.False(sound!.IsDestroyed);
        rig.StepSeconds(0.1);

        // The single false is what IsDestroyed returned inside the callback: the sound still
        // existed then and was removed afterwards.
        Assert.Equal([false], calls);
        Assert.True(sound.IsDestroyed);
        Assert.Empty(AudioManager.instance.records);
    }

    [Fact]
    public void A_sound_fades_in_to_its_volume_holds_it_and_fades_out()
    {
        using var rig = new ShellRig(new ShellScene("Start"));
        // A 4 second clip with 1 second fades has a timer of 2 seconds. The samples at 0, 0.5, 1.5
        // and 2.5 seconds thus fall at the start, in the fade-in, in the hold and in the fade-out.
        var sound = AudioManager.instance!.CreateMusicInstance(ShellRig.Clip("tune", 4f), 0.6f, 1f, 1f, null)!;
        var volumes = new List<float> { sound.Volume };
        foreach (var seconds in new[] { 0.5, 1.0, 1.0 })
        {
            rig.StepSeconds(seconds);
            volumes.Add(sound.Volume);
        }

        Assert.Equal(0f, volumes[0]);
        Assert.InRange(volumes[1], 0.1f, 0.59f);
        Assert.Equal(0.6f, volumes[2], 4);
        Assert.InRange(volumes[3], 0.01f, 0.59f);
        Assert.Same(GameManager.instance!.audioManager!.music!.OutputGroup, sound.OutputGroup);
        Assert.Null(sound.Transform.Parent);
    }

    [Fact]
    public void At_time_scale_zero_a_sounds_fades_and_timer_stand_still()
    {
        using var rig = new ShellRig(new ShellScene("Start"));
        var done = 0;
        // The timer is 1 - 0.5 - 0.2 = 0.3 seconds and the sound would end at 0.5, so the stop at
        // 0.25 seconds catches both the fade-in and the timer halfway.
        var sound = AudioManager.instance!.CreateAmbientInstance(ShellRig.Clip("wind", 1f), 1f, 0.5f, 0.2f, () => done++)!;
        rig.StepSeconds(0.25);
        var volume = sound.Volume;

        Clock.TimeScale = 0f;
        rig.StepSeconds(5);
        Assert.Equal(volume, sound.Volume);
        Assert.Equal(0, done);

        Clock.TimeScale = 1f;
        rig.StepSeconds(0.8);
        Assert.Equal(1, done);
        Assert.True(sound.IsDestroyed);
    }

    [Fact]
    public void Sounds_survive_scene_loads()
    {
        using var rig = new ShellRig(new ShellScene("Start", Overlay: false), new ShellScene("Menu", Overlay: false));
        var done = 0;
        var sound = AudioManager.instance!.CreateVoiceInstance(ShellRig.Clip("line", 2f), 1f, 0f, 0f, () => done++)!;

        // The clip lasts 2 seconds without fades. The scene changes within the first second, and
        // the callback still comes on time, by 2.1 seconds.
        SceneManager.LoadScene(1, false);
        rig.StepSeconds(1);
        Assert.Equal(1, ShellRig.ActiveScene);
        Assert.False(sound.IsDestroyed);
        rig.StepSeconds(1.1);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Any_audio_manager_plays_through_the_persistent_managers_templates()
    {
        using var rig = new ShellRig(new ShellScene("Start"));
        var stray = new SceneObject("Stray Audio").AddComponent<AudioManager>(a =>
        {
            // The stray manager gets a template on a mixer of its own, so the output group tells
            // which manager's template was used.
            a.ui = new SceneObject("Stray UI").AddComponent<AudioSource>(s => s.OutputGroup = new AudioMixer().Master);
        });

        var sound = stray.CreateUIInstance(ShellRig.Clip("click", 0.2f), 1f, 0f, 0f, null)!;

        Assert.Same(AudioManager.instance!.ui!.OutputGroup, sound.OutputGroup);
        Assert.Single(AudioManager.instance.records);
        Assert.Empty(stray.records);
    }

    [Fact]
    public void A_sound_without_a_clip_is_refused_with_a_warning()
    {
        using var rig = new ShellRig(new ShellScene("Start"));

        // The refusal shows in the null result, the one warning and the empty records; the
        // callback must not run either, as nothing was played.
        var sound = AudioManager.instance!.CreateEffectInstance(null, 1f, 0f, 0f, () => Assert.Fail("Called back."));
        rig.Step(10);

        Assert.Null(sound);
        Assert.Single(rig.Messages(LogLevel.Warning));
        Assert.Empty(AudioManager.instance.records);
    }

    [Fact]
    public void Before_any_game_manager_there_is_no_audio_manager_and_the_kit_skips_its_sound()
    {
        // Without the shell the scene has no game manager, so both callers below find no audio
        // manager and must cope quietly.
        using var rig = new ShellRig(new ShellScene("Bare", Shell: false));

        Assert.Null(AudioManager.instance);
        UiSound.Play(ShellRig.Clip("click", 0.1f));
        var actions = new SceneObject("Actions").AddComponent<AudioActions>(a =>
        {
            a.clip = ShellRig.Clip("tune", 1f);
            a.createOnEnable = true;
        });
        rig.Step(5);

        Assert.Empty(rig.Messages(LogLevel.Warning));
        Assert.Empty(rig.Messages(LogLevel.Error));
        Assert.True(actions.Enabled);
    }

    [Fact]
    public void A_windows_sound_plays_once_on_the_persistent_interface_source()
    {
        using var rig = new ShellRig(new ShellScene("Start"));
        var renderer = rig.Runtime.GetOrAddSystem<AudioSystem>().Renderer;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Engine.UI.Canvas>();
        var (window, _) = Game.Scenes.GameUi.BuildWindow("Window", canvas.Transform, dim: false, fullScreen: false);
        window.audioIn = ShellRig.Clip("whoosh", 0.5f);
        // The window is built and given a frame before the voices are counted, so the count below
        // can rise only from opening it.
        rig.Step();
        var before = renderer.ActiveVoices;

        window.open = true;

        // No frame is stepped in between: the sound starts as the window opens. It plays on an
        // existing source, which is why records stays empty.
        Assert.Equal(before + 1, renderer.ActiveVoices);
        Assert.Empty(AudioManager.instance!.records);
    }

    [Theory]
    [InlineData(AudioActions.CreateType.Music, "music")]
    [InlineData(AudioActions.CreateType.Effect, "effect")]
    [InlineData(AudioActions.CreateType.Ambient, "ambient")]
    [InlineData(AudioActions.CreateType.Voice, "voice")]
    [InlineData(AudioActions.CreateType.UI, "ui")]
    public void Audio_actions_play_their_clip_through_their_group_when_enabled(AudioActions.CreateType type, string group)
    {
        using var rig = new ShellRig(new ShellScene("Start"));
        var clip = ShellRig.Clip("sting", 1f);
        var holder = new SceneObject("Sting");
        // The holder stays inactive while the component is set up, so activating it is what plays
        // the clip, with the fields already filled in.
        holder.SetActive(false);
        holder.AddComponent<AudioActions>(a =>
        {
            a.createType = type;
            a.clip = clip;
            a.volume = 0.5f;
            a.createOnEnable = true;
        });

        holder.SetActive(true);

        var record = Assert.Single(AudioManager.instance!.records);
        Assert.Same(clip, record.item.Clip);
        Assert.Equal(group, record.item.OutputGroup?.Name);
    }

    [Fact]
    public void Music_actions_that_stop_the_scene_music_fade_it_out_and_play_beside_it_as_a_sound_of_their_own()
    {
        var sceneClip = ShellRig.Clip("scene", 10f);
        using var rig = new ShellRig(new ShellScene("Start", sceneClip));
        var sceneMusic = SceneManager.playingMusic!;
        var actions = new SceneObject("Sting").AddComponent<AudioActions>(a =>
        {
            a.clip = ShellRig.Clip("sting", 3f);
            a.stopMusic = true;
        });

        actions.CreateAudio();
        // The scene music is gone within 0.6 seconds, while the 3 second sting is still playing.
        rig.StepSeconds(0.6);

        Assert.True(sceneMusic.IsDestroyed);
        Assert.Null(SceneManager.playingMusic);
        var sting = Assert.Single(AudioManager.instance!.records);
        Assert.False(sting.item.IsDestroyed);
        // The sting was never taken over as the scene's music, so stopping the current music again
        // does not touch it.
        SceneManager.StopCurrentMusic();
        rig.StepSeconds(0.6);
        Assert.False(sting.item.IsDestroyed);
    }
}
