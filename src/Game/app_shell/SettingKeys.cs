namespace Zandrel.GameManager;

/// <summary>The fifteen keys of the settings table and their defaults, in the file's default order.</summary>
public static class SettingKeys
{
    public const string DisplayFramerate = "display-framerate";
    public const string DisplayVSync = "display-vsync";
    public const string ControlType = "control-type";
    public const string AudioMasterVolume = "audio-master-volume";
    public const string AudioMusicVolume = "audio-music-volume";
    public const string AudioAmbientVolume = "audio-ambient-volume";
    public const string AudioEffectVolume = "audio-effect-volume";
    public const string AudioVoiceVolume = "audio-voice-volume";
    public const string AudioUIVolume = "audio-ui-volume";
    public const string PostEffectBloom = "post_effect-bloom";
    public const string PostEffectDOF = "post_effect-dof";
    public const string PostEffectVignette = "post_effect-vignette";
    public const string PostEffectColor = "post_effect-color";
    public const string ColorEffectContrast = "color_effect-contrast";
    public const string ColorEffectSaturation = "color_effect-saturation";

    /// <summary>Every key with its default, all 32-bit integers (the volumes' default is the integer 1).</summary>
    public static readonly IReadOnlyList<KeyValuePair<string, int>> Defaults =
    [
        new(DisplayFramerate, 0),
        new(DisplayVSync, 0),
        new(ControlType, 0),
        new(AudioMasterVolume, 1),
        new(AudioMusicVolume, 1),
        new(AudioAmbientVolume, 1),
        new(AudioEffectVolume, 1),
        new(AudioVoiceVolume, 1),
        new(AudioUIVolume, 1),
        new(PostEffectBloom, 0),
        new(PostEffectDOF, 0),
        new(PostEffectVignette, 0),
        new(PostEffectColor, 0),
        new(ColorEffectContrast, 0),
        new(ColorEffectSaturation, 0),
    ];

    /// <summary>A fresh table holding the defaults in order.</summary>
    public static OrderedDictionary<string, SettingValue> CreateDefaultTable()
    {
        var table = new OrderedDictionary<string, SettingValue>(Defaults.Count, StringComparer.Ordinal);
        foreach (var (key, value) in Defaults)
        {
            table.Add(key, SettingValue.FromInt32(value));
        }

        return table;
    }

    /// <summary>The default of <paramref name="key"/>; 0 for a key that is not one of the fifteen.</summary>
    public static int DefaultOf(string key)
    {
        foreach (var (name, value) in Defaults)
        {
            if (name == key)
            {
                return value;
            }
        }

        return 0;
    }
}
