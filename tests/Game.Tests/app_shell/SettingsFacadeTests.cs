using System.Globalization;
using Engine.Audio;
using Engine.Services;
using Engine.Timing;
using Game.Tests.save_store;
using Engine.Testing;
using Zandrel.GameManager;

namespace Game.Tests.app_shell;

/// <summary>The typed facade: how stored values read, what each setter applies, and when the file is written.</summary>
public sealed class SettingsFacadeTests
{
    public static TheoryData<string, SettingValue, float> StoredValues => new()
    {
        { SettingKeys.PostEffectBloom, SettingValue.FromInt64(2), 0f },
        { SettingKeys.PostEffectBloom, SettingValue.FromDouble(1.0), 1f },
        { SettingKeys.PostEffectBloom, SettingValue.FromBoolean(true), 1f },
        { SettingKeys.PostEffectBloom, SettingValue.Null, 0f },
        { SettingKeys.DisplayFramerate, SettingValue.FromDouble(2.5), 2f },
        { SettingKeys.DisplayFramerate, SettingValue.FromDouble(3.5), 4f },
        { SettingKeys.DisplayFramerate, SettingValue.FromInt64(8), 0f },
        { SettingKeys.ColorEffectContrast, SettingValue.FromInt64(-40), -40f },
        { SettingKeys.ColorEffectContrast, SettingValue.FromInt64(1L << 40), 0f },
        { SettingKeys.ColorEffectContrast, SettingValue.FromDouble(double.NaN), 0f },
        { SettingKeys.ColorEffectContrast, SettingValue.Invalid, 0f },
        { SettingKeys.AudioEffectVolume, SettingValue.FromDouble(0.75), 0.75f },
        { SettingKeys.AudioEffectVolume, SettingValue.FromInt64(0), 0f },
        { SettingKeys.AudioEffectVolume, SettingValue.FromBoolean(false), 0f },
        { SettingKeys.AudioEffectVolume, SettingValue.Invalid, 1f },
        { SettingKeys.AudioEffectVolume, SettingValue.FromDouble(double.PositiveInfinity), 1f },
        { SettingKeys.AudioEffectVolume, SettingValue.FromSingle(-0.2f), -0.2f },
        { SettingKeys.AudioEffectVolume, SettingValue.FromDouble(1.5), 1.5f },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void A_stored_value_reads_through_its_property(string key, SettingValue stored, float expected)
    {
        SettingsLaunch.ResetStatics();
        try
        {
            SettingsManager.settings[key] = stored;
            float read = key switch
            {
                SettingKeys.PostEffectBloom => Settings.PostEffect.Bloom ? 1f : 0f,
                SettingKeys.DisplayFramerate => Settings.Display.Framerate,
                SettingKeys.ColorEffectContrast => Settings.ColorAdjustment.Contrast,
                _ => Settings.Audio.Effect.Volume,
            };
            Assert.Equal(expected, read);
        }
        finally
        {
            SettingsLaunch.ResetStatics();
        }
    }

    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(float.NaN, -80f)]
    [InlineData(-0.2f, -80f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0.00001f, -100f)]
    public void A_volume_reaches_the_mixer_in_decibels(float volume, float decibels)
    {
        Assert.Equal(decibels, Settings.Decibels(volume), 3);
    }

