/*
 * Checks the sounds the game synthesizes: their format, level, loop points, repeatability and the
 * moment the work starts. The tests that inspect samples read one lazily made set of clips, keyed
 * by sound name, so synthesis runs once for them; only the repeatability test makes a second set
 * to compare. Loop tests measure the jump from the last frame back to the first with StepAt and
 * judge it against jumps inside the same clip, so no fixed loudness is assumed.
 */
using Engine.Audio;
using Engine.Hosting;
using Game.Content;
using Game.Content.Audio;

namespace Game.Tests.Content;

public class GameAudioContentTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test, which would otherwise
    /// synthesize everything again. Tests must only read these clips.
    /// </summary>
    private static readonly Lazy<Dictionary<string, AudioClip>> Clips = new(GameAudioContent.SynthesizeAll);

    public static TheoryData<string> Names => [.. GameAudioContent.ClipNames];

    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    /// <summary>Largest change between neighbouring frames, over both channels, at frame <paramref name="frame"/> (from the frame before, wrapping).</summary>
    private static float StepAt(ReadOnlySpan<float> samples, int frame)
    {
        // Samples are interleaved left, right, so frame f sits at 2f and 2f + 1. For frame 0 of
        // 100 frames, before is (0 + 99) % 100 = 99, which makes frame 0 the loop point.
        var frames = samples.Length / 2;
        var before = (frame + frames - 1) % frames;
        return MathF.Max(MathF.Abs(samples[frame * 2] - samples[before * 2]), MathF.Abs(samples[(frame * 2) + 1] - samples[(before * 2) + 1]));
    }

    [Fact]
    public void Registering_puts_every_clip_and_the_mixer_in_the_assets()
    {
        using var host = new HeadlessHost();

        GameAudioContent.Register(host.Runtime);

        Assert.Same(host.Runtime.GetOrAddSystem<AudioSystem>()!.Mixer, host.Runtime.Assets.Load<AudioMixer>(SoundNames.Mixer));
        Assert.Equal(14, Names.Count);
        foreach (var name in GameAudioContent.ClipNames)
        {
            Assert.NotNull(host.Runtime.Assets.Load<AudioClip>(name));
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_a_stereo_48_kHz_sound_that_is_audible_and_never_clips(string name)
    {
        var clip = Clips.Value[name];

        Assert.Equal(2, clip.Channels);
        Assert.Equal(48000, clip.SampleRate);
        Assert.All(clip.Samples.ToArray(), s => Assert.True(float.IsFinite(s)));
        Assert.InRange(Peak(clip.Samples), 0.3f, 0.96f);
    }

    [Theory]
    [InlineData(SoundNames.MenuMusic, 100f)]
    [InlineData(SoundNames.ParkingMusic, 84f)]
    [InlineData(SoundNames.DrivingMusic, 124f)]
    public void Music_loops_last_eight_whole_bars_and_join_without_a_jump(string name, float bpm)
    {
        var clip = Clips.Value[name];
        var samples = clip.Samples;

        // Eight bars of four beats: at 100 beats per minute that is 32 * 0.6 = 19.2 seconds.
        Assert.Equal(8 * 4 * 60f / bpm, clip.Length, 0.001f);

        // Every bar opens on a drum hit; the loop point may be as sharp as those, but no sharper.
        var sharpestBarStart = 0f;
        // Bar 0 is left out because its start is the loop point under test. A 19.2 second clip has
        // 921600 frames, so bar 1 is measured at frame 115200.
        for (var bar = 1; bar < 8; bar++)
        {
            sharpestBarStart = MathF.Max(sharpestBarStart, StepAt(samples, (int)MathF.Round(bar * clip.Frames / 8f)));
        }

        var join = StepAt(samples, 0);
        Assert.True(join <= (sharpestBarStart * 1.25f) + 0.01f, name + " jumps at the loop point by " + join + ", bars by " + sharpestBarStart);
    }

    [Fact]
    public void The_engine_drone_loops_without_a_jump()
    {
        var clip = Clips.Value[SoundNames.Engine];
        var sharpest = 0f;
        // Starts at 1 because frame 0 wraps to the end and is the jump being judged.
        for (var frame = 1; frame < clip.Frames; frame++)
        {
            sharpest = MathF.Max(sharpest, StepAt(clip.Samples, frame));
        }

        Assert.True(StepAt(clip.Samples, 0) <= sharpest * 1.05f);
    }

    [Fact]
    public void The_run_tracks_differ_from_each_other_and_from_the_menu()
    {
        var tracks = new[] { SoundNames.MenuMusic, SoundNames.ParkingMusic, SoundNames.DrivingMusic };
        for (var a = 0; a < tracks.Length; a++)
        {
            for (var b = a + 1; b < tracks.Length; b++)
            {
                Assert.NotEqual(Clips.Value[tracks[a]].Frames, Clips.Value[tracks[b]].Frames);
                Assert.NotSame(Clips.Value[tracks[a]], Clips.Value[tracks[b]]);
            }
        }
    }

    [Fact]
    public void Synthesis_is_the_same_every_time_even_though_it_runs_in_parallel()
    {
        var again = GameAudioContent.SynthesizeAll();

        foreach (var (name, clip) in Clips.Value)
        {
            Assert.True(clip.Samples.SequenceEqual(again[name].Samples), name + " came out different");
        }
    }

    [Fact]
    public void The_synthesis_waits_for_the_first_frame_to_be_drawn_and_starts_as_the_second_begins()
    {
        using var host = new HeadlessHost();
        // The task is created but not started, so its status stays Created until something starts
        // it.
        var making = new Task<AudioClip>(() => new AudioClip("made", [0f, 0f], channels: 2));
        ContentStart.OnSecondFrame(host.Runtime, AudioClip.Deferred(SoundNames.MenuMusic, making).StartMaking);

        host.Step();
        Assert.Equal(TaskStatus.Created, making.Status);

        host.Step();
        // Only leaving Created is checked, since the task may be queued, running or finished by
        // now, depending on the thread pool.
        Assert.NotEqual(TaskStatus.Created, making.Status);
    }
}
