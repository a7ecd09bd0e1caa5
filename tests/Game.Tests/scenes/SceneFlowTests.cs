/*
 * Drives the game headless through start-up, menu and run by stepping frames and invoking button
 * events directly, then checks scenes, windows, music, time scale and logs. Each test gets its
 * game from Launch; those that begin at the menu call ToMenu and look up controls by name with
 * Button and WindowNamed. Scene loads span frames, so a test that clicks through to another scene
 * steps until that scene is active and loadingProcess is null. Much of the state is static, so
 * GameStatics.Reset runs before and after each test.
 */
using Engine.Audio;
using Engine.Objects;
using Engine.Scenes;
using Engine.Services;
using Engine.Testing;
using Engine.Timing;
using Engine.UI;
using Game.Content.Audio;
using Game.Scenes;
using Game.Tests.driving.run;
using Game.Tests.Support;
using Sdks.GameServices;
using Zandrel.GameManager;
using Zandrel.UITemplate;

namespace Game.Tests.scenes;

/// <summary>The game's three scenes as the desktop build lists them: start-up, menu and run, headless, with and without autoplay.</summary>
public sealed class SceneFlowTests : IDisposable
{
    private const string ResultPrefix = "Autoplay run over: ";
    private const int Startup = SceneLaunch.Startup;
    private const int Menu = SceneLaunch.Menu;
    private const int Run = SceneLaunch.Run;

    private readonly TempFolder _folder = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so this reset precedes every one.
    /// </summary>
    public SceneFlowTests() => GameStatics.Reset();

