using Engine.Audio;
using Engine.Objects;
using Engine.Testing;
using Engine.Timing;
using Zandrel.GameManager;

namespace Game.Tests.app_shell;

/// <summary>
/// The scene music's state table. Each case starts in a first scene playing clip A at volume 1 and
/// then enters scenes the way a hand-over does: the persistent scene manager takes the new values
/// and plays its current music.
/// </summary>
public sealed class SceneMusicTests
{
    private static readonly AudioClip A = ShellRig.Clip("A", 4f);
    private static readonly AudioClip B = ShellRig.Clip("B", 4f);
    private static readonly AudioClip C = ShellRig.Clip("C", 4f);

    // One second in which every frame has its own level, so a gap, a skipped or a repeated frame shows in the mix.
    private static readonly AudioClip Ramp = RampClip(AudioFormat.SampleRate);

    public static TheoryData<string, Action> EndsOfTheLoop => new()
    {
        { "a scene without a clip", () => Enter(null, 1f) },
        { "a scene that does not loop", () => EnterLooping(Ramp, loop: false) },
        { "its volume set by hand", () => SceneManager.SetCurrentMusicVolume(1f) },
    };

    [Fact]
    public void The_first_scenes_clip_starts_at_once_at_its_volume_and_restarts_after_each_length_of_the_clip()
    {
        using var rig = MusicRig();
        var first = SceneManager.playingMusic!;
        Assert.Same(A, first.Clip);
        Assert.Equal(1f, first.Volume);
        Assert.True(first.IsPlaying);

        rig.StepSeconds(4.1);
        var second = SceneManager.playingMusic!;
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.Same(A, second.Clip);
        Assert.Equal(1f, second.Volume);
        Assert.Single(Sounds());
    }

    [Fact]
    public void The_looping_music_goes_on_across_each_seam_at_the_sample_although_each_length_is_a_new_sound()
    {
        using var rig = new ShellRig(new ShellScene("Start", Ramp));
        var heard = AudioRecorder.Attach(rig.Runtime);
        var first = SceneManager.playingMusic!;

        rig.StepSeconds(3.5);

        Assert.True(first.IsDestroyed);
        Assert.Single(Sounds());
        var start = FirstSound(heard);
        Assert.InRange(heard.Frames - start, 3 * Ramp.Frames, 4 * Ramp.Frames);

        // Past the first block's fade-in, every frame is the clip's frame at that point of an unbroken loop.
        for (var frame = start + SoftwareMixer.BlockFrames; frame < heard.Frames; frame++)
        {
            var expected = Ramp.Samples[(frame - start) % Ramp.Frames];
            Assert.True(expected == heard.Left(frame), "frame " + (frame - start) + " of the music: " + heard.Left(frame) + " instead of " + expected);
        }
    }

    [Theory]
    [MemberData(nameof(EndsOfTheLoop))]
    public void Music_that_will_not_start_its_clip_again_stops_at_the_clips_end_without_a_blip_of_its_start(string because, Action change)
    {
        using var rig = new ShellRig(new ShellScene("Start", Ramp));
        var heard = AudioRecorder.Attach(rig.Runtime);
        rig.StepSeconds(0.2);

        change();
        rig.StepSeconds(1.3);

        var end = FirstSound(heard) + Ramp.Frames;
        Assert.Equal(Ramp.Samples[^1], heard.Left(end - 1));
        for (var frame = end; frame < heard.Frames; frame++)
        {
            Assert.True(heard.Left(frame) == 0f, because + ": " + heard.Left(frame) + " heard " + (frame - end) + " frames after the clip's end");
        }
    }

    [Fact]
    public void The_same_clip_in_the_next_scene_plays_on_and_moves_to_the_new_volume_over_half_a_second()
    {
        using var rig = MusicRig();
        rig.StepSeconds(1);
        var sound = SceneManager.playingMusic!;

        Enter(A, 0.4f);
        rig.StepSeconds(0.25);
        Assert.InRange(sound.Volume, 0.41f, 0.99f);
        rig.StepSeconds(0.3);

        Assert.Same(sound, SceneManager.playingMusic);
        Assert.Equal(0.4f, sound.Volume, 4);
        Assert.True(sound.IsPlaying);
        Assert.Single(Sounds());
    }

    [Fact]
    public void Another_clip_fades_the_old_music_out_over_half_a_second_then_starts_at_the_new_volume()
    {
        using var rig = MusicRig();
        var old = SceneManager.playingMusic!;

        Enter(B, 0.6f);
        rig.StepSeconds(0.25);
        Assert.Same(old, SceneManager.playingMusic);
        Assert.InRange(old.Volume, 0.01f, 0.9f);
        rig.StepSeconds(0.3);

        Assert.True(old.IsDestroyed);
        var next = SceneManager.playingMusic!;
        Assert.Same(B, next.Clip);
        Assert.Equal(0.6f, next.Volume);
        Assert.Single(Sounds());
    }

    [Fact]
    public void A_scene_without_a_clip_lets_the_old_music_play_to_the_end_of_its_clip_and_then_it_ends()
    {
        using var rig = MusicRig();
        var sound = SceneManager.playingMusic!;

        Enter(null, 0.2f);
        rig.StepSeconds(3.5);
        Assert.Same(sound, SceneManager.playingMusic);
        Assert.Equal(1f, sound.Volume);
        rig.StepSeconds(0.6);

        Assert.Null(SceneManager.playingMusic);
        Assert.True(sound.IsDestroyed);
        Assert.Empty(Sounds());
    }

