using Engine.Objects;
using Engine.Services;
using Engine.Timing;
using Engine.UI;
using Zandrel.GameManager;

namespace Game.Tests.app_shell;

/// <summary>The scene commands under the fixed clock: one load at a time, the overlay's fade, the progress bar, bad indices and names.</summary>
public sealed class SceneLoadRoutineTests
{
    private static ShellRig ThreeScenes(bool overlay = true) =>
        new(new ShellScene("Start", Overlay: overlay), new ShellScene("Menu", Overlay: overlay), new ShellScene("Game", Overlay: overlay));

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void With_an_overlay_the_new_scene_is_activated_once_the_half_second_fade_in_has_ended_also_while_paused(float timeScale)
    {
        using var rig = ThreeScenes();
        Clock.TimeScale = timeScale;

        SceneManager.LoadScene(1, false);
        var frames = 0;
        Assert.True(rig.StepUntil(() => { frames++; return ShellRig.ActiveScene == 1; }, 120));

        // 30 frames of fade at 1/60 s, then the routine's test and the engine's activation, one frame each.
        Assert.InRange(frames - 1, 30, 33);
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Fact]
    public void Without_an_overlay_the_scene_is_activated_as_soon_as_it_has_loaded()
    {
        using var rig = ThreeScenes(overlay: false);

        SceneManager.LoadScene(1, false);
        rig.Step(4);

        Assert.Equal(1, ShellRig.ActiveScene);
        Assert.Empty(ShellRig.Overlays());
        Assert.Null(SceneManager.loadingProcess);
    }

    [Fact]
    public void A_load_fades_the_overlay_in_then_out_and_the_overlay_removes_itself()
    {
        using var rig = ThreeScenes();
        var hidden = 0;

        SceneManager.LoadScene(1, false);
        var overlay = Assert.Single(ShellRig.Overlays());
        overlay.onHideComplete += () => hidden++;
        var group = overlay.GetComponent<CanvasGroup>()!;
        rig.StepSeconds(0.25);
        Assert.InRange(group.Alpha, 0.3f, 0.95f);
        Assert.True(rig.StepUntil(() => ShellRig.ActiveScene == 1));
        Assert.Equal(1f, group.Alpha);
        Assert.Null(SceneManager.transition);

        rig.StepSeconds(0.6);
        Assert.Equal(1, hidden);
        Assert.True(overlay.IsDestroyed);
        Assert.Empty(ShellRig.Overlays());
    }

    [Fact]
    public void A_command_during_a_load_is_dropped_but_one_after_it_starts_while_the_old_overlay_still_fades_out()
    {
        using var rig = ThreeScenes();
        var starts = 0;
        SceneManager.onLoadStart = () => starts++;

        SceneManager.LoadScene(1, false);
        rig.Step(10);
        SceneManager.LoadScene(2, false);
        SceneManager.RestartScene(false);
        Assert.True(rig.StepUntil(() => SceneManager.loadingProcess is null));

        Assert.Equal(1, ShellRig.ActiveScene);
        Assert.Equal(1, starts);
        Assert.Equal(0, SceneManager.previousSceneIndex);

        SceneManager.LoadScene(2, false);
        Assert.Equal(2, starts);
        Assert.Equal(1, SceneManager.previousSceneIndex);
        Assert.Equal(2, ShellRig.Overlays().Count);
        Assert.True(rig.StepUntil(() => ShellRig.ActiveScene == 2));
    }

    [Fact]
    public void A_command_from_the_new_scenes_entry_event_is_dropped()
    {
        using var rig = new ShellRig(new ShellScene("Start"), new ShellScene("Menu", OnEnter: () => SceneManager.LoadScene(2, false)), new ShellScene("Game"));

        SceneManager.LoadScene(1, false);
        Assert.True(rig.StepUntil(() => SceneManager.loadingProcess is null));
        rig.StepSeconds(2);

        Assert.Equal(["Menu"], rig.Entered);
        Assert.Equal(1, ShellRig.ActiveScene);
    }

    [Theory]
    [InlineData(false, 4.9, false)]
    [InlineData(false, 5.2, true)]
    [InlineData(true, 0.1, true)]
    public void The_progress_bar_shows_from_the_start_when_asked_and_otherwise_only_after_five_seconds(bool showLoading, double after, bool shown)
    {
        using var rig = ThreeScenes();
        SlowOverlay(seconds: 8f);

        SceneManager.LoadScene(1, showLoading);
        rig.StepSeconds(after);

        var overlay = Assert.Single(ShellRig.Overlays());
        var bar = overlay.GetComponentInChildren<Slider>(includeInactive: true)!;
        Assert.Equal(shown, overlay.isShowLoading);
        Assert.Equal(shown, bar.SceneObject.ActiveSelf);
        Assert.Equal(0.9f, SceneManager.progress);
        Assert.Equal(0.9f, bar.Value);
    }

    [Fact]
    public void A_load_that_ends_within_five_seconds_never_shows_the_bar()
    {
        using var rig = ThreeScenes();
        SlowOverlay(seconds: 4.5f);
        var everShown = false;

        SceneManager.LoadScene(1);
        Assert.True(rig.StepUntil(() =>
        {
            everShown |= SceneManager.transition is { isShowLoading: true };
            return ShellRig.ActiveScene == 1;
        }));

        Assert.False(everShown);
    }

