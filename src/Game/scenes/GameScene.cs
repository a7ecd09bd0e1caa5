using Engine.Audio;
using Engine.Objects;
using Engine.Scenes;
using Engine.Services;
using Game.Content.Audio;
using Game.Input;
using GoogleTool;
using Zandrel.GameManager;
using Zandrel.InputSystem;

namespace Game.Scenes;

/// <summary>
/// The run, built in code: the road and car (<see cref="GameWorld"/>), the screens
/// (<see cref="GameUi"/>), the run manager, music and review prompt, and the wiring between them
/// that a scene author would otherwise make.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    public static SceneDefinition Definition(GameSceneOptions options) => new(Name, () => Build(options));

    private static void Build(GameSceneOptions options)
    {
        // The run's own music plays alone: the scene music of the scene before fades out on entry.
        var shell = SceneShell.Build();
        shell.onSceneEnter.Bind(shell, _ => SceneManager.StopCurrentMusic());

        var templates = GameTemplates.Create();
        var world = GameWorld.Build(templates);
        var ui = GameUi.Build(world.Road);
        world.Lives.hearthHUD = ui.Hearts;
        world.Car.ui_control = ui.Controls.Root;

        var review = new SceneObject("Review").AddComponent<ReviewAPI>();
        BuildMusic();

        var manager = AddRunManager(world.Car, review, ui);

        // The run starts when the intro ends: the car's runner follows, the HUD opens, and the
        // music's low-pass of a previous run's game over is lifted.
        manager.onStart.Bind(world.CarRunner, r => r.Follow = true);
        manager.onStart.Bind(ui.Hud, w => w.open = true);
        manager.onStart.Bind(manager, _ => MainBGM.LowpassEffectBGM(false));
        ui.Intro.onAnimationFinish.Bind(manager, m => m.StartGame());
        ui.Intro.onAnimationFinish.Bind(ui.Intro, i => i.SceneObject.SetActive(false));
        world.Lives.onHealtZero.Bind(manager, m => m.GameOver());
        world.Lives.onHealtZero.Bind(world.Car, c => c.Stop());

        var adverts = new SceneObject("Interstitial");
        var interstitial = adverts.AddComponent<MediaraTool.AdInterstitial>();
        var pacer = adverts.AddComponent<InterstitialPacer>(p => p.interstitial = interstitial);
        world.Lives.onHealtZero.Bind(pacer, p => p.CountGameOver());

        var pause = manager.SceneObject.AddComponent<PauseControl>(p => p.manager = manager);
        PauseKeys.Build(pause);
        BuildCursor(ui);
        ui.PauseButton.onClick.Bind(pause, p => p.SetPaused(true));
        ui.ResumeButton.onClick.Bind(pause, p => p.SetPaused(false));
        ui.RestartButton.onClick.Bind(manager, _ => SceneManager.RestartScene(false));
        ui.RetryButton.onClick.Bind(manager, _ => SceneManager.RestartScene(false));
        ui.PauseMenuButton.onClick.Bind(manager, _ => SceneManager.LoadScene(MenuScene.Name));
        ui.GameOverMenuButton.onClick.Bind(manager, _ => SceneManager.LoadScene(MenuScene.Name));
        ui.SettingsButton.onClick.Bind(ui.Settings.Window, w => w.open = true);
        ui.PauseWindow.onStartClose.Bind(ui.Settings.Window, w => w.open = false);

        if (options.Autoplay)
        {
            new SceneObject("Autoplay").AddComponent<AutoplayDriver>(a =>
            {
                a.intro = ui.Intro;
                a.car = world.Car;
                a.retry = ui.RetryButton;
                a.retryDelay = options.AutoplayRetryDelay;
            });
        }
    }

    /// <summary>
    /// The cursor shows while the mouse or the keyboard is in use and in every window, and hides
    /// while a gamepad drives; leaving the scene shows it again.
    /// </summary>
    private static void BuildCursor(GameUi ui)
    {
        var cursor = SceneCursor.Build(ui.PauseWindow, ui.GameOverWindow, ui.Settings.Window);
        foreach (var entry in ui.Controls.Schemes.schemeEvents)
        {
            if (entry.scheme == ControlSchemes.Gamepad)
            {
                entry.onScheme.Bind(cursor, (c, gamepad) => c.visible = !gamepad);
            }
        }
    }

    /// <summary>The run manager, wired to the car, the review prompt and the run's screens.</summary>
    internal static MainManager AddRunManager(Player.PlayerControl car, ReviewAPI review, GameUi ui) =>
        new SceneObject("Run Manager").AddComponent<MainManager>(m =>
        {
            m.playerControl = car;
            m.rateApi = review;
            m.hud_speed = ui.Speed;
            m.hud_distance = ui.Distance;
            m.window_hud = ui.Hud;
            m.window_pause = ui.PauseWindow;
            m.window_gameOver = ui.GameOverWindow;
            m.score_current = ui.ScoreCurrent;
            m.score_highest = ui.ScoreHighest;
        });

    private static void BuildMusic()
    {
        var mixer = Assets.Load<AudioMixer>(SoundNames.Mixer);
        var music = mixer?.FindGroup(MixerGroupNames.MusicChild) ?? mixer?.FindGroup(MixerGroupNames.Music);
        var root = new SceneObject("Run Music");
        var parking = new SceneObject("Parking", root.Transform).AddComponent<AudioSource>(s =>
        {
            s.Clip = Assets.Load<AudioClip>(SoundNames.ParkingMusic);
            s.Loop = true;
            s.OutputGroup = music;
            s.PlayOnEnable = true;
        });
        var drivingObject = new SceneObject("Driving", root.Transform);
        drivingObject.SetActive(false);
        var driving = drivingObject.AddComponent<AudioSource>(s =>
        {
            s.Clip = Assets.Load<AudioClip>(SoundNames.DrivingMusic);
            s.Loop = true;
            s.OutputGroup = music;
        });
        root.AddComponent<MainBGM>(m =>
        {
            m.mixer = mixer;
            m.parking = parking;
            m.driving = driving;
            m.volume = GameTuning.MusicVolume;
        });
    }
}
