using Desktop.Tests.Support;
using Engine.Testing;
using Xunit.Abstractions;

namespace Desktop.Tests.Runs;

/// <summary>
/// The game's window on screens of other sizes than the run's shared display, each an X server of
/// the test's own: on a screen smaller than 1280x720 the window shrinks, keeping its shape, to
/// fit and is centred there; on a larger one it keeps its 1280x720. Either way the whole start-up
/// screen, or the menu after it, shows.
/// </summary>
public sealed class ScreenSizeWindowTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [WindowTheory]
    [InlineData(800, 600, 800, 450)]
    [InlineData(1920, 1080, 1280, 720)]
    public void The_window_fits_the_screen_it_opens_on(int screenWidth, int screenHeight, int width, int height)
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // The screens are virtual X servers.
        }

        using var screen = VirtualDisplay.Start(screenWidth, screenHeight);
        using var temp = new TempFolder();
        var shot = temp.File("shot.png");
        using var game = DesktopProcess.Start(
            ["--data-dir", temp.Path, "--log", temp.File("log.txt"), "--screenshot", shot],
            new Dictionary<string, string?> { ["DISPLAY"] = screen.Name, ["WAYLAND_DISPLAY"] = null });
        (int X, int Y) origin;
        using (var pointer = XTestPointer.Open(screen.Name))
        {
            Assert.Equal((screenWidth, screenHeight), pointer.ScreenSize());

            // What the screen shows where the window stands, cut to the screen: the start-up screen
            // (or, on a busy machine, already the menu) whole once the window has taken its place and
            // drawn it, which a window too large never shows. The window is placed after it appears,
            // so its place is read again each time.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (true)
            {
                origin = pointer.WindowOrigin(GameScreen.Title, Limit);
                var (x, y) = (Math.Max(0, origin.X), Math.Max(0, origin.Y));
                var seen = pointer.Capture(x, y, Math.Min(width, screenWidth - x), Math.Min(height, screenHeight - y));
                if (GameScreen.IsStartup(seen) || GameScreen.IsMenu(seen))
                {
                    break;
                }

                Assert.True(clock.Elapsed < Limit && !game.HasExited, "The screen never showed the whole start-up screen in a " + width + "x" + height + " window at (" + x + ", " + y + ").\n" + game.Output);
                Thread.Sleep(100);
            }
        }

        game.RequestQuit();
        var result = game.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(shot), "No screenshot was written.\n" + result);
        var image = PngImage.Load(shot);
        output.WriteLine("On a {0}x{1} screen the window is {2}x{3} at ({4}, {5}).", screenWidth, screenHeight, image.Width, image.Height, origin.X, origin.Y);

        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.Equal(((screenWidth - width) / 2, (screenHeight - height) / 2), origin);
        Assert.True(GameScreen.IsStartup(image) || GameScreen.IsMenu(image), "Neither the start-up screen nor the menu shows whole in the window.");
    }
}
