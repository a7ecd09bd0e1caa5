/*
 * Measures frame times of a running game host against a bare raylib loop in the same window, then
 * prints medians, ratios and allocations per frame. Run starts the host, warms it up through
 * sceneLoads, and then repeats rounds of four blocks: GameFrames drives the two game blocks, and
 * Time drives the two bare ones directly. The block index ties the parts together, choosing the
 * label, the FrameStats and, for 0 and 1, the meter and frame counter. Reordering the labels
 * therefore means changing the index tests and the ratios too.
 */
using System.Diagnostics;
using System.Globalization;
using Desktop.Composition;
using Engine.Hosting;
using RL = Raylib_cs.Raylib;

namespace FrameBench;

/// <summary>
/// The game scene in its window, in rounds: game frames with the default effects, game frames
/// with every effect off, the bare draw list and the bare clear, each block after a few frames
/// that settle it, so all four see the same machine load.
/// </summary>
internal static class WindowBench
{
    private const int SettleFrames = 5;

    public static int Run(int warmup, int frames, int rounds)
    {
        var dataDir = GameSetup.NewDataDir();
        var options = GameSetup.Options(headless: false, dataDir);
        using var host = GameComposition.CreateHost(options, GameSetup.RuntimeOptions(dataDir));

        // Started after CreateHost, so the reported first-frame time covers Start and one Step but
        // not building the host.
        var launch = Stopwatch.StartNew();
        var load = default(AllocationMeter);
        load.Begin();
        if (!host.Start(runtime => GameComposition.LoadScenes(runtime, options)))
        {
            Console.Error.WriteLine("No window could be opened.");
            return 1;
        }

        host.Step();
        load.End();
        var firstFrame = launch.Elapsed.TotalMilliseconds;

        var blocks = new[] { "game, effects on", "game, effects off", "bare, same draw list", "bare, clear only" };
        // Settling frames are not recorded, so each block gathers frames * rounds samples: 300
        // frames in 3 rounds give 900.
        var stats = blocks.Select(_ => new FrameStats(frames * rounds)).ToArray();
        var step = GameSetup.Shielded(() => host.Step());
        var allocation = new AllocationMeter[2];
        var steadyFrames = new long[2];
        using var bare = new BareLoop();
        var sceneLoads = new SceneLoadFrames();
        var drawn = 0;
        try
        {
            for (var i = 0; i < warmup; i++)
            {
                Uncapped(host);
                sceneLoads.Step(step);
            }

            for (var round = 0; round < rounds; round++)
            {
                for (var block = 0; block < blocks.Length; block++)
                {
                    if (block < 2)
                    {
                        GameSetup.SetEffects(block == 0);
                        // A null stats leaves the settling frames untimed, but they run through
                        // the same meter, so their allocations are counted.
                        GameFrames(host, step, SettleFrames, null, ref allocation[block]);
                        GameFrames(host, step, frames, stats[block], ref allocation[block]);
                        steadyFrames[block] += frames;
                    }
                    else
                    {
                        // Captured again in each round, after the game blocks have run, so the
                        // list follows the scene as it stands then.
                        drawn = bare.Capture();
                        Action frame = block == 2 ? bare.DrawList : BareLoop.ClearOnly;
                        // Zero lifts raylib's own frame limit; the game blocks lift theirs through
                        // the host's services instead.
                        RL.SetTargetFPS(0);
                        Time(frame, SettleFrames, null);
                        Time(frame, frames, stats[block]);
                    }
                }
            }
        }
        finally
        {
            // Runs even when a frame throws: effects come back on, and the bare loop is released
            // before the host stops.
            GameSetup.SetEffects(true);
            bare.Dispose();
            host.Stop();
        }

        Report.Header("window " + RL.GetScreenWidth() + "x" + RL.GetScreenHeight(), frames, rounds);
        for (var i = 0; i < blocks.Length; i++)
        {
            Console.WriteLine($"{blocks[i],-24} {stats[i].Describe()}");
        }

        Console.WriteLine(F($"bare draw list: {drawn} renderers"));
        Console.WriteLine();
        Report.Ratio("game (effects on) / bare draw list", stats[0].Median, stats[2].Median, 1.6);
        Report.Ratio("game (effects off) / bare draw list", stats[1].Median, stats[2].Median, 1.3);
        Report.Ratio("game (effects on) / bare clear", stats[0].Median, stats[3].Median, 3.5);
        Report.Ratio("game p99 / p50 (effects on)", stats[0].P99, stats[0].Median, 1.5);
        for (var i = 0; i < 2; i++)
        {
            var a = allocation[i];
            // The divisor includes the settling frames because the meter saw them: 300 frames in 3
            // rounds give 900 + 15 = 915.
            var all = steadyFrames[i] + (SettleFrames * rounds);
            Console.WriteLine(F($"{blocks[i]}: allocated {a.ThreadBytes / (double)all:F1} B/frame main thread, {a.ProcessBytes / (double)all:F1} B/frame process, gen0 {a.Gen0} in {all} frames"));
        }

        sceneLoads.Print();
        Console.WriteLine(F($"scene load (start + first frame): {load.ThreadBytes / 1e6:F2} MB allocated on the main thread, {load.ProcessBytes / 1e6:F2} MB in the process, first frame drawn {firstFrame:F0} ms after the host started"));
        return 0;
    }

    private static void Uncapped(IEngineHost host) => host.Runtime.Services.TargetFrameRate = -1;

    /// <summary>
    /// AllocationMeter is a value type, so it is passed by ref; a copy would lose the counts meant
    /// for the caller's array element.
    /// </summary>
    private static void GameFrames(IEngineHost host, Action step, int count, FrameStats? stats, ref AllocationMeter meter)
    {
        Uncapped(host);
        meter.Begin();
        Time(step, count, stats);
        meter.End();
    }

    /// <summary>
    /// The elapsed time is read before Add runs, so recording a sample is not part of that sample.
    /// </summary>
    private static void Time(Action frame, int count, FrameStats? stats)
    {
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            stats?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    /// <summary>
    /// Keeps the decimal point the same whatever the machine's culture.
    /// </summary>
    private static string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
