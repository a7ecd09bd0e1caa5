using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Desktop.Tests.Support;
using Engine.Testing;
using Xunit.Abstractions;

namespace Desktop.Tests.Runs;

/// <summary>
/// The game in a real window, driven by its autoplay or played with the pointer: what the screen
/// shows at start-up, during a run and at game over, and what the player hears.
/// </summary>
public sealed class GameWindowTests(ITestOutputHelper output)
{
    private const int WindowWidth = GameScreen.Width;
    private const int WindowHeight = GameScreen.Height;
    private const string RunOverLine = "Autoplay run over";

    // The launch's first log line, the first status of the start-up screen, the menu's banner as the
    // menu opens, and the run's review prompt as the run's scene wakes.
    private const string LaunchLine = "Endless Highway starting";
    private const string StartUpLine = "Preparing SDK...";
    private const string MenuLine = "Create Banner Ads Instance";
    private const string RunSceneLine = "Google-Review: Get Review Info...";

    // The recording keeps to real time within a few percent; its music starts within this many
    // seconds of the menu's opening as seen in the log (a frame and the device's queue at 10 frames
    // a second), and sound counts as begun at this level.
    private const double RealTimeTolerance = 0.03;
    private const double MusicPlaceTolerance = 0.3;
    private const float AudibleLevel = 0.003f;
    private const string WindowTitle = "Endless Highway";

    // Seeds whose runs last long (for a look mid-run) and end early (for game over).
    private const string LongRunSeed = "7";
    private const string ShortRunSeed = "4";

    // The interface is laid out on a 1920-wide canvas; the pause button's centre lies this far from the top right corner on it.
    private const float CanvasWidth = 1920f;
    private const float PauseButtonCentreFromCorner = 36f + 55f;

    private static readonly TimeSpan GameOverLimit = TimeSpan.FromSeconds(100);
    private static readonly TimeSpan ScreenLimit = TimeSpan.FromSeconds(30);

    private static readonly ScreenRegion Hearts = GameScreen.Hearts;
    private static readonly ScreenRegion DistanceText = GameScreen.DistanceText;
    private static readonly ScreenRegion SpeedText = GameScreen.SpeedText;
    private static readonly ScreenRegion Sky = new("the sky", 0, 0.15, 1, 0.35);
    private static readonly ScreenRegion LowerRoad = new("the road ahead of the car", 0, 0.6, 1, 0.95);
    private static readonly ScreenRegion CarArea = new("the car's place", 0.25, 0.45, 0.75, 0.9);
    private static readonly ScreenRegion WindowPanel = new("the centre panel", 0.3, 0.22, 0.7, 0.78);
    private static readonly ScreenRegion GameOverPanelTop = new("the game-over panel's top edge", 0.33, 0.215, 0.67, 0.26);
    private static readonly ScreenRegion AboveReviewCard = new("the game-over panel just above the review card", 0.367, 0.262, 0.633, 0.277);
    private static readonly ScreenRegion BelowReviewCard = new("the game-over panel just below the review card", 0.328, 0.724, 0.672, 0.736);
    private static readonly ScreenRegion LeftSide = new("the scene left of the panel", 0, 0, 0.2, 1);
    private static readonly ScreenRegion RightSide = new("the scene right of the panel", 0.8, 0, 1, 1);
    private static readonly ScreenRegion SpeedTens = new("the speed's tens digit", 0.8, 0.86, 0.855, 0.96);
    private static readonly ScreenRegion CentreLinesAtStart = new("the centre lines' place at the start lane", 0.2, 0.88, 0.45, 1);
    private static readonly ScreenRegion WheelAtRest = new("the on-screen wheel", 0.07, 0.7, 0.18, 0.86);
    private static readonly ScreenRegion BrakeButton = new("the on-screen brake button", 0.84, 0.58, 0.94, 0.74);
    private static readonly ScreenRegion KeyHints = new("the key hints", 0.33, 0.93, 0.67, 0.97);

    // The menu's Play button and the run's controls in screen pixels from the window's top left:
    // the canvas is 1920 by 1080 units drawn at two thirds of a pixel per unit.
    private const int PlayX = 280;
    private const int PlayY = 303;
    private const int WheelX = 160;
    private const int WheelY = 560;
    private const int BrakeX = 1137;
    private const int BrakeY = 477;

    // X's key symbol of the W key, which nothing in the game is bound to.
    private const long KeyW = 0x77;

