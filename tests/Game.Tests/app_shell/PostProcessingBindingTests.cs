/*
 * Checks that the post-processing binding carries stored settings into a volume's profile. Each
 * test starts a SettingsLaunch on a temporary folder, which stands for one launch of the game, and
 * waits until the settings store is ready. A binding that wakes earlier listens to
 * SettingsManager.onInitialized and applies the settings when it fires; one that wakes later
 * applies them at once. After that, changes reach the binding held in the singleton, which is the
 * latest to wake.
 */
using Engine.Testing;
using Engine.Audio;
using Engine.Objects;
using Engine.Rendering.PostProcessing;
using Game.Tests.save_store;
using Zandrel.GameManager;

namespace Game.Tests.app_shell;

/// <summary>The scene's post-processing follows the settings, from the first apply on and across launches.</summary>
public sealed class PostProcessingBindingTests
{
    [Fact]
    public void Settings_persist_across_launches_and_apply_at_once_to_the_mixer_and_the_post_processing()
    {
        using var folder = new TempFolder();
        // The first launch is disposed before the second starts, since both use the same
        // process-wide settings and the same file.
        using (var first = new SettingsLaunch(folder.Path))
        {
            first.WaitUntilReady();
            Assert.False(first.Profile.Get<Bloom>()!.active);

            Settings.Audio.Music.Volume = 0.5f;
            Settings.PostEffect.Bloom = true;
            Settings.ColorAdjustment.Saturation = 40;

            // A volume of 0.5 is 20 × log10(0.5) = -6.02 decibels on the mixer.
            Assert.Equal(-6.02f, first.MixerLevel(MixerParameterNames.MusicVolume), 2);
            Assert.True(first.Profile.Get<Bloom>()!.active);
            Assert.Equal(40f, first.Profile.Get<ColorAdjustments>()!.Saturation);
            // The binding changes the volume's own Profile; the SharedProfile it came from must
            // keep its value of 0.
            Assert.Equal(0f, first.Volume!.SharedProfile!.Get<ColorAdjustments>()!.Saturation);

            // Saving is not immediate: the test steps a little over a second and then waits for
            // the file work before it reads the text.
            first.Host.StepSeconds(1.05);
            first.WaitForFiles();
            var text = File.ReadAllText(first.FilePath);
            Assert.Contains("\"audio-music-volume\": 0.5,", text, StringComparison.Ordinal);
            Assert.Contains("\"post_effect-bloom\": 1,", text, StringComparison.Ordinal);
            Assert.Contains("\"color_effect-saturation\": 40\n}", text, StringComparison.Ordinal);
        }

        using var second = new SettingsLaunch(folder.Path);
        second.WaitUntilReady();
        Assert.Equal(0.5f, Settings.Audio.Music.Volume);
        Assert.Equal(-6.02f, second.MixerLevel(MixerParameterNames.MusicVolume), 2);
        Assert.True(second.Profile.Get<Bloom>()!.active);
        Assert.False(second.Profile.Get<Vignette>()!.active);
        Assert.Equal(40f, second.Profile.Get<ColorAdjustments>()!.Saturation);
    }

    [Fact]
    public void A_binding_that_wakes_before_the_store_is_ready_applies_once_ready_and_then_leaves_the_event()
    {
        using var folder = new TempFolder();
        // The stored value differs from the default, so an active effect later proves that the
        // file was read and applied.
        File.WriteAllText(Path.Combine(folder.Path, SettingsManager.FileName), SettingsLaunch.DefaultFileText().Replace("\"post_effect-dof\": 0", "\"post_effect-dof\": 1", StringComparison.Ordinal));
        using var launch = new SettingsLaunch(folder.Path);
        Assert.False(SettingsManager.isInitialized);
        Assert.Equal(1, SettingsManager.onInitialized.ListenerCount);

        launch.WaitUntilReady();
        Assert.True(launch.Profile.Get<DepthOfField>()!.active);
        Assert.Equal(0, SettingsManager.onInitialized.ListenerCount);
    }

    [Fact]
    public void A_binding_that_is_not_the_latest_is_reached_through_the_event_and_a_destroyed_waiting_one_leaves_it()
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, SettingsManager.FileName), SettingsLaunch.DefaultFileText().Replace("\"post_effect-vignette\": 0", "\"post_effect-vignette\": 1", StringComparison.Ordinal));
        // Holding the read keeps the store from getting ready, so there is time to add and destroy
        // bindings while they are still waiting.
        var files = new HeldReadFileSystem();
        using var launch = new SettingsLaunch(folder.Path, beforeStart: () => SettingsManager.FileSystem = files);
        var older = Game.PostProcessingSettings.singleton!;
        var (gone, _) = AddBinding();
        var (latest, latestVolume) = AddBinding();
        Assert.Same(latest, Game.PostProcessingSettings.singleton);
        Assert.Equal(3, SettingsManager.onInitialized.ListenerCount);

        // Destroying a waiting binding must take its listener off the event, which lowers the
        // count from 3 to 2 after a frame.
        SceneObject.Destroy(gone.SceneObject);
        launch.Host.Step();
        Assert.Equal(2, SettingsManager.onInitialized.ListenerCount);

        files.Release();
        launch.WaitUntilReady();
        // The launch's own binding is no longer the singleton, so the event is what brought it the
        // setting. Both bindings then leave the event.
        Assert.True(launch.Profile.Get<Vignette>()!.active);
        Assert.True(latestVolume.Profile.Get<Vignette>()!.active);
        Assert.Equal(0, SettingsManager.onInitialized.ListenerCount);

        // From now on a switch refreshes the latest binding only.
        Settings.PostEffect.Vignette = false;
        Assert.False(latestVolume.Profile.Get<Vignette>()!.active);
        // The older profile keeps the effect on, because the switch no longer reaches it.
        Assert.True(launch.Profile.Get<Vignette>()!.active);
        _ = older;
    }

    [Fact]
    public void A_binding_that_wakes_after_the_store_is_ready_applies_at_once_and_a_profile_without_an_effect_is_skipped()
    {
        using var folder = new TempFolder();
        using var launch = new SettingsLaunch(folder.Path, withBinding: false);
        launch.WaitUntilReady();
        Settings.PostEffect.Bloom = true;
        Settings.ColorAdjustment.Contrast = 250;

        var profile = new VolumeProfile("Partial");
        // Bloom starts off here while the setting is on, so finding it active shows that the late
        // binding applied the settings without a frame being stepped.
        profile.Add<Bloom>().active = false;
        var volume = new SceneObject("Late Volume").AddComponent<PostProcessVolume>(v => v.SharedProfile = profile);
        volume.SceneObject.AddComponent<Game.PostProcessingSettings>(b => b.Assign(volume));

        Assert.True(volume.Profile.Get<Bloom>()!.active);
        // The contrast setting has no effect to go to in this profile; it is skipped, not added,
        // and the setting keeps its 250.
        Assert.False(volume.Profile.Has<ColorAdjustments>());
        Assert.Equal(250, Settings.ColorAdjustment.Contrast);
    }

    /// <summary>
    /// Each call makes a volume with its own default profile, so the effect states of two bindings
    /// can be compared. The new binding wakes here and becomes the singleton.
    /// </summary>
    private static (Game.PostProcessingSettings Binding, PostProcessVolume Volume) AddBinding()
    {
        var volume = new SceneObject("Extra Volume").AddComponent<PostProcessVolume>(v => v.SharedProfile = VolumeProfile.CreateDefault("Extra"));
        var binding = volume.SceneObject.AddComponent<Game.PostProcessingSettings>(b => b.Assign(volume));
        return (binding, volume);
    }
}
