namespace Zandrel.GameManager;

/// <summary>
/// How the facade reads a stored value. Numbers, true, false and null convert as the file can hold
/// them; a value no setting can hold (text, a list, an object, a number beyond the type, NaN or
/// infinity) reads as the key's default, so an edited file never stops start-up.
/// </summary>
internal static class SettingConversion
{
    /// <summary>A 32-bit integer; fractions round to the nearest integer, halves to the even one.</summary>
    public static int ToInt32(SettingValue value, int fallback)
    {
        switch (value.Kind)
        {
            case SettingValueKind.Int32:
            case SettingValueKind.Int64:
            case SettingValueKind.Boolean:
                return value.Whole is >= int.MinValue and <= int.MaxValue ? (int)value.Whole : fallback;
            case SettingValueKind.Single:
            case SettingValueKind.Double:
                if (!double.IsFinite(value.Real))
                {
                    return fallback;
                }

                var rounded = Math.Round(value.Real, MidpointRounding.ToEven);
                return rounded is >= int.MinValue and <= int.MaxValue ? (int)rounded : fallback;
            case SettingValueKind.Null:
                return 0;
            default:
                return fallback;
        }
    }

    /// <summary>A volume as it is stored, also outside 0..1: only the decibels the mixer gets are limited.</summary>
    public static float ToVolume(SettingValue value, float fallback)
    {
        var volume = value.Kind switch
        {
            SettingValueKind.Int32 or SettingValueKind.Int64 or SettingValueKind.Boolean => value.Whole,
            SettingValueKind.Single or SettingValueKind.Double => (float)value.Real,
            SettingValueKind.Null => 0f,
            _ => fallback,
        };
        return float.IsFinite(volume) ? volume : fallback;
    }
}
