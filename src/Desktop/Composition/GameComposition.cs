using Desktop.CommandLine;
using Engine.Hosting;
using Engine.Raylib.Hosting;
using Engine.Scenes;
using Engine.Services;
using Game.Scenes;
using Sdks.Advertising;
using Sdks.CloudServices;
using Sdks.GameServices;
using Sdks.Review;

namespace Desktop.Composition;

/// <summary>
/// The composition root: which scenes, engine systems and host modules make up the game. Every
/// subsystem is wired here, one line each, and nowhere else.
/// </summary>
internal static class GameComposition
{
    /// <summary>The length of every frame of a headless run, in seconds.</summary>
    public const double HeadlessFrameSeconds = 1.0 / 60.0;

    /// <summary>Real seconds an autoplay run leaves the review card up before declining it.</summary>
    private const float AutoplayReviewAnswer = 2f;

    /// <summary>
    /// The host the options ask for, a window or the headless loop, with the game's modules and
    /// systems in it; <see cref="LoadScenes"/> is what its start loads.
    /// </summary>
    public static IEngineHost CreateHost(DesktopOptions options, RuntimeOptions runtimeOptions)
    {
        IEngineHost host;
        if (options.Headless)
        {
            host = new HeadlessHost(HeadlessFrameSeconds, runtimeOptions) { MaxFrames = options.Frames };
            StartupTrace.Mark("host built");
        }
        else
        {
            var window = new RaylibHost(new RaylibHostOptions { MaxFrames = options.Frames, ScreenshotPath = options.ScreenshotPath }, runtimeOptions);
            StartupTrace.Mark("host built");
            AddHostModules(window, options);
            host = window;
        }

        AddSystems(host.Runtime, options);
        StartupTrace.Mark("systems added");
        return host;
    }

    /// <summary>Sets the build list and loads its first scene.</summary>
    public static void LoadScenes(Runtime runtime, DesktopOptions options)
    {
        runtime.SetBuildList(BuildList(options));
        StartupTrace.Mark("build list set");
        runtime.LoadFirstScene();
        StartupTrace.Mark("first scene loaded");
    }

    /// <summary>The scenes of the build list, the first one loaded at start.</summary>
    public static IReadOnlyList<SceneDefinition> BuildList(DesktopOptions options) =>
    [
        StartupScene.Definition(),
        MenuScene.Definition(options.Autoplay),
        GameScene.Definition(new GameSceneOptions(options.Autoplay)),
    ];

    /// <summary>Frame participants and start hooks that run with or without a window.</summary>
    public static void AddSystems(Runtime runtime, DesktopOptions options)
    {
        // Hooks run once, in this order, after the first scene's objects have woken.
        runtime.AddStartHook(Zandrel.SaveSystem.Core.Extensions.InitInRuntime);
        runtime.AddStartHook(MediaraTool.MediaraManager.Init);

        if (options.Headless)
        {
            // Without a device the mix is rendered in step with game time, to a file when asked.
            Engine.Audio.HeadlessAudio.Attach(runtime, options.AudioOutPath);
        }

        Game.GameAssets.Register(runtime);

        // The services the player sees on this machine, none of them on the network: the review
        // card, local leaderboards, cloud services and test adverts. None of the slots has a
        // default, so each is filled here before any scene can use it.
        ReviewManager.Backend = new LocalReviewBackend { AnswerAfter = options.Autoplay ? AutoplayReviewAnswer : null };
        GameServicesSdk.Instance = new LocalGameServices(Game.OnlineServicesContent.GameServices, storage: Game.OnlineServicesContent.BoardsStorage);
        CloudServicesSdk.Instance = new LocalCloudServices();
        AdvertisingSdk.Instance = new LocalAdvertising();
    }

    /// <summary>The desktop host's raylib modules: devices, audio, scene and canvas drawing, overlays.</summary>
    public static void AddHostModules(RaylibHost host, DesktopOptions options)
    {
        host.AddModule(new Engine.Raylib.Input.RaylibInputModule());
        host.AddModule(new Engine.Raylib.Audio.AudioOutputModule(options.AudioOutPath));
        host.AddModule(new Engine.Raylib.Rendering.SceneRenderModule());
        var window = new System.Numerics.Vector2(host.Options.Width, host.Options.Height);
        host.AddModule(new Engine.Raylib.Ui.CanvasDrawModule { FirstFrameTexts = StartupScene.FirstFrameTexts(window) });
        host.AddModule(new ScreenTextModule());
    }
}
