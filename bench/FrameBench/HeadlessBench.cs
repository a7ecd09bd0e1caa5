using System.Diagnostics;
using System.Globalization;
using Desktop.Composition;
using Engine.Hosting;

namespace FrameBench;

/// <summary>The game scene without a window at a fixed 1/60 s: engine frame times and what each frame allocates.</summary>
internal static class HeadlessBench
{
    public static int Run(int warmup, int frames)
    {
        var dataDir = GameSetup.NewDataDir();
        var options = GameSetup.Options(headless: true, dataDir);
        using var host = new HeadlessHost(1.0 / 60.0, GameSetup.RuntimeOptions(dataDir));
        GameComposition.AddSystems(host.Runtime, options);

        var load = default(AllocationMeter);
        load.Begin();
        host.LoadScenes(GameComposition.BuildList(options));
        host.Step();
        load.End();

        for (var i = 0; i < warmup; i++)
        {
            host.Step();
            if (i == 10)
            {
                GameSetup.KeepDriving();
            }
        }

        var stats = new FrameStats(frames);
        var steady = default(AllocationMeter);
        var allocatingFrames = 0;
        long largest = 0;
        steady.Begin();
        for (var i = 0; i < frames; i++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Step();
            stats.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (bytes > 0)
            {
                allocatingFrames++;
                largest = Math.Max(largest, bytes);
            }
        }

        steady.End();
        host.Runtime.Shutdown();

        Report.Header("headless, 1/60 s per frame", frames, 1);
        Console.WriteLine($"{"engine frame",-24} {stats.Describe()}");
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"allocated {steady.ThreadBytes / (double)frames:F1} B/frame main thread, {steady.ProcessBytes / (double)frames:F1} B/frame process, gen0 {steady.Gen0}; {allocatingFrames} frames allocated, the largest {largest} B"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scene load (load + first frame): {load.ProcessBytes / 1e6:F2} MB allocated"));
        return 0;
    }
}
