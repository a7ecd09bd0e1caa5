/*
 * Runs a test scene in a real window and, depending on the arguments, writes screenshots, times
 * frames, or does both in that order. Main parses the options, starts the host with a scene built
 * in its start callback, and passes the resulting volume profile on. Check and Bench both work by
 * switching that shared profile's effects and then stepping the host, so each shot or timing
 * depends on the state set just before it. Bench also times BareLoop, which draws in the same
 * window without the host.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;
using Engine.Objects;
using Engine.Raylib.Hosting;
using Engine.Raylib.Rendering;
using Engine.Rendering;
using Engine.Rendering.PostProcessing;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib.RenderCheck;

/// <summary>
/// Opens a window through the desktop host, renders a small scene through the scene renderer and
/// writes screenshots (--out DIR), or compares its frame time with a bare raylib loop drawing the
/// same meshes (--bench FRAMES). Exit code 0 on success.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string? outDir = null;
        var benchFrames = 0;
        // Stopping one short of the end guarantees that args[i + 1] exists; an option given last,
        // with no value, is ignored.
        for (var i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--out")
            {
                outDir = args[i + 1];
            }
            else if (args[i] == "--bench")
            {
                benchFrames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            }
        }

        // A frame count of zero or less counts as no bench. Exit code 2 means bad usage, 3 below
        // means the host did not start.
        if (outDir is null && benchFrames <= 0)
        {
            Console.Error.WriteLine("usage: --out DIR | --bench FRAMES");
            return 2;
        }

        // A fixed clock and no frame cap: the scene stands still, and the bench draws as fast as it can.
        var module = new SceneRenderModule();
        using var host = new RaylibHost(new RaylibHostOptions { Width = 640, Height = 360, Title = "Render check", FrameSeconds = 1.0 / 60.0, DefaultFrameRateCap = -1 });
        host.AddModule(module);
        // Filled in by the callback during Start; the later profile! uses rely on it having run by
        // the time Start returns true.
        VolumeProfile? profile = null;
        if (!host.Start(_ => profile = TestScene.Build(benchFrames > 0 ? 40 : 0, benchFrames > 0 ? 10 : 0)))
        {
            Console.Error.WriteLine("no window");
            return 3;
        }

        try
        {
            if (outDir is not null)
            {
                Check(host, module, profile!, outDir);
            }

            if (benchFrames > 0)
            {
                Bench(host, profile!, benchFrames);
            }
        }
        finally
        {
            // Stops the host even when a check throws, and before the using declaration disposes
            // it.
            host.Stop();
        }

        return 0;
    }

    private static void Check(IEngineHost host, SceneRenderModule module, VolumeProfile profile, string outDir)
    {
        Directory.CreateDirectory(outDir);
        // Draws a few frames at the starting 640x360, so the resize below happens to a renderer
        // already in use.
        host.Step(3);

        // A resize must rebuild the off-screen targets.
        RaylibApi.SetWindowSize(800, 450);
        host.Step(5);

        TestScene.SetAll(profile, false);
        Shot(host, Path.Combine(outDir, "off.png"));
        Only<Bloom>(host, profile, Path.Combine(outDir, "bloom.png"));
        Only<DepthOfField>(host, profile, Path.Combine(outDir, "dof.png"));
        Only<Vignette>(host, profile, Path.Combine(outDir, "vignette.png"));
        Only<ColorAdjustments>(host, profile, Path.Combine(outDir, "color.png"));

        var color = profile.Get<ColorAdjustments>()!;
        // The profile is shared by all the shots, so the values are kept here and put back after
        // the flat picture; on.png is then drawn with the scene's own settings.
        var (contrast, saturation) = (color.Contrast, color.Saturation);
        color.Contrast = -100f;
        color.Saturation = -100f;
        Only<ColorAdjustments>(host, profile, Path.Combine(outDir, "color-flat.png"));
        (color.Contrast, color.Saturation) = (contrast, saturation);

        var sparks = SceneObject.FindComponent<SparkRing>()!;
        sparks.Enabled = false;
        Shot(host, Path.Combine(outDir, "off-no-particles.png"));
        // Switched back on so that on.png and the allocation count include the particles.
        sparks.Enabled = true;

        TestScene.SetAll(profile, true);
        Shot(host, Path.Combine(outDir, "on.png"));

        // Steady state: the frame, drawing included, must not allocate.
        host.Step(30);
        // The counter is a running total for this thread, so the difference covers just the 60
        // frames, and work on other threads is not counted. The 30 frames before it let one-time
        // allocations happen first. The result is printed and does not affect the exit code.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"allocated-bytes-60-frames {allocated}");
        Console.WriteLine($"drawn-renderers {module.DrawnRenderers}");
    }

    /// <summary>
    /// Switches every effect off and then T on, so the picture shows T alone. T stays on
    /// afterwards, and the profile must contain it.
    /// </summary>
    private static void Only<T>(IEngineHost host, VolumeProfile profile, string path)
        where T : VolumeEffect
    {
        TestScene.SetAll(profile, false);
        profile.Get<T>()!.active = true;
        Shot(host, path);
    }

    /// <summary>One frame that settles a change, then the same state captured.</summary>
    private static void Shot(IEngineHost host, string path)
    {
        host.Step();
        host.Capture(path);
    }

    /// <summary>
    /// The resize comes first so that all three timings use the same window. Each ratio is against
    /// the bare loop: 3 ms against 2 ms prints 1.50, half as long again.
    /// </summary>
    private static void Bench(IEngineHost host, VolumeProfile profile, int frames)
    {
        RaylibApi.SetWindowSize(1280, 720);
        TestScene.SetAll(profile, false);
        var plain = Time(frames, () => host.Step());
        TestScene.SetAll(profile, true);
        var post = Time(frames, () => host.Step());
        var bare = BareLoop(frames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare raylib loop   {bare:F3} ms/frame"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"renderer, no post  {plain:F3} ms/frame  ratio {plain / bare:F2}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"renderer, all post {post:F3} ms/frame  ratio {post / bare:F2}"));
    }

    /// <summary>The same meshes at the same transforms through raylib's own camera and default material.</summary>
    private static double BareLoop(int frames)
    {
        var renderers = SceneObject.FindComponents<MeshRenderer>();
        var cameraObject = SceneObject.FindComponent<Engine.Rendering.Camera>()!.Transform;
        // Caches uploads by mesh, so renderers sharing a mesh share its parts and the mesh is
        // unloaded once.
        var uploaded = new Dictionary<Engine.Rendering.Mesh, Raylib_cs.Mesh[]>();
        var draws = new List<(Raylib_cs.Mesh[] Parts, System.Numerics.Matrix4x4 Model)>();
        foreach (var renderer in renderers)
        {
            if (!uploaded.TryGetValue(renderer.Mesh!, out var parts))
            {
                parts = MeshUploader.Upload(renderer.Mesh!);
                uploaded[renderer.Mesh!] = parts;
            }

            // Matrices are converted to raylib's handedness once, here, which keeps that work out
            // of the timed loop. Objects that move later would not be followed.
            draws.Add((parts, LeftHandedConversion.ToRaylib(LeftHandedConversion.Model(renderer.Transform.LocalToWorld))));
        }

        var material = RaylibApi.LoadMaterialDefault();
        // raylib wants a point to look at, not a direction, hence position plus forward. The field
        // of view is fixed at 60 degrees here rather than read from the scene's camera.
        var camera = new Camera3D
        {
            Position = LeftHandedConversion.Point(cameraObject.Position),
            Target = LeftHandedConversion.Point(cameraObject.Position + cameraObject.Forward),
            Up = LeftHandedConversion.Direction(cameraObject.Up),
            FovY = 60f,
            Projection = CameraProjection.Perspective,
        };
        var ms = Time(frames, () =>
        {
            RaylibApi.BeginDrawing();
            RaylibApi.ClearBackground(Raylib_cs.Color.SkyBlue);
            RaylibApi.BeginMode3D(camera);
            foreach (var (parts, model) in draws)
            {
                foreach (var part in parts)
                {
                    RaylibApi.DrawMesh(part, material, model);
                }
            }

            RaylibApi.EndMode3D();
            RaylibApi.EndDrawing();
        });
        // Unloading waits until the timing is over but still happens before Main stops the host,
        // while the window's graphics context exists.
        foreach (var parts in uploaded.Values)
        {
            MeshUploader.Unload(parts);
        }

        return ms;
    }

    /// <summary>
    /// Returns the mean wall-clock milliseconds per frame, after 30 untimed frames that keep
    /// start-up costs out: 600 frames in 3000 ms give 5. The count must be above zero, which Main
    /// checks before calling Bench.
    /// </summary>
    private static double Time(int frames, Action frame)
    {
        for (var i = 0; i < 30; i++)
        {
            frame();
        }

        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            frame();
        }

        return watch.Elapsed.TotalMilliseconds / frames;
    }
}