    public void Dispose()
    {
        GameStatics.Reset();
        // The test's own game is already disposed by now, as its using scope ended with the test
        // method.
        _folder.Dispose();
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1920f, 1080f)]
    public void The_first_frame_draws_text_only_at_the_sizes_whose_fonts_the_start_up_screen_has_prepared(float width, float height)
    {
        using var game = Launch(autoplay: false);
        // Set before the first step, so the first frame is laid out at this size.
        game.Runtime.GetOrAddSystem<UiSystem>().ScreenSize = new System.Numerics.Vector2(width, height);
        game.Host.Step();

        var prepared = StartupScene.FirstFrameTexts(new System.Numerics.Vector2(width, height));
        var glyphs = 0;
        foreach (var text in SceneObject.FindComponents<Text>())
        {
            // Glyph sizes are in canvas units while fonts are prepared in pixels: size 40 on a
            // canvas scaled by 1.5 needs a 60 pixel font.
            var scale = text.GetComponentInParent<Canvas>()!.ScaleFactor;
            foreach (var glyph in text.Glyphs)
            {
                glyphs++;
                Assert.Contains(prepared, p => p.Bold == glyph.Bold && MathF.Abs(p.PixelSize - (glyph.Size * scale)) < 0.01f);
            }
        }

        // Without this count a frame showing no text would pass, as the loop would check nothing.
        Assert.True(glyphs > 0, "The first frame shows no text.");
    }

    [Fact]
    public void The_start_up_screen_shows_its_status_then_opens_the_menu_after_the_start_up_sequence_with_the_menu_music()
    {
        using var game = Launch(autoplay: false);
        game.Host.Step();
        Assert.Equal(Startup, SceneLoader.ActiveSceneIndex);
        Assert.Contains(SceneObject.FindComponents<Text>(), t => t.Content == "Preparing SDK...");

        // The sequence's last step waits for the save file, which takes real time while frames do not.
        game.Engine.Settle(static () => Zandrel.SaveSystem.Core.SaveSystem.isInitialized);
        // Ends while the ready message is still shown and the menu load has not begun, which the
        // next two checks depend on.
        game.StepSeconds(3.4);
        Assert.Null(SceneManager.loadingProcess);
        Assert.Contains(SceneObject.FindComponents<Text>(), t => t.Content == "Game Ready");
        Assert.True(game.Host.StepUntil(() => SceneLoader.ActiveSceneIndex == Menu, 120));
        game.StepSeconds(1);

        Assert.Same(Assets.Load<AudioClip>(SoundNames.MenuMusic), SceneManager.playingMusic?.Clip);
        // Button also finds hidden buttons by default, so being shown is checked separately.
        Assert.True(Button(MenuUi.SettingsButtonName).SceneObject.ActiveInHierarchy);
        Assert.True(Button(MenuUi.PlayButtonName).SceneObject.ActiveInHierarchy);
        Assert.Empty(game.Messages(LogLevel.Error));
        Assert.Empty(game.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Autoplay_plays_run_after_run_retrying_through_the_overlay_with_one_result_line_each_and_the_run_music_alone()
    {
        using var game = Launch(autoplay: true);
        var loads = new List<int>();
        SceneManager.onLoadComplete = () => loads.Add(SceneLoader.ActiveSceneIndex);
        // A set, because the same manager is seen on many frames; its size is the number of
        // distinct runs.
        var managers = new HashSet<MainManager>();
        var overlaysSeen = 0;
        var sceneMusicInRuns = 0;

        Assert.True(game.Host.StepUntil(() =>
        {
            if (MainManager.instance is { } manager)
            {
                managers.Add(manager);
            }

            // Keeps the highest number of overlays seen at once: 1 at the end means overlays did
            // appear but were not stacked.
            overlaysSeen = Math.Max(overlaysSeen, SceneObject.FindComponents<SceneTransition>().Count);
            // Counts frames on which scene music plays during a started run; even one fails the
            // test.
            if (MainManager.isStarted && SceneManager.playingMusic is not null)
            {
                sceneMusicInRuns++;
            }

            // Met as soon as the third result is logged and before another retry begins loading,
            // so three results go with three run loads and three managers.
            return Results(game).Count == 3 && SceneManager.loadingProcess is null && MainManager.isStarted;
        }, AutoplayLaunch.MaxRunFrames * 3));

        Assert.Equal([Menu, Run, Run, Run], loads);
        Assert.Equal(3, managers.Count);
        Assert.Equal(1, overlaysSeen);
        Assert.Equal(0, sceneMusicInRuns);
        // One GameManager remains after four scene loads, so loading does not pile up copies.
        Assert.Single(SceneObject.FindComponents<GameManager>());
        Assert.Empty(game.Messages(LogLevel.Error));
        Assert.Empty(game.Messages(LogLevel.Warning));
    }

    [Fact]
    public void From_a_paused_run_the_menu_button_returns_to_the_menu_with_time_running_and_its_music_again()
    {
        using var game = Launch(autoplay: false);
        ToMenu(game);
        Button(MenuUi.PlayButtonName).onClick.Invoke();
        Assert.True(game.Host.StepUntil(() => SceneLoader.ActiveSceneIndex == Run && SceneManager.loadingProcess is null, 120));
        game.StepSeconds(1);
        Assert.Null(SceneManager.playingMusic);
        // Skips the intro; the run is marked as started only in a later frame, hence the wait
        // before pausing.
        SceneObject.FindComponent<IntroAnimation>()!.Finish();
        Assert.True(game.Host.StepUntil(() => MainManager.isStarted, 120));

        SceneObject.FindComponent<PauseControl>()!.SetPaused(true);
        // The host goes on stepping frames while the game's time scale is 0, so the pause window
        // can still open.
        game.StepSeconds(0.5);
        Assert.Equal(0f, Clock.TimeScale);
        // Limited to shown buttons, because the lookup returns the first match and a hidden one
        // could share the name.
        Button(GameUi.MenuButtonName, activeOnly: true).onClick.Invoke();
        Assert.True(game.Host.StepUntil(() => SceneLoader.ActiveSceneIndex == Menu && SceneManager.loadingProcess is null, 120));

        // Leaving a paused run has to restore the time scale, or the menu would stay frozen.
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Same(Assets.Load<AudioClip>(SoundNames.MenuMusic), SceneManager.playingMusic?.Clip);
        Assert.Empty(game.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_menus_quit_asks_first_no_keeps_the_game_and_yes_quits()
    {
        using var game = Launch(autoplay: false);
        ToMenu(game);
        var window = WindowNamed(MenuUi.QuitWindowName);

        Button(MenuUi.QuitButtonName).onClick.Invoke();
        // Half a second outlasts the 0.3 second window animation. A closing window stays active
        // until its animation ends, so the later checks need this wait too.
        game.StepSeconds(0.5);
        Assert.True(window.SceneObject.ActiveSelf);
        Button(MenuUi.QuitNoButtonName).onClick.Invoke();
        game.StepSeconds(0.5);
        Assert.False(window.SceneObject.ActiveSelf);
        Assert.False(App.IsQuitting);

        Button(MenuUi.QuitButtonName).onClick.Invoke();
        game.StepSeconds(0.5);
        Button(MenuUi.QuitYesButtonName).onClick.Invoke();
        game.StepSeconds(0.5);
        Assert.True(App.IsQuitting);
    }

    [Fact]
    public void The_settings_button_opens_the_settings_screen_over_the_menu()
    {
        using var game = Launch(autoplay: false);
        ToMenu(game);
        var window = WindowNamed(SettingsScreen.WindowName);

        Button(MenuUi.SettingsButtonName).onClick.Invoke();
        game.StepSeconds(0.5);
        Assert.True(window.SceneObject.ActiveSelf);
        // Closed through the property rather than its button; the object turns inactive once the
        // closing animation is over.
        window.open = false;
        game.StepSeconds(0.5);

        Assert.False(window.SceneObject.ActiveSelf);
        Assert.Equal(Menu, SceneLoader.ActiveSceneIndex);
        Assert.Empty(game.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_leaderboard_button_opens_the_signed_in_players_boards_empty_at_first_and_they_close_again()
    {
        using var game = Launch(autoplay: false);
        ToMenu(game);
        var window = WindowNamed(MenuUi.LeaderboardWindowName).SceneObject;

        Button(MenuUi.LeaderboardButtonName).onClick.Invoke();
        game.StepSeconds(0.5);
        Assert.True(window.ActiveSelf);
        // One "No Data" text for each of two boards, so both are empty.
        Assert.Equal(2, window.GetComponentsInChildren<Text>().Count(t => t.Content == "No Data"));
        Button(MenuUi.LeaderboardCloseButtonName).onClick.Invoke();
        game.StepSeconds(0.5);

        Assert.False(window.ActiveSelf);
        Assert.Equal(Menu, SceneLoader.ActiveSceneIndex);
    }

    [Fact]
    public void Every_button_of_the_menu_and_the_run_gives_press_feedback_and_plays_its_sounds()
    {
        using var game = Launch(autoplay: false);
        ToMenu(game);
        // PlainButtons includes hidden buttons anyway, so opening this window first matters only
        // for buttons built when it is shown.
        Button(MenuUi.LeaderboardButtonName).onClick.Invoke();
        game.StepSeconds(0.5);
        // Collected before Play replaces the scene. The list holds names, so it stays usable after
        // the menu's buttons are gone.
        var plain = PlainButtons();
        Button(MenuUi.PlayButtonName).onClick.Invoke();
        Assert.True(game.Host.StepUntil(() => SceneLoader.ActiveSceneIndex == Run && SceneManager.loadingProcess is null, 120));
        game.StepSeconds(1);
        plain.AddRange(PlainButtons());

        Assert.Empty(plain);
    }

    [Fact]
    public void Half_an_hour_of_autoplay_stays_flat_in_objects_and_memory_across_dozens_of_scene_loads()
    {
        using var game = Launch(autoplay: true);
        var samples = new List<(int Objects, long Bytes)>();
        // Sampled at each finished load after a forced full collection, so uncollected garbage
        // does not look like growth.
        SceneManager.onLoadComplete = () => samples.Add((game.Runtime.ObjectCount, GC.GetTotalMemory(forceFullCollection: true)));

        // 30 minutes of 60 seconds at 60 frames per second.
        game.Host.Step(108_000);

        Assert.True(samples.Count >= 30, "Only " + samples.Count + " scene loads in half an hour.");
        // Drops the first three loads as warm-up, then compares the first and last thirds of the
        // rest: 33 samples leave 30, so 10 early ones against 10 late ones.
        var warm = samples.Skip(3).ToList();
        var early = warm.Take(warm.Count / 3).ToList();
        var late = warm.Skip(warm.Count * 2 / 3).ToList();
        var summary = string.Join(", ", samples.Select(s => s.Objects + "/" + (s.Bytes >> 20) + " MB"));
        // Compares peaks, allowing 10 more objects here and 8 MiB more memory below.
        Assert.True(late.Max(s => s.Objects) <= early.Max(s => s.Objects) + 10, "Objects grew: " + summary);
        Assert.True(late.Max(s => s.Bytes) <= early.Max(s => s.Bytes) + (8L << 20), "Memory grew: " + summary);
        // One load is the menu and the others are runs, the last of which may be unfinished: 33
        // loads mean 32 runs and so 31 or 32 results.
        Assert.InRange(Results(game).Count, samples.Count - 2, samples.Count - 1);
        Assert.Empty(game.Messages(LogLevel.Error));
    }

    private AutoplayLaunch Launch(bool autoplay) => SceneLaunch.Start(_folder.Path, autoplay);

    private static void ToMenu(AutoplayLaunch game) => SceneLaunch.ToMenu(game);

    private static List<string> Results(AutoplayLaunch game) => game.Messages().FindAll(m => m.StartsWith(ResultPrefix, StringComparison.Ordinal));

    /// <summary>
    /// Closed windows are inactive, so the search has to include those.
    /// </summary>
    private static Window WindowNamed(string name) => SceneObject.FindComponents<Window>(includeInactive: true).Find(w => w.Name == name)!;

    /// <summary>The names of the scene's buttons, shown or not, that lack a fill to animate or either interface sound.</summary>
    private static List<string> PlainButtons()
    {
        var plain = new List<string>();
        foreach (var button in SceneObject.FindComponents<Button>(includeInactive: true))
        {
            if (button.Parts.bg is null || button.downSound is null || button.upSound is null)
            {
                plain.Add(button.Name);
            }
        }

        return plain;
    }

    private static Button Button(string name, bool activeOnly = false)
    {
        // Returns the first match in search order and throws with the name when there is none, so
        // a missing button fails at the lookup.
        foreach (var area in SceneObject.FindComponents<Button>(includeInactive: !activeOnly))
        {
            if (area.Name == name)
            {
                return area;
            }
        }

        throw new InvalidOperationException("No button " + name + ".");
    }
}
