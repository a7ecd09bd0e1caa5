using Engine.Testing;
using Engine.UI;
using Zandrel.GameManager;

namespace Game.Tests.app_shell;

/// <summary>Dragging a settings slider changes a setting every frame and allocates nothing; the one write comes a second after the drag.</summary>
public sealed class SettingsDragAllocationTests
{
    [Fact]
    public void Dragging_a_volume_slider_allocates_nothing_per_frame_and_saves_once_afterwards()
    {
        using var folder = new TempFolder();
        using var launch = new SettingsLaunch(folder.Path);
        launch.WaitUntilReady();
        launch.WaitForFiles();
        var music = SettingsLaunch.Control<Slider>(launch.OpenScreen(), Game.Scenes.SettingsScreen.MusicVolumeName);

        // One pass over the range first, so every value's text exists.
        for (var step = 0; step <= 200; step++)
        {
            music.Value = ValueAt(step);
            launch.Host.Step();
        }

        var saves = launch.Count("Settings Saved!");
        var allocatingFrames = 0;
        for (var step = 0; step <= 200; step++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            music.Value = ValueAt(step);
            launch.Host.Step();
            allocatingFrames += GC.GetAllocatedBytesForCurrentThread() > before ? 1 : 0;
        }

        Assert.Equal(0, allocatingFrames);
        Assert.Equal(saves, launch.Count("Settings Saved!"));
        launch.Host.StepSeconds(1.05);
        launch.WaitForFiles();
        Assert.Equal(saves + 1, launch.Count("Settings Saved!"));
        Assert.Equal(ValueAt(200), Settings.Audio.Music.Volume);
    }

    // Back and forth over the slider in hundredths: 0 .. 1 .. 0.
    private static float ValueAt(int step) => (step <= 100 ? step : 200 - step) / 100f;
}
