using System.Globalization;

namespace Zandrel.SaveSystem.Core;

/// <summary>
/// How numbers are spelled in the save file, the same under every culture: the shortest of two
/// general-format precisions that reads back exactly, a point as decimal separator, ".0" on
/// whole numbers, and named strings for values that JSON cannot hold as numbers.
/// </summary>
internal static class SaveNumberText
{
    public const string NaN = "NaN";
    public const string PositiveInfinity = "Infinity";
    public const string NegativeInfinity = "-Infinity";

    /// <summary>Text of a finite float: G7 when it reads back as the same float, else G9.</summary>
    public static string FormatSingle(float value)
    {
        var text = value.ToString("G7", CultureInfo.InvariantCulture);
        if (float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture) != value)
        {
            text = value.ToString("G9", CultureInfo.InvariantCulture);
        }

        return WithFraction(text);
    }

    /// <summary>Text of a finite double: G15 when it reads back as the same double, else G17.</summary>
    public static string FormatDouble(double value)
    {
        var text = value.ToString("G15", CultureInfo.InvariantCulture);
        if (double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture) != value)
        {
            text = value.ToString("G17", CultureInfo.InvariantCulture);
        }

        return WithFraction(text);
    }

    /// <summary>The named string of a value that is not finite.</summary>
    public static string NonFiniteName(double value) =>
        double.IsNaN(value) ? NaN : value > 0 ? PositiveInfinity : NegativeInfinity;

    /// <summary>Reads the named strings back in every culture; other texts are not named values.</summary>
    public static bool TryParseNamed(string? text, out double value)
    {
        switch (text)
        {
            case NaN:
                value = double.NaN;
                return true;
            case PositiveInfinity:
                value = double.PositiveInfinity;
                return true;
            case NegativeInfinity:
                value = double.NegativeInfinity;
                return true;
            default:
                value = 0;
                return false;
        }
    }

    /// <summary>
    /// A JSON number as read from the file: a 64-bit integer when it has neither fraction nor exponent
    /// and fits, else a double.
    /// </summary>
    public static object ParseJsonNumber(string raw)
    {
        if (raw.AsSpan().IndexOfAny('.', 'e', 'E') < 0
            && long.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole))
        {
            return whole;
        }

        return double.Parse(raw, NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    private static string WithFraction(string text) =>
        text.AsSpan().IndexOfAny('.', 'E') < 0 ? text + ".0" : text;
}