    [WindowFact]
    public void The_first_frame_shows_the_start_up_screen_with_its_title_and_status()
    {
        using var temp = new TempFolder();
        var image = RunToScreenshot(temp, ["--frames", "1"]);

        AssertShare(image, ScreenRegion.Whole, rgb => Colours.IsNear(rgb, GameScreen.StartupColour, 12), "the start-up backdrop", atLeast: 0.8);
        AssertShare(image, GameScreen.StartupTitle, Colours.IsLight, "light title", atLeast: 0.05);
        AssertShare(image, GameScreen.StartupStatus, Colours.IsLight, "light status", atLeast: 0.02);
        AssertShare(image, Hearts, Colours.IsLight, "light", atMost: 0.01);
        AssertShare(image, DistanceText, Colours.IsLight, "light", atMost: 0.01);
    }

    [WindowFact]
    public void Mid_run_the_road_the_car_and_the_hud_are_drawn()
    {
        AssertDisplay();
        using var temp = new TempFolder();
        using var pointer = XTestPointer.Open();
        using var game = DesktopProcess.Start(GameArgs(temp, null, "--autoplay", "--seed", LongRunSeed));
        var origin = GameScreen.WaitForRun(pointer, game, GameOverLimit);

        var image = GameScreen.Shot(pointer, origin);

        Assert.DoesNotContain(RunOverLine, game.Output, StringComparison.Ordinal);
        AssertShare(image, Sky, Colours.IsSky, "sky blue", atLeast: 0.3);
        AssertShare(image, LowerRoad, Colours.IsRoadGrey, "road grey", atLeast: 0.3);
        AssertShare(image, CarArea, Colours.IsCarRed, "car red", atLeast: 0.015);
        AssertShare(image, DistanceText, Colours.IsLight, "light text", atLeast: 0.03);
        AssertShare(image, SpeedText, Colours.IsLight, "light text", atLeast: 0.05);
        AssertShare(image, Hearts, Colours.IsRed, "heart red", atLeast: 0.15);
    }

