using System.Globalization;
using System.Numerics;
using Engine.Raylib.Hosting;
using Engine.Raylib.Ui;
using Engine.Raylib.UiProbe;
using Engine.Testing;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

// Opens a window through the desktop host, draws the probe scene, drags the slider with a scripted
// pointer and writes screenshots into the folder given as the first argument: before.png, after.png
// and resized.png. The canvas module prepares its fonts and sprites in the background before the
// window opens, as in the game.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Engine.Raylib.UiProbe <output folder>");
    return 2;
}

var output = Directory.CreateDirectory(args[0]).FullName;
var pointer = new ScriptedPointer();

// A fixed clock and no frame cap, so every run steps the same frames as fast as it can.
using var host = new RaylibHost(new RaylibHostOptions { Width = 960, Height = 540, Title = "UI probe", FrameSeconds = 1.0 / 60.0, DefaultFrameRateCap = -1 });
host.AddModule(new Backdrop(new Color(20, 28, 44, 255)));
host.AddModule(new CanvasDrawModule { PointerOverride = pointer });
ProbeScene? scene = null;
if (!host.Start(_ => scene = new ProbeScene()))
{
    Console.Error.WriteLine("The window did not open.");
    return 3;
}

try
{
    host.Step(6);
    host.Capture(Path.Combine(output, "before.png"));

    // Canvas scale is 0.5 here: the 800-unit track spans 400 pixels around the window's centre,
    // 50 pixels below it. Press at 80% of its length, drag a little, release.
    var trackY = 270f - 50f;
    var press = new Vector2(280f + (400f * 0.8f), trackY);
    pointer.Mouse(press, down: true);
    host.Step(2);
    var dragged = press + new Vector2(0f, 6f);
    pointer.Mouse(dragged, down: true);
    host.Step(2);
    pointer.Mouse(dragged, down: false);
    host.Step(4);
    host.Capture(Path.Combine(output, "after.png"));

    RaylibApi.SetWindowSize(1280, 720);
    host.Step(11);
    host.Capture(Path.Combine(output, "resized.png"));

    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"slider={scene!.Slider.Value:0.000} changes={scene.Changes} size={RaylibApi.GetScreenWidth()}x{RaylibApi.GetScreenHeight()}"));
    Console.WriteLine("font-raster=" + (SystemFont.Find() is { } fontPath ? FontRasterCheck.Compare(fontPath, 40) : "no-font"));
}
finally
{
    host.Stop();
}

return 0;
