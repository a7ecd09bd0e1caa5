using System.Globalization;
using Desktop.Tests.Support;
using Engine.Testing;
using Xunit.Abstractions;

namespace Desktop.Tests.Runs;

/// <summary>
/// The settings screen in a real window, worked with real pointer and key input: pause, open the
/// screen, drag a volume slider, switch the vignette off, close it and resume; the file and the
/// picture both show the change.
/// </summary>
public sealed class SettingsWindowTests(ITestOutputHelper output)
{
    private const string LongRunSeed = "7";
    private const double CanvasToPixels = 720.0 / 1080.0;

    // Pointer steps 120 ms apart land in frames of their own at 10 frames a second or more; a window
    // opens in 0.3 s of real time.
    private static readonly TimeSpan Step = TimeSpan.FromMilliseconds(120);
    private static readonly TimeSpan OpeningTime = TimeSpan.FromMilliseconds(400);
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    // The settings panel's left margin, left of its first column: pale only while the screen is open.
    private static readonly ScreenRegion SettingsPanelEdge = new("the settings panel's left margin", 0.1, 0.2, 0.12, 0.8);

    // The sky at the picture's left edge and at its middle: the vignette darkens only the edge.
    private static readonly ScreenRegion SkyEdge = new("the sky at the left edge", 0, 0.16, 0.04, 0.24);
    private static readonly ScreenRegion SkyMiddle = new("the sky in the middle", 0.46, 0.16, 0.54, 0.24);

    [WindowFact]
    public void Settings_changed_with_the_pointer_are_saved_and_switch_the_vignette_off_on_screen()
    {
        using var baselineFolder = new TempFolder();
        var baseline = RunBaseline(baselineFolder);

        using var temp = new TempFolder();
        SeedVignetteOn(temp);
        var shot = temp.File("after.png");
        using var game = DesktopProcess.Start(Args(temp, shot));
        Assert.True(game.WaitForOutput("Settings Initialization Complete!", Limit), game.Output);
        PngImage after;
        using (var pointer = XTestPointer.Open())
        {
            // Past the start-up and the menu, once the run is under way, pause with the keyboard.
            var origin = GameScreen.WaitForRun(pointer, game, Limit);
            var input = new WindowInput(pointer, origin);
            input.MoveTo(640, 360);
            pointer.PressKey(XTestPointer.EscapeKey, Step);
            WaitForOpen(pointer, origin, game, "the pause window", GameScreen.IsPauseWindow);

            Click(input, 960, 545); // the pause window's Settings button
            WaitForOpen(pointer, origin, game, "the settings screen", IsSettingsScreen);
            Drag(input, fromX: 600, toX: 700, y: 408); // music volume: from near empty to about 40%
            Click(input, 1595, 516); // the vignette switch
            Thread.Sleep(GameScreen.Settling); // the switch's animation
            Click(input, 1662, 912); // close
            Assert.True(game.WaitForOutput("Settings Saved!", Limit), "Closing the screen wrote no file.\n" + game.Output);
            WaitForOpen(pointer, origin, game, "the pause window again", image => GameScreen.IsPauseWindow(image) && !IsSettingsScreen(image));
            pointer.PressKey(XTestPointer.EscapeKey, Step);

            // The picture is taken as soon as the run shows again with its HUD, so that no window,
            // game over or scene overlay stands in front of the sky that is compared.
            GameScreen.WaitFor(pointer, origin, game, "the run resumed", GameScreen.IsRun, Limit);
            Thread.Sleep(TimeSpan.FromMilliseconds(500)); // the windows' close and open animations (0.3 s)
            after = GameScreen.Shot(pointer, origin);
        }

        game.RequestQuit();
        var result = game.WaitForExit(Limit);
        Assert.True(result.ExitCode == 0, result.ToString());

        var settings = File.ReadAllText(temp.File("settings.json"));
        output.WriteLine(settings);
        Assert.Contains("\"post_effect-vignette\": 0,", settings, StringComparison.Ordinal);
        var music = ReadNumber(settings, "audio-music-volume");
        Assert.InRange(music, 0.2, 0.6);

        var (edgeOn, edgeOff) = (EdgeRatio(baseline), EdgeRatio(after));
        output.WriteLine("Edge to middle brightness: {0:F3} with the vignette, {1:F3} after switching it off.", edgeOn, edgeOff);
        Assert.True(edgeOff > edgeOn + 0.05, "The picture's edge did not brighten when the vignette was switched off.");
    }

