using System.Globalization;
using Engine.Hosting;
using Engine.Raylib.Hosting;
using Engine.Raylib.Rendering;

namespace Engine.Raylib.RoadCheck;

/// <summary>
/// Drives the player's car down the generated highway for a few seconds in a 1280x720 window of the desktop host,
/// then writes the same frame with the post effects off (--out DIR/off.png) and on (on.png).
/// The frame clock is fixed, so every run covers the same stretch of road. Exit code 0 on success.
/// </summary>
internal static class Program
{
    private const int Width = 1280;
    private const int Height = 720;
    // Software rendering under a virtual display is slow; 30 frames a second keeps the run short.
    private const double FrameSeconds = 1.0 / 30.0;
    private const float Speed = 30f;
    private const double DriveSeconds = 3.0;

    private static int Main(string[] args)
    {
        var outIndex = Array.IndexOf(args, "--out");
        if (outIndex < 0 || outIndex == args.Length - 1)
        {
            Console.Error.WriteLine("usage: --out DIR");
            return 2;
        }

        var outDir = args[outIndex + 1];
        Directory.CreateDirectory(outDir);

        var module = new SceneRenderModule();
        using var host = new RaylibHost(new RaylibHostOptions { Width = Width, Height = Height, Title = "Road check", FrameSeconds = FrameSeconds, DefaultFrameRateCap = -1 }, new RuntimeOptions { Seed = 7 });
        host.AddModule(module);
        RoadScene? scene = null;
        if (!host.Start(_ => scene = RoadScene.Build(Speed)))
        {
            Console.Error.WriteLine("no window");
            return 3;
        }

        try
        {
            if (!scene!.Road.IsReady)
            {
                Console.Error.WriteLine("the road was not built");
                return 4;
            }

            // Every frame of the drive is drawn, the first half with the effects off, the second with them on.
            var frames = (int)Math.Round(DriveSeconds / FrameSeconds);
            for (var i = 0; i < frames; i++)
            {
                scene.SetPostEffects(i >= frames / 2);
                host.Step();
            }

            // The same frame twice, so the two pictures differ only by the effects.
            scene.SetPostEffects(false);
            var wroteOff = Capture(host, Path.Combine(outDir, "off.png"));
            scene.SetPostEffects(true);
            var wroteOn = Capture(host, Path.Combine(outDir, "on.png"));

            var road = scene.Road;
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"road-check frames {frames} distance {scene.Player.Distance - scene.Player.StartDistance:F1} segments {road.Segments.Count} built {road.Segments[^1].Index + 1} path {road.PathStart:F1}-{road.PathEnd:F1} drawn {module.DrawnRenderers}"));
            return wroteOff && wroteOn ? 0 : 5;
        }
        finally
        {
            host.Stop();
        }
    }

    private static bool Capture(IEngineHost host, string path)
    {
        var written = host.Capture(path);
        if (!written)
        {
            Console.Error.WriteLine("could not write " + path);
        }

        return written;
    }
}
