using Engine.Objects;
using Engine.Services;
using Game;
using Levels = Engine.Audio.Decibels;

namespace Zandrel.GameManager;

/// <summary>
/// The typed face of the settings store. Each property reads one key of
/// <see cref="SettingsManager.settings"/>; each setter stores the value under that key, schedules
/// the debounced save once start-up has applied every setting, and applies the value at once to
/// the window, the mixer or the scene's post-processing binding.
/// </summary>
public static class Settings
{
    private static bool ready;

    /// <summary>Schedules the debounced save, once start-up has applied every setting.</summary>
    public static void Save()
    {
        if (ready)
        {
            SettingsManager.DelaySave();
        }
    }

    /// <summary>Applies every setting from the table in a fixed order, then opens the facade for saving.</summary>
    public static void Init()
    {
        Display.Framerate = Display.Framerate;
        Display.VSync = Display.VSync;
        Audio.Master.Volume = Audio.Master.Volume;
        Audio.Music.Volume = Audio.Music.Volume;
        Audio.Effect.Volume = Audio.Effect.Volume;
        Audio.Ambient.Volume = Audio.Ambient.Volume;
        Audio.Voice.Volume = Audio.Voice.Volume;
        Audio.UI.Volume = Audio.UI.Volume;
        PostEffect.Bloom = PostEffect.Bloom;
        PostEffect.DOF = PostEffect.DOF;
        PostEffect.Vignette = PostEffect.Vignette;
        ColorAdjustment.Contrast = ColorAdjustment.Contrast;
        ColorAdjustment.Saturation = ColorAdjustment.Saturation;
        ready = true;
    }

    /// <summary>The mixer level of a volume: -80 dB for 0, below 0 or NaN; 0 dB for 1 and above; else 20·log10(volume), which goes below -80 dB for volumes under 0.0001.</summary>
    public static float Decibels(float volume) => Levels.FromGainUnfloored(volume >= 1f ? 1f : volume);

    internal static void ResetForNewProcess() => ready = false;

    private static SettingValue Read(string key) =>
        SettingsManager.settings.TryGetValue(key, out var value) ? value : SettingValue.FromInt32(SettingKeys.DefaultOf(key));

    private static int ReadInt(string key) => SettingConversion.ToInt32(Read(key), SettingKeys.DefaultOf(key));

    private static bool ReadSwitch(string key) => ReadInt(key) == 1;

    private static void Store(string key, SettingValue value)
    {
        SettingsManager.settings[key] = value;
        Save();
    }

    private static void StoreSwitch(string key, bool value)
    {
        Store(key, SettingValue.FromInt32(value ? 1 : 0));
        if (PostProcessingSettings.singleton.Alive())
        {
            PostProcessingSettings.singleton!.Init();
        }
    }

    private static void StoreColor(string key, int value)
    {
        Store(key, SettingValue.FromInt32(value));
        if (PostProcessingSettings.singleton.Alive())
        {
            PostProcessingSettings.singleton!.UpdateColorProfile();
        }
    }

    private static float ReadVolume(string key) => SettingConversion.ToVolume(Read(key), SettingKeys.DefaultOf(key));

    private static void StoreVolume(string key, string parameter, float value)
    {
        Store(key, SettingValue.FromSingle(value));
        SettingsManager.mixer?.SetFloat(parameter, Decibels(value));
    }

    public static class Display
    {
        /// <summary>The frame-rate caps the stored index picks from; 999 is the uncapped choice, shown as "Infinite".</summary>
        public static readonly int[] Framerates = [999, 30, 60, 75, 90, 100, 120, 144];

        /// <summary>Index into <see cref="Framerates"/>; a stored index outside it reads as 0.</summary>
        public static int Framerate
        {
            get
            {
                var index = ReadInt(SettingKeys.DisplayFramerate);
                return index >= 0 && index < Framerates.Length ? index : 0;
            }

            set
            {
                // Only an edited file or a stray caller gives an index without a cap: take it as uncapped.
                var index = value >= 0 && value < Framerates.Length ? value : 0;
                Store(SettingKeys.DisplayFramerate, SettingValue.FromInt32(index));
                App.TargetFrameRate = Framerates[index];
                App.VSyncCount = 0;
            }
        }

        /// <summary>Vertical blanks to wait per frame; the screen writes 0 or 1.</summary>
        public static int VSync
        {
            get => ReadInt(SettingKeys.DisplayVSync);
            set
            {
                Store(SettingKeys.DisplayVSync, SettingValue.FromInt32(value));
                App.VSyncCount = value;
            }
        }
    }

    public static class Audio
    {
        public static class Master
        {
            public static float Volume
            {
                get => ReadVolume(SettingKeys.AudioMasterVolume);
                set => StoreVolume(SettingKeys.AudioMasterVolume, Engine.Audio.MixerParameterNames.MasterVolume, value);
            }
        }

        public static class Music
        {
            public static float Volume
            {
                get => ReadVolume(SettingKeys.AudioMusicVolume);
                set => StoreVolume(SettingKeys.AudioMusicVolume, Engine.Audio.MixerParameterNames.MusicVolume, value);
            }
        }

        public static class Ambient
        {
            public static float Volume
            {
                get => ReadVolume(SettingKeys.AudioAmbientVolume);
                set => StoreVolume(SettingKeys.AudioAmbientVolume, Engine.Audio.MixerParameterNames.AmbientVolume, value);
            }
        }

        public static class Effect
        {
            public static float Volume
            {
                get => ReadVolume(SettingKeys.AudioEffectVolume);
                set => StoreVolume(SettingKeys.AudioEffectVolume, Engine.Audio.MixerParameterNames.EffectVolume, value);
            }
        }

        public static class Voice
        {
            public static float Volume
            {
                get => ReadVolume(SettingKeys.AudioVoiceVolume);
                set => StoreVolume(SettingKeys.AudioVoiceVolume, Engine.Audio.MixerParameterNames.VoiceVolume, value);
            }
        }

        public static class UI
        {
            public static float Volume
            {
                get => ReadVolume(SettingKeys.AudioUIVolume);
                set => StoreVolume(SettingKeys.AudioUIVolume, Engine.Audio.MixerParameterNames.UiVolume, value);
            }
        }
    }

    public static class PostEffect
    {
        public static bool Bloom
        {
            get => ReadSwitch(SettingKeys.PostEffectBloom);
            set => StoreSwitch(SettingKeys.PostEffectBloom, value);
        }

        public static bool DOF
        {
            get => ReadSwitch(SettingKeys.PostEffectDOF);
            set => StoreSwitch(SettingKeys.PostEffectDOF, value);
        }

        public static bool Vignette
        {
            get => ReadSwitch(SettingKeys.PostEffectVignette);
            set => StoreSwitch(SettingKeys.PostEffectVignette, value);
        }

        public static bool ColorAdjustment
        {
            get => ReadSwitch(SettingKeys.PostEffectColor);
            set => StoreSwitch(SettingKeys.PostEffectColor, value);
        }
    }

    public static class ColorAdjustment
    {
        /// <summary>-100..100 in use; the post-processing clamps what lies outside.</summary>
        public static int Contrast
        {
            get => ReadInt(SettingKeys.ColorEffectContrast);
            set => StoreColor(SettingKeys.ColorEffectContrast, value);
        }

        public static int Saturation
        {
            get => ReadInt(SettingKeys.ColorEffectSaturation);
            set => StoreColor(SettingKeys.ColorEffectSaturation, value);
        }
    }
}