    private static List<string> Args(TempFolder temp, string shot) =>
        ["--autoplay", "--seed", LongRunSeed, "--data-dir", temp.Path, "--log", temp.File("log.txt"), "--screenshot", shot];

    /// <summary>The settings screen stands open: its pale panel reaches out left of the pause window.</summary>
    private static bool IsSettingsScreen(PngImage image) => SettingsPanelEdge.Share(image, Colours.IsPale) >= 0.9;

    /// <summary>Waits until the screen shows <paramref name="what"/>, and still does once a window's opening has had time to end.</summary>
    private void WaitForOpen(XTestPointer pointer, (int X, int Y) origin, DesktopProcess game, string what, Func<PngImage, bool> seen)
    {
        var waited = GameScreen.WaitFor(pointer, origin, game, what, seen, Limit);
        Thread.Sleep(OpeningTime);
        GameScreen.WaitFor(pointer, origin, game, what, seen, Limit);
        output.WriteLine("Saw {0} after {1:F1} s.", what, waited.TotalSeconds);
    }

    private static void SeedVignetteOn(TempFolder temp)
    {
        var defaults = "{\n  \"display-framerate\": 0,\n  \"display-vsync\": 0,\n  \"control-type\": 0,\n  \"audio-master-volume\": 1,\n" +
            "  \"audio-music-volume\": 1,\n  \"audio-ambient-volume\": 1,\n  \"audio-effect-volume\": 1,\n  \"audio-voice-volume\": 1,\n" +
            "  \"audio-ui-volume\": 1,\n  \"post_effect-bloom\": 0,\n  \"post_effect-dof\": 0,\n  \"post_effect-vignette\": 1,\n" +
            "  \"post_effect-color\": 0,\n  \"color_effect-contrast\": 0,\n  \"color_effect-saturation\": 0\n}";
        File.WriteAllText(temp.File("settings.json"), defaults);
    }

    private static double ReadNumber(string json, string key)
    {
        var start = json.IndexOf("\"" + key + "\": ", StringComparison.Ordinal) + key.Length + 4;
        var end = json.IndexOfAny([',', '\n'], start);
        return double.Parse(json[start..end], CultureInfo.InvariantCulture);
    }

    private static void Click(WindowInput input, double canvasX, double canvasY)
    {
        var (x, y) = ToPixels(canvasX, canvasY);
        input.MoveTo(x, y);
        Thread.Sleep(Step);
        input.Pointer.Button(down: true);
        Thread.Sleep(Step);
        input.Pointer.Button(down: false);
        Thread.Sleep(Step);
    }

    /// <summary>Presses at <paramref name="fromX"/>, moves in five steps to <paramref name="toX"/> and releases there, each step in frames of its own.</summary>
    private static void Drag(WindowInput input, double fromX, double toX, double y)
    {
        var (x0, py) = ToPixels(fromX, y);
        var (x1, _) = ToPixels(toX, y);
        input.MoveTo(x0, py);
        Thread.Sleep(Step);
        input.Pointer.Button(down: true);
        Thread.Sleep(Step);
        for (var i = 1; i <= 5; i++)
        {
            input.MoveTo(x0 + ((x1 - x0) * i / 5), py);
            Thread.Sleep(Step);
        }

        input.Pointer.Button(down: false);
        Thread.Sleep(Step);
    }

    /// <summary>Canvas units (1920x1080, y up) to window pixels (1280x720, y down).</summary>
    private static (int X, int Y) ToPixels(double canvasX, double canvasY) =>
        ((int)Math.Round(canvasX * CanvasToPixels), (int)Math.Round((1080 - canvasY) * CanvasToPixels));

    private static double EdgeRatio(PngImage image) => SkyEdge.MeanLuma(image) / Math.Max(1, SkyMiddle.MeanLuma(image));

    /// <summary>The pointer, with positions given in the game window's pixels.</summary>
    private sealed record WindowInput(XTestPointer Pointer, (int X, int Y) Origin)
    {
        public void MoveTo(int x, int y) => Pointer.MoveTo(Origin.X + x, Origin.Y + y);
    }

    private PngImage RunBaseline(TempFolder temp)
    {
        SeedVignetteOn(temp);
        using var game = DesktopProcess.Start(Args(temp, temp.File("before.png")));
        PngImage image;
        using (var pointer = XTestPointer.Open())
        {
            image = GameScreen.Shot(pointer, GameScreen.WaitForRun(pointer, game, Limit));
        }

        game.RequestQuit();
        var result = game.WaitForExit(Limit);
        Assert.True(result.ExitCode == 0, result.ToString());
        output.WriteLine("Baseline taken with the vignette on.");
        return image;
    }
}
