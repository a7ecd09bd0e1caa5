using Desktop.CommandLine;
using Engine.Hosting;
using Engine.Raylib.Hosting;
using Engine.Scenes;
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
    /// <summary>Real seconds an autoplay run leaves the review card up before declining it.</summary>
    private const float AutoplayReviewAnswer = 2f;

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
