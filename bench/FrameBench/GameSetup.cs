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

    /// <summary>Gives the car lives enough for any measured stretch, so the run never reaches its game over.</summary>
    public static bool KeepDriving()
    {
        var lives = SceneObject.FindComponent<PlayerBehaviour>();
        if (lives is null)
        {
            return false;
        }

        lives.playerHealth = 1_000_000;
        return true;
    }

    /// <summary>Switches every effect of the scene's post volume on or off (the game's own profile restored by <paramref name="restore"/>).</summary>
    public static void SetEffects(bool on, Dictionary<VolumeEffect, bool> restore)
    {
        var volume = SceneObject.FindComponent<PostProcessVolume>();
        if (volume is null)
        {
            return;
        }

        foreach (var effect in volume.Profile.Effects)
        {
            if (!restore.ContainsKey(effect))
            {
                restore[effect] = effect.active;
            }

            effect.active = on && restore[effect];
        }
    }
}
