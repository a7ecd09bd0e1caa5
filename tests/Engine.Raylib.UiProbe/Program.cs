using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Raylib.Hosting;
using Engine.Raylib.Ui;
using Engine.Raylib.UiProbe;
using Engine.Testing;
using Engine.Timing;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

// Opens a window, draws the probe scene, drags the slider with a scripted pointer and writes
// screenshots into the folder given as the first argument: before.png, after.png and resized.png.
// The canvas module prepares its fonts and sprites in the background before the window opens, as
// the game's host does.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Engine.Raylib.UiProbe <output folder>");
    return 2;
}

var output = Directory.CreateDirectory(args[0]).FullName;
var pointer = new ScriptedPointer();
var module = new CanvasDrawModule { PointerOverride = pointer };
module.Prepare();
RaylibApi.SetTraceLogLevel(TraceLogLevel.Warning);
RaylibApi.SetConfigFlags(ConfigFlags.ResizableWindow);
RaylibApi.InitWindow(960, 540, "UI probe");
if (!RaylibApi.IsWindowReady())
{
    Console.Error.WriteLine("The window did not open.");
    return 3;
}

using var runtime = new Runtime(new FixedTimeSource(1.0 / 60.0), new RuntimeOptions());
var context = new HostContext(runtime);
UpdateSize();
module.Initialize(context);
var scene = new ProbeScene();

Frames(5);
Frames(1, Path.Combine(output, "before.png"));

// Canvas scale is 0.5 here: the 800-unit track spans 400 pixels around the window's centre,
// 50 pixels below it. Press at 80% of its length, drag a little, release.
var trackY = 270f - 50f;
var press = new Vector2(280f + (400f * 0.8f), trackY);
pointer.Mouse(press, down: true);
Frames(2);
var dragged = press + new Vector2(0f, 6f);
pointer.Mouse(dragged, down: true);
Frames(2);
pointer.Mouse(dragged, down: false);
Frames(3);
Frames(1, Path.Combine(output, "after.png"));

RaylibApi.SetWindowSize(1280, 720);
Frames(10);
Frames(1, Path.Combine(output, "resized.png"));

Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"slider={scene.Slider.Value:0.000} changes={scene.Changes} size={RaylibApi.GetScreenWidth()}x{RaylibApi.GetScreenHeight()}"));
Console.WriteLine("font-raster=" + (SystemFont.Find() is { } fontPath ? FontRasterCheck.Compare(fontPath, 40) : "no-font"));
module.Shutdown(context);
runtime.Dispose();
RaylibApi.CloseWindow();
return 0;

void UpdateSize()
{
    context.ScreenWidth = RaylibApi.GetScreenWidth();
    context.ScreenHeight = RaylibApi.GetScreenHeight();
}

void Frames(int count, string? capture = null)
{
    for (var i = 0; i < count; i++)
    {
        UpdateSize();
        module.BeforeFrame(context);
        runtime.Tick(() =>
        {
            RaylibApi.BeginDrawing();
            RaylibApi.ClearBackground(new Color(20, 28, 44, 255));
            module.Draw(context);
            if (capture is not null && i == count - 1)
            {
                var image = RaylibApi.LoadImageFromScreen();
                RaylibApi.ExportImage(image, capture);
                RaylibApi.UnloadImage(image);
            }

            RaylibApi.EndDrawing();
        });
    }
}
