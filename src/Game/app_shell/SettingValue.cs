using System.Globalization;
using Zandrel.SaveSystem.Core;

namespace Zandrel.GameManager;

/// <summary>
/// One value of the settings table, tagged with its type so that the file keeps what was read
/// (a whole number as a 64-bit integer, a fraction as a double) until a setter replaces it.
/// </summary>
public readonly struct SettingValue : IEquatable<SettingValue>
{
    private readonly long _whole;
    private readonly double _real;

    private SettingValue(SettingValueKind kind, long whole, double real)
    {
        Kind = kind;
        _whole = whole;
        _real = real;
    }

    public SettingValueKind Kind { get; }

    public static SettingValue Null => default;

    public static SettingValue FromInt32(int value) => new(SettingValueKind.Int32, value, 0);

    public static SettingValue FromInt64(long value) => new(SettingValueKind.Int64, value, 0);

    public static SettingValue FromSingle(float value) => new(SettingValueKind.Single, 0, value);

    public static SettingValue FromDouble(double value) => new(SettingValueKind.Double, 0, value);

    public static SettingValue FromBoolean(bool value) => new(SettingValueKind.Boolean, value ? 1 : 0, 0);

    public static SettingValue Invalid => new(SettingValueKind.Invalid, 0, 0);

    /// <summary>The whole number of an Int32, Int64 or Boolean value (1 or 0).</summary>
    public long Whole => _whole;

    /// <summary>The number of a Single or Double value.</summary>
    public double Real => _real;

    public static implicit operator SettingValue(int value) => FromInt32(value);

    public static implicit operator SettingValue(float value) => FromSingle(value);

    public static bool operator ==(SettingValue left, SettingValue right) => left.Equals(right);

    public static bool operator !=(SettingValue left, SettingValue right) => !left.Equals(right);

    /// <summary>True for a value the file cannot hold as a number: an invalid one, or a NaN or infinite float.</summary>
    public bool WritesAsDefault =>
        Kind == SettingValueKind.Invalid || (Kind is SettingValueKind.Single or SettingValueKind.Double && !double.IsFinite(_real));

    /// <summary>The value as the settings file spells it, the same under every culture; see <see cref="WritesAsDefault"/>.</summary>
    public string ToJson() => Kind switch
    {
        SettingValueKind.Int32 or SettingValueKind.Int64 => _whole.ToString(CultureInfo.InvariantCulture),
        SettingValueKind.Single => SaveNumberText.FormatSingle((float)_real),
        SettingValueKind.Double => SaveNumberText.FormatDouble(_real),
        SettingValueKind.Boolean => _whole != 0 ? "true" : "false",
        _ => "null",
    };

    public bool Equals(SettingValue other) =>
        Kind == other.Kind && _whole == other._whole && _real.Equals(other._real);

    public override bool Equals(object? obj) => obj is SettingValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, _whole, _real);

    public override string ToString() => Kind + " " + ToJson();
}
