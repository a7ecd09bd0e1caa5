/*
 * Runs the game scene without a window and reports frame times and allocations in four stretches:
 * start-up load, warm-up, steady frames and a reload of the active scene. Each stretch has its own
 * meter or recorder, so the cost of one does not leak into another. Steady frames are measured
 * twice over, by a meter around the whole loop and by a thread counter around each frame that
 * tells which frames allocated.
 */
using System.Diagnostics;
using System.Globalization;
using Desktop.Composition;
using Engine.Road;
using Engine.Scenes;

namespace FrameBench;

/// <summary>The game scene in the headless host, at a fixed 1/60 s a frame: engine frame times and what each frame allocates.</summary>
internal static class HeadlessBench
{
    public static int Run(int warmup, int frames)
    {
        var dataDir = GameSetup.NewDataDir();
        var options = GameSetup.Options(headless: true, dataDir);
        using var host = GameComposition.CreateHost(options, GameSetup.RuntimeOptions(dataDir));

        var load = default(AllocationMeter);
        load.Begin();
        host.Start(runtime => GameComposition.LoadScenes(runtime, options));
        host.Step();
        load.End();

        // The start-up step above runs unshielded; warm-up and measured frames go through this
        // wrapper.
        var step = GameSetup.Shielded(() => host.Step());

        var sceneLoads = new SceneLoadFrames();
        for (var i = 0; i < warmup; i++)
        {
            // Scenes that become active during warm-up are noted here, so their load cost is
            // reported apart from the steady figures.
            sceneLoads.Step(step);
        }

        // Read only after warm-up, when the run's scene has had time to load. Without a road the
        // segment count stays 0.
        var road = LevelGenerator.Current;
        var built = false;
        if (road is not null)
        {
            road.SegmentBuilt += _ => built = true;
        }

        var manager = Game.MainManager.instance;
        var withHit = 0;
        var withSegment = 0;
        var stats = new FrameStats(frames);
        var steady = default(AllocationMeter);
        var allocatingFrames = 0;
        long largest = 0;
        steady.Begin();
        for (var i = 0; i < frames; i++)
        {
            // Cleared before each frame, so the flag tells only whether this frame built a
            // segment.
            built = false;
            var destroyed = manager?.destructable ?? 0;
            // The byte count is read outside the timestamps, so reading it adds nothing to the
            // frame time.
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            step();
            stats.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (bytes > 0)
            {
                allocatingFrames++;
                // A change in the counter across the frame marks a hit. A frame with both a hit
                // and a new segment counts in both, so the two counts need not add up to the
                // allocating frames.
                withHit += (manager?.destructable ?? 0) != destroyed ? 1 : 0;
                withSegment += built ? 1 : 0;
                largest = Math.Max(largest, bytes);
            }
        }

        steady.End();

        // The same scene loaded again in the same process, as a retry does: what its content costs once made.
        var reload = default(AllocationMeter);
        reload.Begin();
        // Load plus one step, the same span as the start-up meter, so the two figures can be
        // compared.
        host.Runtime.LoadFirstScene(SceneLoader.ActiveSceneIndex);
        host.Step();
        reload.End();
        // Stopped after the meter has ended, which keeps shutdown out of the reload figure.
        host.Stop();

        Report.Header("headless, 1/60 s per frame", frames, 1);
        Console.WriteLine($"{"engine frame",-24} {stats.Describe()}");
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"allocated {steady.ThreadBytes / (double)frames:F1} B/frame main thread, {steady.ProcessBytes / (double)frames:F1} B/frame process, gen0 {steady.Gen0}; {allocatingFrames} frames allocated ({withHit} with a hit, {withSegment} building a segment), the largest {largest} B"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"start-up scene load (load + first frame): {load.ThreadBytes / 1e6:F2} MB allocated on the main thread, {load.ProcessBytes / 1e6:F2} MB in the process (sounds are synthesized meanwhile)"));
        sceneLoads.Print();

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"the run's scene loaded again (load + first frame): {reload.ThreadBytes / 1e6:F2} MB allocated on the main thread, {reload.ProcessBytes / 1e6:F2} MB in the process"));
        return 0;
    }
}
