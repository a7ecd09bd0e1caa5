/*
 * Converts a loosely typed stored value to the type a caller requests. To picks a dedicated
 * converter for bool, int, float and string; any other type must already match, or be null where T
 * allows it. A kind of value that fits nowhere ends in CannotConvert's InvalidCastException, while
 * text that does not parse surfaces as the parser's own FormatException.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Zandrel.SaveSystem.Core;

/// <summary>
/// Narrows a held value to the type a typed read asks for. Numbers read from the file come back
/// as 64-bit integers or doubles; texts parse in the device's number format.
/// </summary>
internal static class SaveValueConversion
{
    public static T To<T>(object? stored)
    {
        if (typeof(T) == typeof(bool))
        {
            return (T)(object)ToBoolean(stored);
        }

        if (typeof(T) == typeof(int))
        {
            return (T)(object)ToInt32(stored);
        }

        if (typeof(T) == typeof(float))
        {
            return (T)(object)ToSingle(stored);
        }

        if (typeof(T) == typeof(string))
        {
            return (T)(object?)ToText(stored)!;
        }

        // No numeric narrowing happens here: a stored long 5 read as int? throws, though a null
        // read as int? gives null.
        return stored switch
        {
            T same => same,
            null when default(T) is null => default!,
            _ => throw CannotConvert(stored, typeof(T)),
        };
    }

    /// <summary>
    /// Text must spell true or false in any casing, so "1" throws although the number 1 gives true.
    /// </summary>
    private static bool ToBoolean(object? stored) => stored switch
    {
        bool flag => flag,
        int whole => whole != 0,
        long wide => wide != 0,
        float single => single != 0,
        double real => real != 0,
        string text => bool.Parse(text),
        _ => throw CannotConvert(stored, typeof(bool)),
    };

    /// <summary>
    /// A long outside the int range throws instead of wrapping. The double 2.5 gives 2, but the
    /// text "2.5" throws.
    /// </summary>
    private static int ToInt32(object? stored) => stored switch
    {
        bool flag => flag ? 1 : 0,
        int whole => whole,
        long wide => checked((int)wide),

        // Convert rounds half to even and throws on overflow.
        float single => Convert.ToInt32(single),
        double real => Convert.ToInt32(real),
        string text => int.Parse(text, NumberStyles.Integer, CultureInfo.CurrentCulture),
        _ => throw CannotConvert(stored, typeof(int)),
    };

    /// <summary>
    /// Named texts must be tried before the culture's parser. Large longs lose precision: 16777217
    /// becomes 16777216.
    /// </summary>
    private static float ToSingle(object? stored) => stored switch
    {
        bool flag => flag ? 1f : 0f,
        int whole => whole,
        long wide => wide,
        float single => single,
        double real => (float)real,
        string text when SaveNumberText.TryParseNamed(text, out var named) => (float)named,
        string text => float.Parse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture),
        _ => throw CannotConvert(stored, typeof(float)),
    };

    /// <summary>
    /// Null passes through here, whereas the other three converters throw on it.
    /// </summary>
    private static string? ToText(object? stored) => stored switch
    {
        null => null,
        string text => text,
        bool flag => flag.ToString(),
        int or long or float or double => Convert.ToString(stored, CultureInfo.CurrentCulture),
        _ => throw CannotConvert(stored, typeof(string)),
    };

    private static InvalidCastException CannotConvert(object? stored, Type requested)
    {
        // Null needs its own arm because GetType would fail on it.
        var held = stored switch
        {
            null => "no value",
            JsonArray => "a JSON array",
            _ => stored.GetType().Name,
        };
        return new InvalidCastException("A stored " + held + " cannot be read as " + requested.Name + ".");
    }
}
