/*
 * Checks the player of the run music: switching between the parking and driving tracks, the low
 * pass effect, persistence across scene loads, and calls made without a player. Requests go
 * through static methods that act on MainBGM.instance, so each test makes its player with
 * NewPlayer first, except the one about a missing player. The static instance outlives a headless
 * engine and is cleared before and after each test.
 */
using Engine.Audio;
using Engine.Objects;
using Engine.Scenes;
using Engine.Testing;
using Engine.Timing;
using Game;
using Game.Tests.Support;

namespace Game.Tests.driving;

public sealed class RunMusicTests : IDisposable
{
    private readonly HeadlessEngine _game = new();
    private readonly AudioMixer _mixer = AudioMixer.CreateStandard();

    public RunMusicTests()
    {
        MainBGM.instance = null;
    }

    public void Dispose()
    {
        _game.Dispose();
        MainBGM.instance = null;
    }

    [Fact]
    public void Driving_starts_on_the_next_update_at_full_volume_while_parking_fades_out_and_is_deactivated()
    {
        var player = NewPlayer();
        player.parking!.Play();
        MainBGM.PlayDrivingBGM();
        Assert.False(player.driving!.SceneObject.ActiveSelf);

        _game.Step();
        Assert.True(player.driving.SceneObject.ActiveSelf);
        Assert.True(player.driving.IsPlaying);
        Assert.Equal(1f, player.driving.Volume);
        Assert.Same(player.driving, player.currentPlaying);

        // Frame 31 must fall inside the fade of the parking track, and by frame 71 it must be
        // over.
        _game.Step(30);
        Assert.InRange(player.parking.Volume, 0.01f, 0.99f);
        _game.Step(40);
        Assert.Equal(0f, player.parking.Volume);
        Assert.False(player.parking.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_request_cancels_the_pending_start_so_the_track_starts_once_after_the_later_delay()
    {
        var player = NewPlayer();
        MainBGM.PlayDrivingBGM();
        // Lets the driving track become current first, so that the loop below counts only the
        // change to parking.
        _game.Step();
        var starts = 0;
        MainBGM.PlayParkingBGM();
        _game.Step(5);
        MainBGM.PlayParkingBGM();
        for (var i = 0; i < 60; i++)
        {
            var before = player.currentPlaying;
            _game.Step();
            if (!ReferenceEquals(before, player.currentPlaying))
            {
                starts++;
                // Steps 14 to 17 after the second request put the delay at about a quarter of a
                // second. Had the first request survived, its start would have come five steps
                // earlier, around i = 8 to 11.
                Assert.InRange(i, 13, 16);
            }
        }

        Assert.Equal(1, starts);
        Assert.Same(player.parking, player.currentPlaying);
    }

    [Fact]
    public void The_low_pass_reaches_its_target_in_two_seconds_of_real_time_even_while_paused()
    {
        NewPlayer();
        Clock.TimeScale = 0f;
        MainBGM.LowpassEffectBGM(true);
        // 121 frames are just over two seconds. With the time scale at zero, only unscaled time
        // can move the cutoff.
        _game.Step(121);
        Assert.True(_mixer.GetFloat(MainBGM.LowpassParameter, out var cutoff));
        Assert.Equal(1000f, cutoff);

        MainBGM.LowpassEffectBGM(false);
        _game.Step(121);
        _mixer.GetFloat(MainBGM.LowpassParameter, out cutoff);
        Assert.Equal(22000f, cutoff);
    }

    [Fact]
    public void A_later_copy_removes_itself_and_the_first_player_persists_across_loads()
    {
        var first = NewPlayer();
        var copy = NewPlayer();
        // The copy is given a frame to remove itself before it is checked.
        _game.Step();
        Assert.False(copy.Alive());
        Assert.Same(first, MainBGM.instance);

        _game.Runtime.SetBuildList([new SceneDefinition("Game", () => { }), new SceneDefinition("Next", () => { })]);
        var load = SceneLoader.LoadAsync(1)!;
        _game.Host.StepUntil(() => load.IsDone, 10);
        Assert.True(first.Alive());
    }

    [Fact]
    public void Missing_player_is_a_warning_not_a_crash()
    {
        MainBGM.PlayDrivingBGM();
        MainBGM.LowpassEffectBGM(true);
        // One warning for each of the two calls.
        Assert.Equal(2, _game.LogLines.Count(Engine.Services.LogLevel.Warning));
    }

    private MainBGM NewPlayer()
    {
        var clip = new AudioClip("tone", new float[48000]);
        var root = new SceneObject("music");
        var parking = new SceneObject("parking", root.Transform).AddComponent<AudioSource>(s => { s.Clip = clip; s.Loop = true; });
        var driving = new SceneObject("driving", root.Transform).AddComponent<AudioSource>(s => { s.Clip = clip; s.Loop = true; });
        // The driving track starts inactive, so a test can see that the switch activates it.
        driving.SceneObject.SetActive(false);
        return root.AddComponent<MainBGM>(m =>
        {
            m.mixer = _mixer;
            m.parking = parking;
            m.driving = driving;
        });
    }
}
