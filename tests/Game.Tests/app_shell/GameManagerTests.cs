/*
 * Checks the game manager that outlives scene loads: what later scenes hand over to it, and how it
 * handles time scale, quitting and pausing. Each test starts a ShellRig with a list of scenes, the
 * first of which is running at once, and loads others by their index in that list. Loads take
 * several frames, so tests step until SceneManager.loadingProcess is null before they look at the
 * result. The rig's Entered list collects the names of scenes that raised their entry event.
 */
using Engine.Objects;
using Engine.Services;
using Engine.Timing;
using Engine.Tweening;
using Sdks.Advertising;
using Zandrel.GameManager;

namespace Game.Tests.app_shell;

/// <summary>The persistent game manager: the hand-over of each later scene's values, the time scale, quitting and the application pause.</summary>
public sealed class GameManagerTests
{
    private static readonly Engine.Audio.AudioClip MenuClip = ShellRig.Clip("menu", 30f);

    [Fact]
    public void Scenes_zero_one_two_one_hand_over_their_values_even_empty_ones_and_raise_their_entry_events()
    {
        using var rig = new ShellRig(
            new ShellScene("Start"),
            new ShellScene("Menu", MenuClip, Volume: 0.4f, Loop: false),
            new ShellScene("Game", Overlay: false));
        var first = GameManager.instance;
        var persistent = ShellRig.Persistent;
        Assert.Empty(rig.Entered);

        var seen = new List<(string Scene, bool Overlay, string? Music, float Volume, bool Loop)>();
        foreach (var index in new[] { 1, 2, 1 })
        {
            // Time is stopped before each load, which shows both that loading does not depend on
            // the scaled clock and that the entered scene sets the scale back to 1.
            Clock.TimeScale = 0f;
            SceneManager.LoadScene(index, false);
            Assert.True(rig.StepUntil(() => SceneManager.loadingProcess is null));
            rig.Step();
            seen.Add((SceneNames[index], persistent.sceneTransition.Alive(), persistent.sceneMusic?.Name, persistent.volume, persistent.loop));
            Assert.Equal(1f, Clock.TimeScale);
            // The loaded scene brings a manager of its own, but after the hand-over one remains,
            // and it is the first.
            Assert.Single(SceneObject.FindComponents<GameManager>());
            Assert.Same(first, GameManager.instance);
        }

        Assert.Equal(["Menu", "Game", "Menu"], rig.Entered);
        // The Game scene gives no music, volume or loop, so the defaults null, 1 and true must
        // replace Menu's values rather than leave them in force.
        Assert.Equal(
            [("Menu", true, "menu", 0.4f, false), ("Game", false, null, 1f, true), ("Menu", true, "menu", 0.4f, false)],
            seen);
    }

    [Fact]
    public void The_first_scene_raises_its_entry_event_only_when_it_is_loaded_again()
    {
        using var rig = new ShellRig(new ShellScene("Start"), new ShellScene("Menu"));
        Clock.TimeScale = 0.5f;
        // Thirty frames with a scale of 0.5 show that the first scene neither raises its event
        // late nor resets the time scale; only the restart does both.
        rig.Step(30);
        Assert.Empty(rig.Entered);
        Assert.Equal(0.5f, Clock.TimeScale);

        SceneManager.RestartScene(false);
        Assert.True(rig.StepUntil(() => SceneManager.loadingProcess is null));

        Assert.Equal(["Start"], rig.Entered);
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Fact]
    public void A_scene_without_a_game_manager_hands_nothing_over_and_leaves_the_time_scale()
    {
        using var rig = new ShellRig(new ShellScene("Start", MenuClip, Volume: 0.7f), new ShellScene("Bare", Shell: false));
        var persistent = ShellRig.Persistent;

        SceneManager.LoadScene(1, false);
        rig.Step(10);
        Clock.TimeScale = 0f;
        Assert.True(rig.StepUntil(() => SceneManager.loadingProcess is null));

        // Start's music and volume of 0.7 are still in force: with no manager in the new scene
        // there are not even default values to overwrite them.
        Assert.Empty(rig.Entered);
        Assert.Equal(0f, Clock.TimeScale);
        Assert.Same(MenuClip, persistent.sceneMusic);
        Assert.Equal(0.7f, persistent.volume);
    }

