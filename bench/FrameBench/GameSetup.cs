using Desktop.CommandLine;
using Desktop.Composition;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering.PostProcessing;
using Player;

namespace FrameBench;

/// <summary>The real game scene as the desktop composes it: autoplay, a fixed seed, a throw-away data folder.</summary>
internal static class GameSetup
{
    public const int Seed = 7;

    public static DesktopOptions Options(bool headless, string dataDir) => new()
    {
        Headless = headless,
        Autoplay = true,
        Seed = Seed,
        DataDir = dataDir,
    };

    public static RuntimeOptions RuntimeOptions(string dataDir) => new()
    {
        DataPath = dataDir,
        Seed = Seed,
    };

    public static string NewDataDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "frame-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// Wraps one frame so the car's shield is held up before it: a measured stretch then never
    /// reaches the game over, and hits cost no speed.
    /// </summary>
    public static Action Shielded(Action frame)
    {
        PlayerBehaviour? lives = null;
        return () =>
        {
            // The run's scene may load after start-up, and loads again for a retry.
            if (!EngineObject.IsAlive(lives))
            {
                lives = SceneObject.FindComponent<PlayerBehaviour>();
            }

            if (lives is not null)
            {
                lives.isImortal = true;
            }

            frame();
        };
    }

    /// <summary>
    /// Switches the scene's effects: on is the scene's authored profile (bloom, vignette and colour,
    /// whatever the player's settings chose), off is every effect off.
    /// </summary>
    public static void SetEffects(bool on)
    {
        var volume = SceneObject.FindComponent<PostProcessVolume>();
        if (volume?.SharedProfile is not { } authored)
        {
            return;
        }

        var effects = volume.Profile.Effects;
        for (var i = 0; i < effects.Count; i++)
        {
            effects[i].active = on && i < authored.Effects.Count && authored.Effects[i].active;
        }
    }
}
