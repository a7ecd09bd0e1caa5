using System.Globalization;
using Desktop.Tests.Support;
using Engine.Testing;
using Xunit.Abstractions;

namespace Desktop.Tests.Runs;

/// <summary>
/// The settings screen over the menu in a real window, opened with the real pointer: nothing of
/// the menu peeks out beside its panel, and the frame-rate list, once open, covers what lies under
/// it with its own opaque colour.
/// </summary>
public sealed class SettingsLayoutWindowTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StillFor = TimeSpan.FromMilliseconds(400);

    // Window pixels (y down): the canvas's 1920 by 1080 units at two thirds of a pixel each.
    private static readonly (int X, int Y) MenuSettingsButton = (307, 483);
    private static readonly (int X, int Y) FrameRateDropdown = (527, 231);

    // The settings panel's left margin, and the strip of the dimmed menu just left of the panel,
    // as high as the menu's column of buttons.
    private static readonly ScreenRegion PanelMargin = new("the settings panel's left margin", 0.1, 0.3, 0.12, 0.8);
    private static readonly ScreenRegion BesideThePanel = new("the menu left of the settings panel", 0.078, 0.35, 0.092, 0.85);

    // Inside the open list's second row, right of its text: over the vertical-sync switch, and
    // (the reference) over the bare panel below the switch.
    private static readonly ScreenRegion ListOverTheSwitch = new("the list over the vertical-sync switch", 0.391, 0.423, 0.469, 0.447);
    private static readonly ScreenRegion ListOverThePanel = new("the list over the bare panel", 0.462, 0.468, 0.466, 0.475);

    [WindowFact]
    public void Over_the_menu_the_settings_panel_hides_the_buttons_and_the_open_frame_rate_list_hides_the_switch_beneath()
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // The clicks are sent through the X server's test extension.
        }

        Assert.True(Display.Available, "CI=true but no display is available: window tests must run in CI (use ./test.sh, which starts Xvfb).");
        using var temp = new TempFolder();
        using var pointer = XTestPointer.Open();
        using var game = DesktopProcess.Start(["--seed", "7", "--data-dir", temp.Path, "--log", temp.File("log.txt")]);
        var origin = pointer.WindowOrigin(GameScreen.Title, Limit);
        GameScreen.WaitFor(pointer, origin, game, "the menu", GameScreen.IsMenu, Limit);

        GameScreen.Click(pointer, origin, MenuSettingsButton.X, MenuSettingsButton.Y);
        var settings = GameScreen.WaitForStill(pointer, origin, game, "the settings screen", image => PanelMargin.Share(image, Colours.IsLight) >= 0.95, PanelMargin, StillFor, Limit);
        GameScreen.Click(pointer, origin, FrameRateDropdown.X, FrameRateDropdown.Y);
        var list = GameScreen.WaitForStill(pointer, origin, game, "the frame-rate list", image => ListOverThePanel.Share(image, Colours.IsDark) == 1, ListOverTheSwitch, StillFor, Limit);

        game.RequestQuit();
        var result = game.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(result.ExitCode == 0, result.ToString());

        var warm = BesideThePanel.Share(settings, IsWarm);
        output.WriteLine("{0}: {1:P2} warm.", BesideThePanel.Name, warm);
        Assert.True(warm <= 0.001, string.Format(CultureInfo.InvariantCulture, "A menu button shows beside the settings panel: {0:P2} of {1} is its orange.", warm, BesideThePanel.Name));

        var reference = list.Rgb(ListOverThePanel.Bounds(list.Width, list.Height).X, ListOverThePanel.Bounds(list.Width, list.Height).Y);
        var differs = ListOverTheSwitch.Share(list, rgb => !Colours.IsNear(rgb, reference, 1));
        output.WriteLine("{0}: {1:P2} differs from the list's colour {2:X6}.", ListOverTheSwitch.Name, differs, reference);
        Assert.True(differs == 0, string.Format(CultureInfo.InvariantCulture, "The switch shows through the list: {0:P2} of {1} differs from the list's colour.", differs, ListOverTheSwitch.Name));
    }

    /// <summary>The buttons' orange, also under the screen's dimming: red well above blue and above green.</summary>
    private static bool IsWarm(int rgb) => Colours.Red(rgb) >= 60 && Colours.Red(rgb) - Colours.Blue(rgb) >= 40 && Colours.Red(rgb) > Colours.Green(rgb) + 15;
}