    [Fact]
    public void The_first_manager_keeps_the_screen_awake_and_starts_the_settings_store()
    {
        using var rig = new ShellRig(new ShellScene("Start"));

        Assert.Equal(App.NeverSleep, App.SleepTimeout);
        // The store writes its first file on the thread pool, so this waits in real time.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The ten-second limit turns a store that never gets ready into a failed assertion below
        // instead of an endless loop.
        while (!SettingsManager.isInitialized && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            rig.Step();
            Thread.Sleep(1);
        }

        Assert.True(SettingsManager.isInitialized);
        Assert.Single(SceneObject.FindComponents<SettingsManager>());
        Assert.Same(ShellRig.Persistent, GameManager.instance!.sceneManager);
        Assert.Same(AudioManager.instance, GameManager.instance.audioManager);
        Assert.NotNull(GameManager.instance.settingsManager);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(2f, 0.5f)]
    public void SetTimeScale_reaches_its_value_in_real_time_even_towards_zero(float value, float duration)
    {
        using var rig = new ShellRig(new ShellScene("Start"));

        GameManager.SetTimeScale(value, duration);
        rig.StepSeconds(duration / 2f);
        var halfway = Clock.TimeScale;
        // The extra frame covers rounding in the two halves. The change has to run on real time:
        // on the scaled clock, a change towards 0 would slow itself down and not arrive.
        rig.StepSeconds(duration / 2f + ShellRig.Frame);

        // Halfway the scale must lie strictly between 1 and the target. For 0.25 that is 0.26 to
        // 0.99, for 2 it is 1.01 to 1.99.
        Assert.InRange(halfway, Math.Min(value, 1f) + 0.01f, Math.Max(value, 1f) - 0.01f);
        Assert.Equal(value, Clock.TimeScale, 5);
    }

    [Fact]
    public void A_time_scale_change_still_running_at_a_scene_change_goes_on_writing_the_time_scale()
    {
        using var rig = new ShellRig(new ShellScene("Start", Overlay: false), new ShellScene("Menu", Overlay: false));

        GameManager.SetTimeScale(0.2f, 2f);
        rig.StepSeconds(0.5);
        SceneManager.LoadScene(1, false);
        Assert.True(rig.StepUntil(() => SceneManager.loadingProcess is null));
        // Entering a scene sets the scale to 1, yet the change started earlier runs past that and
        // ends at 0.2. It had 1.5 seconds left at the load, so 2 more are enough.
        rig.StepSeconds(2);

        Assert.Equal(0.2f, Clock.TimeScale, 5);
    }

    [Fact]
    public void Quit_kills_every_tween_without_completing_it_and_asks_the_application_to_quit()
    {
        using var rig = new ShellRig(new ShellScene("Start"));
        var completed = 0;
        // One tween is created before the delayed call that quits and one after it, so the kill
        // has to reach both sides of the call that is running.
        Tweens.Float(0f, 1f, 0.5f, _ => { }).OnComplete(() => completed++);
        Tweens.DelayedCall(0.2f, () => GameManager.Quit());
        Tweens.Float(0f, 1f, 1f, _ => { }).OnComplete(() => completed++);

        // At 0.3 seconds neither tween is due yet, so a completion counted here could come only
        // from the kill itself.
        rig.StepSeconds(0.3);

        Assert.True(App.IsQuitting);
        Assert.Equal(0, rig.Host.Runtime.TweenCount);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void Application_pause_and_resume_reach_the_advertising_pause_flag()
    {
        using var rig = new ShellRig(new ShellScene("Start"));
        var advertising = (FakeAdvertising)AdvertisingSdk.Instance;

        // No frame is stepped between the change and the check, so the pause has to reach the SDK
        // within the call.
        rig.Host.Runtime.SetAppPaused(true);
        Assert.True(advertising.IsPaused);
        rig.Host.Runtime.SetAppPaused(false);

        Assert.False(advertising.IsPaused);
        Assert.Equal(["SetPause(true)", "SetPause(false)"], advertising.Calls.Calls.Where(c => c.StartsWith("SetPause", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_game_manager_without_its_children_logs_an_error_and_leaves_the_singleton_alone()
    {
        using var rig = new ShellRig(new ShellScene("Start"));
        var persistent = GameManager.instance;

        // The component is added without the child objects it looks for, so it must report that
        // and not take the singleton from the working manager.
        new SceneObject("Broken Game Manager").AddComponent<GameManager>();

        Assert.Contains(rig.Messages(LogLevel.Error), m => m.Contains("lacks its SceneManager", StringComparison.Ordinal));
        Assert.Same(persistent, GameManager.instance);
    }

    /// <summary>
    /// The order must match the scenes given to the rig in the hand-over test, which uses the load
    /// index to look names up.
    /// </summary>
    private static readonly string[] SceneNames = ["Start", "Menu", "Game"];
}