    [Fact]
    public void Without_loop_the_clip_plays_once()
    {
        using var rig = new ShellRig(new ShellScene("Start", A, Loop: false));

        rig.StepSeconds(4.1);

        Assert.Null(SceneManager.playingMusic);
        Assert.Empty(Sounds());
    }

    [Fact]
    public void Two_changes_within_half_a_second_start_the_current_clip_once()
    {
        using var rig = MusicRig();
        var old = SceneManager.playingMusic!;

        Enter(B, 1f);
        rig.StepSeconds(0.2);
        Enter(C, 0.8f);
        rig.StepSeconds(0.4);

        Assert.True(old.IsDestroyed);
        var next = SceneManager.playingMusic!;
        Assert.Same(C, next.Clip);
        Assert.Equal(0.8f, next.Volume);
        rig.StepSeconds(1);
        Assert.Same(next, SceneManager.playingMusic);
        Assert.Single(Sounds());
    }

    [Fact]
    public void Stop_during_a_change_over_fades_the_old_music_out_and_the_new_clip_does_not_start()
    {
        using var rig = MusicRig();
        var old = SceneManager.playingMusic!;

        Enter(B, 1f);
        rig.StepSeconds(0.25);
        var volumeAtStop = old.Volume;
        SceneManager.StopCurrentMusic();
        Assert.Null(SceneManager.playingMusic);
        rig.StepSeconds(0.1);
        Assert.InRange(old.Volume, 0.01f, volumeAtStop - 0.01f);
        rig.StepSeconds(0.5);

        Assert.True(old.IsDestroyed);
        Assert.Null(SceneManager.playingMusic);
        Assert.Empty(Sounds());

        ShellRig.Persistent.PlayCurrentMusic();
        Assert.Same(B, SceneManager.playingMusic!.Clip);
        Assert.NotSame(old, SceneManager.playingMusic);
    }

    [Fact]
    public void After_SetCurrentMusicVolume_the_sound_is_no_longer_restarted_but_another_clip_still_replaces_it()
    {
        using var rig = MusicRig();
        var sound = SceneManager.playingMusic!;

        SceneManager.SetCurrentMusicVolume(0.3f);
        rig.StepSeconds(4.5);
        Assert.Same(sound, SceneManager.playingMusic);
        Assert.Equal(0.3f, sound.Volume, 4);

        Enter(B, 1f);
        rig.StepSeconds(0.6);
        Assert.True(sound.IsDestroyed);
        Assert.Same(B, SceneManager.playingMusic!.Clip);
    }

    [Fact]
    public void At_time_scale_zero_the_fades_and_the_end_of_clip_timer_stand_still()
    {
        using var rig = MusicRig();
        var old = SceneManager.playingMusic!;
        Enter(B, 1f);
        rig.StepSeconds(0.25);
        var volume = old.Volume;

        Clock.TimeScale = 0f;
        rig.StepSeconds(10);

        Assert.Same(old, SceneManager.playingMusic);
        Assert.Equal(volume, old.Volume);
        Clock.TimeScale = 1f;
        rig.StepSeconds(0.3);
        Assert.Same(B, SceneManager.playingMusic!.Clip);
    }

    [Fact]
    public void Real_scene_loads_keep_the_music_change_it_and_stop_it_on_entry()
    {
        using var rig = new ShellRig(
            new ShellScene("Start", A),
            new ShellScene("Menu", A, Volume: 0.5f),
            new ShellScene("Game", OnEnter: SceneManager.StopCurrentMusic));
        var first = SceneManager.playingMusic!;

        Load(rig, 1);
        rig.StepSeconds(0.6);
        Assert.Same(first, SceneManager.playingMusic);
        Assert.Equal(0.5f, first.Volume, 4);

        Load(rig, 2);
        Assert.Null(SceneManager.playingMusic);
        rig.StepSeconds(0.6);
        Assert.True(first.IsDestroyed);

        Load(rig, 1);
        Assert.Same(A, SceneManager.playingMusic!.Clip);
        Assert.Equal(0.5f, SceneManager.playingMusic.Volume);
    }

    private static ShellRig MusicRig() => new(new ShellScene("Start", A));

    private static void Enter(AudioClip? clip, float volume)
    {
        var persistent = ShellRig.Persistent;
        persistent.sceneMusic = clip;
        persistent.volume = volume;
        persistent.PlayCurrentMusic();
    }

    private static void EnterLooping(AudioClip clip, bool loop)
    {
        ShellRig.Persistent.loop = loop;
        Enter(clip, 1f);
    }

    private static int FirstSound(AudioRecorder heard)
    {
        for (var frame = 0; frame < heard.Frames; frame++)
        {
            if (heard.Left(frame) != 0f)
            {
                return frame;
            }
        }

        throw new InvalidOperationException("No music was heard.");
    }

    private static AudioClip RampClip(int frames)
    {
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            samples[i] = 0.1f + (0.5f * i / frames);
        }

        return new AudioClip("ramp", samples);
    }

    private static void Load(ShellRig rig, int index)
    {
        SceneManager.LoadScene(index, false);
        Assert.True(rig.StepUntil(() => SceneManager.loadingProcess is null));
    }

    /// <summary>Sounds of the audio manager: the clones standing at the root, as the templates sit under the manager.</summary>
    private static List<AudioSource> Sounds() =>
        SceneObject.FindComponents<AudioSource>().FindAll(s => s.Transform.Parent is null);
}