    [Theory]
    [InlineData("index", 7)]
    [InlineData("index", -1)]
    [InlineData("name", -1)]
    [InlineData("next", 3)]
    public void A_load_outside_the_build_list_logs_the_index_and_changes_nothing(string how, int index)
    {
        using var rig = ThreeScenes();
        SceneManager.LoadScene(2, false);
        Assert.True(rig.StepUntil(() => SceneManager.loadingProcess is null && ShellRig.Overlays().Count == 0));
        var starts = 0;
        SceneManager.onLoadStart = () => starts++;

        switch (how)
        {
            case "index":
                SceneManager.LoadScene(index, true);
                break;
            case "name":
                SceneManager.LoadScene("game");
                break;
            default:
                SceneManager.NextScene(false);
                break;
        }

        var error = Assert.Single(rig.Messages(LogLevel.Error));
        Assert.StartsWith("Scene " + index + " was not loaded", error, StringComparison.Ordinal);
        Assert.Equal(0, starts);
        Assert.Empty(ShellRig.Overlays());
        Assert.Null(SceneManager.loadingProcess);
        Assert.Equal(0, SceneManager.previousSceneIndex);
        rig.Step(60);
        Assert.Equal(2, ShellRig.ActiveScene);
    }

    [Fact]
    public void Loading_by_name_takes_the_last_scene_of_that_name()
    {
        using var rig = new ShellRig(new ShellScene("Start"), new ShellScene("Level"), new ShellScene("Level"));

        SceneManager.LoadScene("Level");

        Assert.True(rig.StepUntil(() => SceneManager.loadingProcess is null));
        Assert.Equal(2, ShellRig.ActiveScene);
    }

    [Fact]
    public void Previous_scene_goes_back_and_logs_when_there_is_nothing_to_go_back_to()
    {
        using var rig = ThreeScenes();

        SceneManager.PreviousScene(false);
        Assert.Equal(["Previous Scene was Null"], rig.Messages(LogLevel.Info).FindAll(m => m.StartsWith("Previous", StringComparison.Ordinal)));
        Assert.Null(SceneManager.loadingProcess);

        SceneManager.LoadScene(2, false);
        Assert.True(rig.StepUntil(() => SceneManager.loadingProcess is null));
        SceneManager.PreviousScene(false);
        Assert.True(rig.StepUntil(() => SceneManager.loadingProcess is null));
        Assert.Equal(0, ShellRig.ActiveScene);

        SceneManager.RestartScene(false);
        Assert.True(rig.StepUntil(() => SceneManager.loadingProcess is null));
        Assert.Equal(0, SceneManager.previousSceneIndex);
        SceneManager.PreviousScene(false);
        Assert.Equal(2, rig.Messages(LogLevel.Info).Count(m => m == "Previous Scene was Null"));
    }

    [Fact]
    public void Back_scene_in_the_first_scene_reloads_it_and_next_scene_moves_on()
    {
        using var rig = ThreeScenes();

        SceneManager.BackScene(false);
        Assert.True(rig.StepUntil(() => SceneManager.loadingProcess is null));
        Assert.Equal(0, ShellRig.ActiveScene);
        Assert.Equal(["Start"], rig.Entered);

        SceneActions.NextScene(false);
        Assert.True(rig.StepUntil(() => SceneManager.loadingProcess is null));
        Assert.Equal(1, ShellRig.ActiveScene);
    }

    [Fact]
    public void The_by_index_command_without_a_flag_loads_without_the_bar_and_the_with_loading_commands_show_it()
    {
        using var rig = ThreeScenes();

        SceneManager.LoadScene(1);
        Assert.False(Assert.Single(ShellRig.Overlays()).isShowLoading);
        Assert.True(rig.StepUntil(() => SceneManager.loadingProcess is null && ShellRig.Overlays().Count == 0));

        SceneActions.LoadSceneWithLoading("Game");
        Assert.True(Assert.Single(ShellRig.Overlays()).isShowLoading);
        Assert.True(rig.StepUntil(() => SceneManager.loadingProcess is null));
        Assert.Equal(2, ShellRig.ActiveScene);
    }

    [Fact]
    public void Without_a_game_manager_a_command_warns_and_does_nothing()
    {
        using var rig = new ShellRig(new ShellScene("Bare", Shell: false), new ShellScene("Other", Shell: false));

        SceneManager.LoadScene(1, false);
        rig.Step(60);

        Assert.Equal(0, ShellRig.ActiveScene);
        Assert.Single(rig.Messages(LogLevel.Warning));
        Assert.Null(SceneManager.loadingProcess);
    }

    /// <summary>Makes the overlay in force fade for <paramref name="seconds"/>, so the load waits that long for it.</summary>
    private static void SlowOverlay(float seconds)
    {
        var template = ShellRig.Persistent.sceneTransition!;
        var group = template.GetComponent<CanvasGroup>()!;
        var bar = template.GetComponentInChildren<Slider>(includeInactive: true);
        template.Assign(group, seconds, bar);
    }
}
