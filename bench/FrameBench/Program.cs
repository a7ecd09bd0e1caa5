using System.Globalization;
using Engine.Raylib.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace FrameBench;

/// <summary>
/// Frame benchmark of the real game scene: "window" (against bare raylib loops in the same window),
/// "headless", "launch" (whole processes) or "all". Options: --warmup N, --frames N, --rounds N, --runs N, --game COMMAND.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var mode = args.Length > 0 ? args[0] : "all";
        var warmup = Option(args, "--warmup", 300);
        var frames = Option(args, "--frames", 200);
        var rounds = Option(args, "--rounds", 5);
        var runs = Option(args, "--runs", 5);
        var game = Text(args, "--game");
        switch (mode)
        {
            case "window":
                return WindowBench.Run(warmup, frames, rounds);
            case "headless":
                return HeadlessBench.Run(warmup, frames * rounds);
            case "launch":
                return LaunchBench.Run(runs, game);
            case "bare-app":
                return BareApp();
            case "all":
                var status = HeadlessBench.Run(warmup, frames * rounds);
                Console.WriteLine();
                status |= WindowBench.Run(warmup, frames, rounds);
                Console.WriteLine();
                return status | LaunchBench.Run(runs, game);
            default:
                Console.Error.WriteLine("usage: FrameBench [window|headless|launch|all] [--warmup N] [--frames N] [--rounds N] [--runs N] [--game COMMAND]");
                return 2;
        }
    }

    /// <summary>The smallest raylib app: the game's window size, one cleared frame, closed again.</summary>
    private static int BareApp()
    {
        var options = new RaylibHostOptions();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(options.Width, options.Height, options.Title);
        RL.BeginDrawing();
        RL.ClearBackground(Color.SkyBlue);
        RL.EndDrawing();
        RL.CloseWindow();
        return 0;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var text = Text(args, name);
        return text is null ? fallback : int.Parse(text, CultureInfo.InvariantCulture);
    }

    private static string? Text(string[] args, string name)
    {
        var index = Array.IndexOf(args, name);
        return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
    }
}
