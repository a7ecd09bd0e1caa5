/*
 * Drives the settings screen on a headless engine and checks both directions: stored values must
 * reach the controls, and changes to the controls must reach Settings, the mixer, the
 * post-processing profile and the file. A test starts a SettingsLaunch, opens the screen, finds
 * controls by name and sets their values as a user would. Changes take effect at once, but the
 * file follows after a one-second delay, so tests that read it step past that delay, while closing
 * the screen saves without it. One test opens the screen before the store is ready to cover the
 * late fill.
 */
using Engine.Objects;
using Engine.Rendering.PostProcessing;
using Engine.Services;
using Engine.Testing;
using Engine.UI;
using Game.Scenes;
using Zandrel.GameManager;
using Zandrel.UITemplate;

namespace Game.Tests.app_shell;

/// <summary>The settings screen: it shows the stored settings, feeds every change through the facade, and saves when closed.</summary>
public sealed class SettingsScreenTests
{
    /// <summary>
    /// Five values differ from the defaults, so a control that was not filled shows up. Each
    /// replacement matches the exact default text; if that text changes, Replace finds nothing and
    /// silently leaves the default in place.
    /// </summary>
    private static readonly string Stored = SettingsLaunch.DefaultFileText()
        .Replace("\"display-framerate\": 0", "\"display-framerate\": 2", StringComparison.Ordinal)
        .Replace("\"display-vsync\": 0", "\"display-vsync\": 1", StringComparison.Ordinal)
        .Replace("\"audio-music-volume\": 1", "\"audio-music-volume\": 0.25", StringComparison.Ordinal)
        .Replace("\"post_effect-bloom\": 0", "\"post_effect-bloom\": 1", StringComparison.Ordinal)
        .Replace("\"color_effect-contrast\": 0", "\"color_effect-contrast\": 30", StringComparison.Ordinal);

