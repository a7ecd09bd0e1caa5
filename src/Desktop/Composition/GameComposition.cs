using System.Reflection;
using Desktop.CommandLine;
using Engine.Hosting;
using Engine.Raylib.Hosting;
using Engine.Scenes;
using Game.Scenes;
using Sdks.GameServices;
using Sdks.Review;

namespace Desktop.Composition;

/// <summary>
/// The composition root: which scenes, engine systems and host modules make up the game. Every
/// subsystem is wired here, one line each, and nowhere else.
/// </summary>
internal static class GameComposition
{
    // Assemblies that may hold start hooks; loaded by name because nothing else may touch them before the first scene.
    private static readonly string[] HookAssemblyNames = ["Game", "Sdks", "Engine.Raylib"];

    /// <summary>The scenes of the build list, the first one loaded at start.</summary>
    public static IReadOnlyList<SceneDefinition> BuildList(DesktopOptions options) =>
    [
        StartupScene.Definition(),
        MenuScene.Definition(options.Autoplay),
        GameScene.Definition(new GameSceneOptions(options.Autoplay)),
    ];

    /// <summary>Frame participants that run with or without a window.</summary>
    public static void AddSystems(Runtime runtime, DesktopOptions options)
    {
        if (options.Headless)
        {
            // Without a device the mix is rendered in step with game time, to a file when asked.
            Engine.Raylib.Audio.HeadlessAudio.Attach(runtime, options.AudioOutPath);
        }

        Game.Content.GameContent.Register(runtime);

        // The services the player sees on this machine: the review card and local leaderboards.
        ReviewManager.Backend = new LocalReviewBackend();
        GameServicesSdk.Instance = new LocalGameServices();
    }

    /// <summary>The desktop host's raylib modules: devices, audio, scene and canvas drawing, overlays.</summary>
    public static void AddHostModules(RaylibHost host, DesktopOptions options)
    {
        host.AddModule(new Engine.Raylib.Input.RaylibInputModule());
        host.AddModule(new Engine.Raylib.Audio.AudioOutputModule(options.AudioOutPath));
        host.AddModule(new Engine.Raylib.Rendering.SceneRenderModule());
        host.AddModule(new Engine.Raylib.Ui.CanvasDrawModule());
        host.AddModule(new ScreenTextModule());
    }

    public static IReadOnlyList<Assembly> StartHookAssemblies()
    {
        var assemblies = new List<Assembly> { typeof(GameComposition).Assembly };
        foreach (var name in HookAssemblyNames)
        {
            try
            {
                assemblies.Add(Assembly.Load(new AssemblyName(name)));
            }
            catch (FileNotFoundException)
            {
                // Not shipped with this build.
            }
        }

        return assemblies;
    }
}
