using System.Globalization;
using Engine.Hosting;
using Engine.Raylib.Hosting;
using Engine.Raylib.Rendering;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib.RoadCheck;

/// <summary>
/// Drives the player's car down the generated highway for a few seconds in a 1280x720 window,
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

        RaylibApi.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibApi.InitWindow(Width, Height, "Road check");
        if (!RaylibApi.IsWindowReady())
        {
            Console.Error.WriteLine("no window");
            return 3;
        }

        using var host = new HeadlessHost(FrameSeconds, new RuntimeOptions { Seed = 7 });
        var scene = RoadScene.Build(Speed);
        var context = new HostContext(host.Runtime);
        var module = new SceneRenderModule();
        module.Initialize(context);
        try
        {
            if (!scene.Road.IsReady)
            {
                Console.Error.WriteLine("the road was not built");
                return 4;
            }

            // Every frame of the drive is drawn, the first half with the effects off, the second with them on.
            var frames = (int)Math.Round(DriveSeconds / FrameSeconds);
            for (var i = 0; i < frames; i++)
            {
                scene.SetPostEffects(i >= frames / 2);
                RaylibApi.BeginDrawing();
                host.Runtime.Tick(() => module.Draw(context));
                RaylibApi.EndDrawing();
            }

            // The same frame twice, so the two pictures differ only by the effects.
            scene.SetPostEffects(false);
            var wroteOff = DrawAndCapture(module, context, Path.Combine(outDir, "off.png"));
            scene.SetPostEffects(true);
            var wroteOn = DrawAndCapture(module, context, Path.Combine(outDir, "on.png"));

            var road = scene.Road;
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"road-check frames {frames} distance {scene.Player.Distance - scene.Player.StartDistance:F1} segments {road.Segments.Count} built {road.Segments[^1].Index + 1} path {road.PathStart:F1}-{road.PathEnd:F1} drawn {module.DrawnRenderers}"));
            return wroteOff && wroteOn ? 0 : 5;
        }
        finally
        {
            module.Shutdown(context);
            RaylibApi.CloseWindow();
        }
    }

    private static bool DrawAndCapture(SceneRenderModule module, HostContext context, string path)
    {
        RaylibApi.BeginDrawing();
        module.Draw(context);

        // Draw calls are batched; flush them so the read-back sees the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = RaylibApi.LoadImageFromScreen();
        var written = RaylibApi.ExportImage(image, path);
        RaylibApi.UnloadImage(image);
        RaylibApi.EndDrawing();
        if (!written)
        {
            Console.Error.WriteLine("could not write " + path);
        }

        return written;
    }
}