    [Fact]
    public void Opening_the_screen_shows_the_stored_settings_without_writing_anything_back()
    {
        // The percent readout is compared as text, and percent formats differ between cultures,
        // for example in the space before the sign.
        using var culture = new PinnedCulture(System.Globalization.CultureInfo.GetCultureInfo("en-US"));
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, SettingsManager.FileName), Stored);
        using var launch = new SettingsLaunch(folder.Path);
        launch.WaitUntilReady();
        var screen = launch.OpenScreen();

        Assert.True(screen.Behaviour.IsBound);
        var dropdown = SettingsLaunch.Control<Dropdown>(screen, SettingsScreen.FrameRateName);
        // The file stores the position in this list, not the rate: 0 is Infinite, 2 is 60 and 7 is
        // 144.
        Assert.Equal(["Infinite", "30", "60", "75", "90", "100", "120", "144"], dropdown.Options);
        Assert.Equal(2, dropdown.Value);
        Assert.True(SettingsLaunch.Control<Toggle>(screen, SettingsScreen.VSyncName).value);
        Assert.True(SettingsLaunch.Control<Toggle>(screen, SettingsScreen.BloomName).value);
        Assert.False(SettingsLaunch.Control<Toggle>(screen, SettingsScreen.VignetteName).value);
        Assert.Equal(0.25f, SettingsLaunch.Control<Slider>(screen, SettingsScreen.MusicVolumeName).Value);
        Assert.Equal(1f, SettingsLaunch.Control<Slider>(screen, SettingsScreen.MasterVolumeName).Value);
        Assert.Equal(30f, SettingsLaunch.Control<Slider>(screen, SettingsScreen.ContrastName).Value);
        // Filling the controls sets their values. If that counted as a change, a save would now be
        // pending.
        Assert.False(SettingsManager.SavePending);
        Assert.Equal(Stored, File.ReadAllText(launch.FilePath));
        Assert.Equal("25%", FindText(screen, SettingsScreen.RowName("Music"), SettingsScreen.ReadoutName).Content);
    }

    [Theory]
    [InlineData(SettingsScreen.VSyncName)]
    [InlineData(SettingsScreen.BloomName)]
    [InlineData(SettingsScreen.DepthOfFieldName)]
    [InlineData(SettingsScreen.VignetteName)]
    [InlineData(SettingsScreen.ColorName)]
    public void Flipping_a_switch_saves_volumes_outside_0_to_1_as_they_were_stored(string toggle)
    {
        using var culture = new PinnedCulture(System.Globalization.CultureInfo.GetCultureInfo("en-US"));
        using var folder = new TempFolder();
        // One volume lies above the range and one below it. Flipping an unrelated switch saves the
        // whole table, which must carry these numbers and not the limited mixer levels.
        var stored = SettingsLaunch.DefaultFileText()
            .Replace("\"audio-master-volume\": 1", "\"audio-master-volume\": 1.5", StringComparison.Ordinal)
            .Replace("\"audio-ui-volume\": 1", "\"audio-ui-volume\": -0.2", StringComparison.Ordinal);
        File.WriteAllText(Path.Combine(folder.Path, SettingsManager.FileName), stored);
        using var launch = new SettingsLaunch(folder.Path);
        launch.WaitUntilReady();
        var screen = launch.OpenScreen();

        var control = SettingsLaunch.Control<Toggle>(screen, toggle);
        // Inverts whatever the control shows, so the case makes a real change whichever state the
        // switch starts in.
        control.value = !control.value;

        var text = launch.TextAfterTheSave();
        Assert.Contains("\"audio-master-volume\": 1.5,", text, StringComparison.Ordinal);
        Assert.Contains("\"audio-ui-volume\": -0.2,", text, StringComparison.Ordinal);
        // The planted file has 1 and the save writes 1.0: the same number in another form, so this
        // text differs from the default file's.
        Assert.Contains("\"audio-music-volume\": 1.0,", text, StringComparison.Ordinal);
        Assert.Equal(0f, launch.MixerLevel(Engine.Audio.MixerParameterNames.MasterVolume));
        Assert.Equal(-80f, launch.MixerLevel(Engine.Audio.MixerParameterNames.UiVolume));
    }

    /// <summary>
    /// Halves go to the even neighbour: 12.5 gives 12 and 13.5 gives 14. Rounding away from zero
    /// would give 13 for the first and -1 for -0.5.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 12)]
    [InlineData(13.5f, 14)]
    [InlineData(-0.5f, 0)]
    [InlineData(-37.2f, -37)]
    public void A_colour_slider_sets_its_setting_rounded_half_to_even(float slider, int stored)
    {
        using var folder = new TempFolder();
        using var launch = new SettingsLaunch(folder.Path);
        launch.WaitUntilReady();
        var screen = launch.OpenScreen();

        SettingsLaunch.Control<Slider>(screen, SettingsScreen.ContrastName).Value = slider;
        SettingsLaunch.Control<Slider>(screen, SettingsScreen.SaturationName).Value = slider;

        Assert.Equal(stored, Settings.ColorAdjustment.Contrast);
        Assert.Equal(stored, Settings.ColorAdjustment.Saturation);
        // The rounded value must also arrive in the live profile, not just in the settings.
        Assert.Equal(stored, launch.Profile.Get<ColorAdjustments>()!.Contrast);
    }

    [Fact]
    public void The_controls_change_the_settings_at_once_and_the_file_one_second_later()
    {
        using var folder = new TempFolder();
        using var launch = new SettingsLaunch(folder.Path);
        launch.WaitUntilReady();
        var screen = launch.OpenScreen();
        // Switched on before the frame rate is chosen, so that the checks below can show what a
        // chosen rate does to it.
        SettingsLaunch.Control<Toggle>(screen, SettingsScreen.VSyncName).value = true;

        SettingsLaunch.Control<Toggle>(screen, SettingsScreen.BloomName).value = true;
        SettingsLaunch.Control<Slider>(screen, SettingsScreen.EffectVolumeName).Value = 0.5f;
        SettingsLaunch.Control<Dropdown>(screen, SettingsScreen.FrameRateName).Value = 7;

        Assert.True(launch.Profile.Get<Bloom>()!.active);
        // Half volume is 20 * log10(0.5) = -6.0206 decibels, compared to two decimals.
        Assert.Equal(-6.02f, launch.MixerLevel(Engine.Audio.MixerParameterNames.EffectVolume), 2);
        Assert.Equal(144, App.TargetFrameRate);
        // With a rate chosen, the engine's own sync count is 0 although the setting and its switch
        // stay on. The stored choice is kept apart from what is in force.
        Assert.Equal(0, App.VSyncCount);
        Assert.True(SettingsLaunch.Control<Toggle>(screen, SettingsScreen.VSyncName).value);
        Assert.Equal(1, Settings.Display.VSync);

        var text = launch.TextAfterTheSave();
        Assert.Contains("\"post_effect-bloom\": 1,", text, StringComparison.Ordinal);
        Assert.Contains("\"display-framerate\": 7,", text, StringComparison.Ordinal);
        Assert.Contains("\"audio-effect-volume\": 0.5,", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_screen_woken_before_the_store_is_ready_fills_its_controls_once_it_is()
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, SettingsManager.FileName), Stored);
        var files = new HeldReadFileSystem();
        // The held read keeps the store from becoming ready while the screen opens and runs its
        // first frames.
        using var launch = new SettingsLaunch(folder.Path, beforeStart: () => SettingsManager.FileSystem = files);
        var screen = launch.OpenScreen();
        Assert.False(screen.Behaviour.IsBound);

        files.Release();
        launch.WaitUntilReady();
        Assert.True(screen.Behaviour.IsBound);
        Assert.Equal(0.25f, SettingsLaunch.Control<Slider>(screen, SettingsScreen.MusicVolumeName).Value);
        Assert.True(SettingsLaunch.Control<Toggle>(screen, SettingsScreen.BloomName).value);
        Assert.False(SettingsManager.SavePending);
        // The event is static, so a listener left behind would outlive the screen.
        Assert.Equal(0, SettingsManager.onInitialized.ListenerCount);
    }

    [Fact]
    public void Closing_the_screen_writes_the_file_at_once_even_without_a_change()
    {
        using var folder = new TempFolder();
        using var launch = new SettingsLaunch(folder.Path);
        launch.WaitUntilReady();
        launch.WaitForFiles();
        var screen = launch.OpenScreen();
        // Counted after the first launch's own save has been logged, so the difference below
        // belongs to the closing alone.
        var before = launch.Count("Settings Saved!");

        screen.CloseButton.onClick.Invoke();
        launch.Host.Step(30);
        launch.WaitForFiles();

        Assert.False(screen.Window.SceneObject.ActiveSelf);
        Assert.Equal(before + 1, launch.Count("Settings Saved!"));
    }

    /// <summary>
    /// Finds a text by its own name and that of its parent row, because a readout's name alone does
    /// not tell which row it belongs to. Inactive objects are searched too, and a miss throws at
    /// once with both names instead of returning null.
    /// </summary>
    private static Text FindText(SettingsScreen screen, string row, string name)
    {
        foreach (var text in screen.Window.GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (text.Name == name && text.Transform.Parent?.SceneObject.Name == row)
            {
                return text;
            }
        }

        throw new InvalidOperationException("No text " + name + " in " + row);
    }
}