    [WindowFact]
    public void At_game_over_the_window_opens_over_the_dimmed_scene_and_a_quit_request_ends_cleanly()
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // The screen is read through the X server and the quit request is a Unix signal.
        }

        AssertDisplay();
        using var temp = new TempFolder();
        var shot = temp.File("shot.png");
        var clock = Stopwatch.StartNew();
        using var pointer = XTestPointer.Open();
        using var game = DesktopProcess.Start(GameArgs(temp, shot, "--autoplay", "--seed", ShortRunSeed));
        var origin = pointer.WindowOrigin(WindowTitle, GameOverLimit);

        Assert.True(
            game.WaitForOutput(RunOverLine, GameOverLimit),
            (game.HasExited ? "The game ended before its run was over.\n" : "The run was not over within " + GameOverLimit.TotalSeconds + " s.\n") + game.Output);
        var runOver = clock.Elapsed;

        // Quit once the game-over window stands open; autoplay presses Retry only four seconds after the game over.
        GameScreen.WaitFor(pointer, origin, game, "the game-over window open", IsGameOverWindow, ScreenLimit);
        game.RequestQuit();
        var result = game.WaitForExit(TimeSpan.FromSeconds(30));
        output.WriteLine("Game over after {0:F1} s, ended after {1:F1} s.", runOver.TotalSeconds, clock.Elapsed.TotalSeconds);

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllText(temp.File("log.txt"));
        Assert.DoesNotContain("[error]", log, StringComparison.Ordinal);
        Assert.Contains("Screenshot written to", log, StringComparison.Ordinal);
        Assert.Contains("Endless Highway closed.", log, StringComparison.Ordinal);
        var image = LoadScreenshot(shot, result);
        AssertShare(image, WindowPanel, Colours.IsPale, "pale panel", atLeast: 0.75);

        // The first game over of a launch also prompts for a review, whose smaller card covers the
        // window's middle: the window's own panel still shows above it.
        AssertShare(image, GameOverPanelTop, Colours.IsPale, "pale panel", atLeast: 0.95);

        // Nothing of the window peeks out at the card's edges: not the tops of its title's letters
        // above it, not the bottoms of its orange buttons below it.
        AssertShare(image, AboveReviewCard, Colours.IsDark, "dark ink", atMost: 0);
        AssertShare(image, BelowReviewCard, rgb => Colours.Red(rgb) - Colours.Blue(rgb) >= 40, "button orange", atMost: 0.001);
        AssertMeanLuma(image, LeftSide, atMost: 90);
        AssertMeanLuma(image, RightSide, atMost: 90);
        AssertShare(image, DistanceText, Colours.IsLight, "light HUD text", atMost: 0.005);
    }

    [WindowFact]
    public void A_click_shorter_than_a_frame_presses_the_pause_button()
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // The click is sent through the X server's test extension.
        }

        AssertDisplay();
        using var temp = new TempFolder();
        var shot = temp.File("shot.png");
        using var pointer = XTestPointer.Open();
        using var game = DesktopProcess.Start(GameArgs(temp, shot, "--autoplay", "--seed", LongRunSeed));
        var origin = GameScreen.WaitForRun(pointer, game, GameOverLimit);
        var (left, top) = origin;

        // Once the run is under way, an instant click on the pause button in the HUD's top right
        // corner, after the pointer's move has been seen in a few frames.
        pointer.MoveTo(left + (int)(WindowWidth - (PauseButtonCentreFromCorner * WindowWidth / CanvasWidth)), top + (int)(PauseButtonCentreFromCorner * WindowWidth / CanvasWidth));
        Thread.Sleep(TimeSpan.FromMilliseconds(300));
        pointer.InstantClick();
        GameScreen.WaitFor(pointer, origin, game, "the pause window", GameScreen.IsPauseWindow, ScreenLimit);
        game.RequestQuit();
        var result = game.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.DoesNotContain(RunOverLine, result.StandardError, StringComparison.Ordinal);
        var image = LoadScreenshot(shot, result);

        // Paused: the HUD is closed and the pause window shows over the dimmed scene.
        AssertShare(image, DistanceText, Colours.IsLight, "light HUD text", atMost: 0.005);
        AssertMeanLuma(image, LeftSide, atMost: 90);
    }

    [WindowFact]
    public void Audio_out_records_the_launch_in_real_time_with_the_menu_music_where_it_played()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return; // The quit request is sent as a signal, which only Unix-like systems have.
        }

        AssertDisplay();
        using var temp = new TempFolder();
        var wav = temp.File("out.wav");
        using var game = DesktopProcess.Start(GameArgs(temp, null, "--autoplay", "--audio-out", wav));

        // The menu opens with its music; autoplay presses Play, and once the run's scene is there
        // the menu has played its music for a while.
        Assert.True(game.WaitForOutput(RunSceneLine, GameOverLimit), "The run's scene never loaded.\n" + game.Output);
        var quitAt = game.Elapsed;
        game.RequestQuit();
        var result = game.WaitForExit(TimeSpan.FromSeconds(30));
        var exitedAt = game.Elapsed;

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(wav), "No WAV was written.\n" + result);
        var audio = WavContent.Read(wav);

        // The recording starts as the audio device opens, after the launch's first log line and
        // before the first scene shows its first status, and ends as the game shuts down after the
        // quit request; so the menu opened that far into it.
        var launched = game.SeenAt(LaunchLine)!.Value;
        var startUp = game.SeenAt(StartUpLine)!.Value;
        var menuSeen = game.SeenAt(MenuLine)!.Value;
        var (menuEarliest, menuLatest) = ((menuSeen - startUp).TotalSeconds, (menuSeen - launched).TotalSeconds);
        var (shortest, longest) = ((quitAt - startUp).TotalSeconds, (exitedAt - launched).TotalSeconds);
        var onset = audio.FirstSoundSeconds(AudibleLevel);
        output.WriteLine(
            "{0:F2} s of audio for {1:F2} to {2:F2} s of launch ({3:F2} s in all); the menu opened {4:F2} to {5:F2} s in, sound begins at {6:F2} s; peak {7:F3}, RMS {8:F4}.",
            audio.Seconds, shortest, longest, exitedAt.TotalSeconds, menuEarliest, menuLatest, onset ?? -1, audio.Peak, audio.Rms);
        Assert.InRange(audio.Seconds, shortest * (1 - RealTimeTolerance), (longest * (1 + RealTimeTolerance)) + 0.1);

        // Silent through the start-up screen, then the menu's music from the moment the menu opened.
        Assert.False(audio.IsSilent(), "The recorded output is silent.");
        Assert.True(onset is not null, "No sample reaches " + AudibleLevel + " anywhere.");
        Assert.InRange(onset!.Value, menuEarliest - MusicPlaceTolerance, menuLatest + MusicPlaceTolerance);
        var music = audio.RmsBetween(onset.Value + 0.2, Math.Min(audio.Seconds, onset.Value + 1.2));
        Assert.True(music > 0.005, "The menu's music is barely audible: RMS " + music);
    }

    [WindowFact]
    public void With_the_pointer_alone_the_wheel_steers_and_the_button_brakes_and_a_key_brings_the_key_hints_back()
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // The pointer is moved through the X server's test extension.
        }

        AssertDisplay();
        using var x = XTestPointer.Open();
        using var temp = new TempFolder();
        using var game = DesktopProcess.Start(GameArgs(temp, temp.File("shot.png"), "--seed", LongRunSeed));
        var origin = x.WindowOrigin(WindowTitle, TimeSpan.FromSeconds(60));
        var (left, top) = origin;
        PngImage Grab() => x.Capture(left, top, WindowWidth, WindowHeight);

        // From the menu, Play starts a run; the HUD's hearts show once the run has started.
        var started = Stopwatch.StartNew();
        var lastClick = TimeSpan.Zero;
        while (Hearts.Share(Grab(), Colours.IsRed) < 0.15)
        {
            Assert.False(game.HasExited, "The game ended before its run started.\n" + game.Output);
            Assert.True(started.Elapsed < TimeSpan.FromSeconds(90), "The run did not start within 90 s.\n" + game.Output);
            if (started.Elapsed - lastClick > TimeSpan.FromSeconds(2))
            {
                x.MoveTo(left + PlayX, top + PlayY);
                Thread.Sleep(100);
                x.Button(down: true);
                Thread.Sleep(100);
                x.Button(down: false);
                lastClick = started.Elapsed;
            }

            Thread.Sleep(250);
        }

        // The car gathers some speed by itself first: its speed shows two digits.
        GameScreen.WaitFor(x, origin, game, "a two-digit speed", image => SpeedTens.Share(image, Colours.IsLight) >= 0.05, ScreenLimit);

        // Press the wheel and drag it right past full lock, a little at a time as a hand would;
        // hold it until the car has left the start lane, so the centre lines have moved away to the
        // left, and on until it stands at the right edge of the road (2.5 s of game time at any
        // frame rate from 10 a second up).
        x.MoveTo(left + WheelX, top + WheelY);
        Thread.Sleep(300);
        x.Button(down: true);
        for (var step = 1; step <= 12; step++)
        {
            x.MoveTo(left + WheelX + (step * 20), top + WheelY);
            Thread.Sleep(40);
        }

        GameScreen.WaitFor(x, origin, game, "the car steered off the start lane", image => CentreLinesAtStart.Share(image, IsLaneYellow) <= 0.002, ScreenLimit);
        Thread.Sleep(2500);
        var steering = Grab();
        x.Button(down: false);

        x.MoveTo(left + BrakeX, top + BrakeY);
        Thread.Sleep(300);
        x.Button(down: true);

        // Held until the speed is down to one digit, however fast the car was going.
        var braking = Grab();
        var braked = Stopwatch.StartNew();
        while (SpeedTens.Share(braking, Colours.IsLight) > 0.005 && braked.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(250);
            braking = Grab();
        }

        x.Button(down: false);
        Thread.Sleep(300);

        // A key: the on-screen controls give way to the key hints.
        x.PressKey(KeyW, TimeSpan.FromMilliseconds(100));
        GameScreen.WaitFor(x, origin, game, "the key hints in place of the on-screen controls", IsKeyHintsOnly, ScreenLimit);
        var keys = Grab();

        game.RequestQuit();
        var result = game.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.DoesNotContain("[error]", File.ReadAllText(temp.File("log.txt")), StringComparison.Ordinal);

        // Steering: the car left the start lane for the right edge of the road, so the centre lines
        // have moved away to the left; the car was moving fast enough for a two-digit speed.
        AssertShare(steering, SpeedTens, Colours.IsLight, "light", atLeast: 0.05);
        AssertShare(steering, BrakeButton, Colours.IsPale, "pale", atLeast: 0.3);
        AssertShare(braking, CentreLinesAtStart, IsLaneYellow, "yellow", atMost: 0.002);

        // Braking: the speed is down to one digit, and the wheel is back at its place.
        AssertShare(braking, SpeedTens, Colours.IsLight, "light", atMost: 0.005);
        AssertShare(braking, WheelAtRest, Colours.IsPale, "pale", atLeast: 0.12);
        AssertShare(braking, KeyHints, Colours.IsLight, "light", atMost: 0.01);

        // A key: the on-screen controls give way to the key hints.
        AssertShare(keys, KeyHints, Colours.IsLight, "light", atLeast: 0.05);
        AssertShare(keys, BrakeButton, Colours.IsPale, "pale", atMost: 0.1);
        AssertShare(keys, WheelAtRest, Colours.IsPale, "pale", atMost: 0.1);
    }

    /// <summary>The game-over window stands open: its panel, whose top edge shows above the review card that the first game over also brings.</summary>
    private static bool IsGameOverWindow(PngImage image) =>
        WindowPanel.Share(image, Colours.IsPale) >= 0.75 && GameOverPanelTop.Share(image, Colours.IsPale) >= 0.95;

    /// <summary>The key hints show and the on-screen wheel and brake button are gone.</summary>
    private static bool IsKeyHintsOnly(PngImage image) =>
        KeyHints.Share(image, Colours.IsLight) >= 0.05
        && BrakeButton.Share(image, Colours.IsPale) <= 0.1
        && WheelAtRest.Share(image, Colours.IsPale) <= 0.1;

    /// <summary>The road's yellow centre lines.</summary>
    private static bool IsLaneYellow(int rgb) => (rgb >> 16) >= 170 && ((rgb >> 8) & 0xFF) >= 140 && (rgb & 0xFF) <= 90;

    private static void AssertDisplay() =>
        Assert.True(Display.Available, "CI=true but no display is available: window tests must run in CI (use ./test.sh, which starts Xvfb).");

    private static List<string> GameArgs(TempFolder temp, string? screenshot, params string[] args)
    {
        var all = new List<string>(args) { "--data-dir", temp.Path, "--log", temp.File("log.txt") };
        if (screenshot is not null)
        {
            all.Add("--screenshot");
            all.Add(screenshot);
        }

        return all;
    }

    /// <summary>Reads the screenshot, keeping a copy beside the tests so that a failed check can be looked at.</summary>
    private static PngImage LoadScreenshot(string shot, ProcessResult result, [CallerMemberName] string test = "")
    {
        Assert.True(File.Exists(shot), "No screenshot was written.\n" + result);
        var kept = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(kept);
        File.Copy(shot, Path.Combine(kept, test + ".png"), overwrite: true);
        var image = PngImage.Load(shot);
        Assert.Equal((WindowWidth, WindowHeight), (image.Width, image.Height));
        return image;
    }

    /// <summary>Runs the game to the end of its frame budget and returns the screenshot of its last frame.</summary>
    private PngImage RunToScreenshot(TempFolder temp, string[] args, [CallerMemberName] string test = "")
    {
        AssertDisplay();
        var shot = temp.File("shot.png");
        var clock = Stopwatch.StartNew();
        var result = DesktopProcess.Run(GameArgs(temp, shot, args));
        output.WriteLine("Ran for {0:F1} s.", clock.Elapsed.TotalSeconds);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("Screenshot written to", File.ReadAllText(temp.File("log.txt")), StringComparison.Ordinal);
        return LoadScreenshot(shot, result, test);
    }

    private void AssertShare(PngImage image, ScreenRegion region, Func<int, bool> test, string what, double atLeast = 0, double atMost = 1)
    {
        var share = region.Share(image, test);
        output.WriteLine("{0}: {1:P1} {2}.", region.Name, share, what);
        Assert.True(
            share >= atLeast && share <= atMost,
            string.Format(CultureInfo.InvariantCulture, "{0} is {1:P1} {2}; expected {3:P1} to {4:P1}.", region.Name, share, what, atLeast, atMost));
    }

    private void AssertMeanLuma(PngImage image, ScreenRegion region, double atMost)
    {
        var luma = region.MeanLuma(image);
        output.WriteLine("{0}: mean brightness {1:F0}.", region.Name, luma);
        Assert.True(luma <= atMost, string.Format(CultureInfo.InvariantCulture, "{0} is not dimmed: mean brightness {1:F0}, expected at most {2}.", region.Name, luma, atMost));
    }
}