    [Fact]
    public void Each_volume_setter_stores_the_value_unclamped_and_sets_its_own_mixer_parameter()
    {
        using var folder = new TempFolder();
        using var launch = new SettingsLaunch(folder.Path);
        launch.WaitUntilReady();

        Settings.Audio.Music.Volume = 0f;
        Settings.Audio.Master.Volume = 1.5f;
        Settings.Audio.UI.Volume = -0.2f;
        Settings.Audio.Effect.Volume = 0.5f;
        Settings.Audio.Ambient.Volume = 0.1f;
        Settings.Audio.Voice.Volume = 0.75f;

        Assert.Equal(-80f, launch.MixerLevel(MixerParameterNames.MusicVolume));
        Assert.Equal(0f, launch.MixerLevel(MixerParameterNames.MasterVolume));
        Assert.Equal(-80f, launch.MixerLevel(MixerParameterNames.UiVolume));
        Assert.Equal(-6.02f, launch.MixerLevel(MixerParameterNames.EffectVolume), 2);
        Assert.Equal(-20f, launch.MixerLevel(MixerParameterNames.AmbientVolume), 3);
        Assert.Equal(-2.5f, launch.MixerLevel(MixerParameterNames.VoiceVolume), 2);
        Assert.Equal(SettingValue.FromSingle(1.5f), SettingsManager.settings[SettingKeys.AudioMasterVolume]);
        Assert.Equal(SettingValue.FromSingle(-0.2f), SettingsManager.settings[SettingKeys.AudioUIVolume]);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    public void After_a_change_the_file_holds_volumes_as_floats_and_the_rest_as_integers_in_every_culture(string culture)
    {
        using var pinned = new PinnedCulture(CultureInfo.GetCultureInfo(culture));
        using var folder = new TempFolder();
        using var launch = new SettingsLaunch(folder.Path);
        launch.WaitUntilReady();

        Settings.Audio.Music.Volume = 0.75f;
        Settings.ColorAdjustment.Saturation = 40;
        launch.Host.StepSeconds(1.05);
        launch.WaitForFiles();

        var expected = SettingsLaunch.DefaultFileText()
            .Replace("\"audio-music-volume\": 1", "\"audio-music-volume\": 0.75", StringComparison.Ordinal)
            .Replace("-volume\": 1,", "-volume\": 1.0,", StringComparison.Ordinal)
            .Replace("\"color_effect-saturation\": 0", "\"color_effect-saturation\": 40", StringComparison.Ordinal);
        Assert.Equal(expected, File.ReadAllText(launch.FilePath));
    }

    [Fact]
    public void A_frame_rate_cap_switches_vertical_sync_off_until_the_next_launch_applies_the_stored_value()
    {
        using var folder = new TempFolder();
        using (var first = new SettingsLaunch(folder.Path))
        {
            first.WaitUntilReady();
            Settings.Display.VSync = 1;
            Assert.Equal(1, App.VSyncCount);

            Settings.Display.Framerate = 3;
            Assert.Equal(75, App.TargetFrameRate);
            Assert.Equal(0, App.VSyncCount);
            Assert.Equal(1, Settings.Display.VSync);

            Settings.Display.Framerate = 0;
            Assert.Equal(999, App.TargetFrameRate);
            Settings.Display.Framerate = 7;
        }

        using var second = new SettingsLaunch(folder.Path);
        second.WaitUntilReady();
        Assert.Equal(144, App.TargetFrameRate);
        Assert.Equal(1, App.VSyncCount);
    }

    [Fact]
    public void The_save_comes_one_second_of_real_time_after_the_last_change_even_while_paused()
    {
        using var folder = new TempFolder();
        using var launch = new SettingsLaunch(folder.Path);
        launch.WaitUntilReady();
        launch.WaitForFiles();
        var before = launch.Count("Settings Saved!");
        Clock.TimeScale = 0f;

        for (var change = 0; change < 3; change++)
        {
            Settings.Audio.Effect.Volume = 0.2f * (change + 1);
            launch.Host.Step(30);
            launch.WaitForFiles();
            Assert.Equal(before, launch.Count("Settings Saved!"));
        }

        launch.Host.Step(29);
        launch.WaitForFiles();
        Assert.Equal(before, launch.Count("Settings Saved!"));
        launch.Host.Step(1);
        launch.WaitForFiles();
        Assert.Equal(before + 1, launch.Count("Settings Saved!"));
        Assert.Contains("\"audio-effect-volume\": 0.6", File.ReadAllText(launch.FilePath), StringComparison.Ordinal);

        launch.Host.Step(120);
        launch.WaitForFiles();
        Assert.Equal(before + 1, launch.Count("Settings Saved!"));
    }

    [Fact]
    public void Setters_used_before_start_up_has_applied_the_settings_apply_at_once_but_schedule_no_save()
    {
        using var folder = new TempFolder();
        using var launch = new SettingsLaunch(folder.Path, startStore: false);
        SettingsManager.mixer = launch.Mixer;

        Settings.Audio.Music.Volume = 0.5f;

        Assert.Equal(-6.02f, launch.MixerLevel(MixerParameterNames.MusicVolume), 2);
        Assert.False(SettingsManager.SavePending);
    }

    [Fact]
    public void A_change_still_waiting_for_its_save_is_written_when_the_game_closes()
    {
        using var folder = new TempFolder();
        var launch = new SettingsLaunch(folder.Path);
        try
        {
            launch.WaitUntilReady();
            Settings.PostEffect.Vignette = true;
            launch.Host.Step(10);
        }
        finally
        {
            launch.Dispose();
        }

        Assert.Contains("\"post_effect-vignette\": 1", File.ReadAllText(Path.Combine(folder.Path, SettingsManager.FileName)), StringComparison.Ordinal);
    }
}
