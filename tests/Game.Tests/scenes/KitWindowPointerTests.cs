using System.Numerics;
using Engine.Objects;
using Engine.Scenes;
using Engine.Services;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Support;
using Game.Tests.driving.run;
using Zandrel.GameManager;
using Zandrel.UITemplate;

namespace Game.Tests.scenes;

/// <summary>
/// Every window of the menu and the run, as the scenes build them, takes no tap while it opens or
/// closes: a tap at each control on screen at once, early, midway and late in each animation,
/// moves no button, switch, slider or dropdown, the window's own or any behind it. Once the
/// window is open, its own button works.
/// </summary>
public sealed class KitWindowPointerTests : IDisposable
{
    private const int AnimationFrames = 18; // 0.3 s at 60 frames per second
    private const int FirstTouchId = 100;

    private readonly TempFolder _folder = new();
    private readonly ScriptedPointer _pointers = new();
    private readonly List<string> _journal = [];

    public KitWindowPointerTests() => GameStatics.Reset();

    public void Dispose()
    {
        GameStatics.Reset();
        _folder.Dispose();
    }

    [Theory]
    [InlineData("Leaderboard Window", SceneLaunch.Menu, "Close Button")]
    [InlineData("Player List Window", SceneLaunch.Menu, "Close")]
    [InlineData("Quit Window", SceneLaunch.Menu, "No Button")]
    [InlineData("Settings Window", SceneLaunch.Menu, "Close Button")]
    [InlineData("Pause Window", SceneLaunch.Run, "Resume Button")]
    [InlineData("Game Over Window", SceneLaunch.Run, "Retry Button")]
    [InlineData("Settings Window", SceneLaunch.Run, "Close Button")]
    public void A_window_that_opens_or_closes_passes_no_tap_to_any_control_and_its_button_works_once_it_is_open(string name, int scene, string button)
    {
        using var game = SceneLaunch.Start(_folder.Path, autoplay: false);
        SceneLaunch.ToMenu(game);
        if (scene == SceneLaunch.Run)
        {
            ToRun(game);
        }

        game.Runtime.GetOrAddSystem<UiSystem>().PointerSource = _pointers;
        var window = SceneObject.FindComponents<Window>(includeInactive: true).Find(w => w.Name == name)!;
        Listen();

        window.open = true;
        var controls = Controls();
        TapEverythingDuringTheAnimation(game);
        Assert.False(window.BlocksPointers);
        Assert.Equal(controls, Controls());
        window.open = false;
        TapEverythingDuringTheAnimation(game);
        Assert.False(window.SceneObject.ActiveSelf);
        Assert.Equal(controls, Controls());
        Assert.Empty(_journal);
        Assert.DoesNotContain(SceneObject.FindComponents<Dropdown>(), d => d.IsExpanded);
        Assert.Equal(scene, SceneLoader.ActiveSceneIndex);
        Assert.Null(SceneManager.loadingProcess);
        Assert.False(App.IsQuitting);

        window.open = true;
        game.Host.Step(AnimationFrames + 1);
        Tap(game, Centre(window.GetComponentsInChildren<Button>().Find(b => b.Name == button)!.SceneObject));
        Assert.Equal([button + ":down", button + ":click"], _journal);
    }

    private static Vector2 Centre(SceneObject obj) => obj.GetComponent<RectTransform>()!.WorldBounds.Center;

    private void ToRun(AutoplayLaunch game)
    {
        SceneObject.FindComponents<Button>().Find(b => b.Name == "Play Button")!.onClick.Invoke();
        Assert.True(game.Host.StepUntil(() => SceneLoader.ActiveSceneIndex == SceneLaunch.Run && SceneManager.loadingProcess is null, 120));
        game.StepSeconds(1);
        SceneObject.FindComponent<IntroAnimation>()!.Finish();
        Assert.True(game.Host.StepUntil(() => MainManager.isStarted, 120));
        game.StepSeconds(1);
    }

    /// <summary>Records every press and click of a button anywhere in the scene.</summary>
    private void Listen()
    {
        foreach (var button in SceneObject.FindComponents<Button>(includeInactive: true))
        {
            var name = button.Name;
            button.onDown.AddListener(() => _journal.Add(name + ":down"));
            button.onClick.AddListener(() => _journal.Add(name + ":click"));
        }
    }

    /// <summary>
    /// The state of every switch and slider in the scene. Screens set their controls from the
    /// settings when they open, so the test compares states instead of listening to changes.
    /// </summary>
    private static string Controls()
    {
        var state = new System.Text.StringBuilder();
        foreach (var toggle in SceneObject.FindComponents<Toggle>(includeInactive: true))
        {
            state.Append(toggle.Name).Append('=').Append(toggle.value).Append(' ');
        }

        foreach (var slider in SceneObject.FindComponents<Slider>(includeInactive: true))
        {
            state.Append(slider.Name).Append('=').Append(slider.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(' ');
        }

        return state.ToString();
    }

    /// <summary>Taps every control shown, all at once, at the start, the middle and the end of the window's animation, then lets it end.</summary>
    private void TapEverythingDuringTheAnimation(AutoplayLaunch game)
    {
        foreach (var frames in new[] { 0, 6, 6 })
        {
            game.Host.Step(frames);
            var spots = new List<Vector2>();
            foreach (var button in SceneObject.FindComponents<Button>())
            {
                spots.Add(Centre(button.SceneObject));
            }

            foreach (var toggle in SceneObject.FindComponents<Toggle>())
            {
                spots.Add(Centre(toggle.SceneObject));
            }

            foreach (var slider in SceneObject.FindComponents<Slider>())
            {
                spots.Add(Centre(slider.SceneObject));
            }

            foreach (var dropdown in SceneObject.FindComponents<Dropdown>())
            {
                spots.Add(Centre(dropdown.SceneObject));
            }

            for (var i = 0; i < spots.Count; i++)
            {
                _pointers.Set(FirstTouchId + i, spots[i], down: true);
            }

            game.Host.Step();
            for (var i = 0; i < spots.Count; i++)
            {
                _pointers.Set(FirstTouchId + i, spots[i], down: false);
            }

            game.Host.Step();
            for (var i = 0; i < spots.Count; i++)
            {
                _pointers.Remove(FirstTouchId + i);
            }
        }

        game.Host.Step(AnimationFrames);
    }

    private void Tap(AutoplayLaunch game, Vector2 at)
    {
        _pointers.Set(FirstTouchId, at, down: true);
        game.Host.Step();
        _pointers.Set(FirstTouchId, at, down: false);
        game.Host.Step();
        _pointers.Remove(FirstTouchId);
        game.Host.Step();
    }
}
