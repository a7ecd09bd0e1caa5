/*
 * Creates one button for each key and keeps it twice: in the device's control list for lookup by
 * path, and in an array for direct lookup by key.
 */
namespace Engine.Input;

/// <summary>A keyboard: one button per <see cref="Key"/>, named in camel case ("a", "leftArrow", "space", "digit1").</summary>
public sealed class Keyboard : InputDevice
{
    public const string LayoutName = "Keyboard";

    private readonly ButtonControl[] _keys;

    public Keyboard()
        : base(LayoutName)
    {
        var keys = Enum.GetValues<Key>();
        _keys = new ButtonControl[keys.Length];
        // The key's number is its index, so the values of Key must run from 0 without gaps or
        // duplicates.
        foreach (var key in keys)
        {
            _keys[(int)key] = AddControl(new ButtonControl(ControlNameOf(key), DisplayNameOf(key)));
        }
    }

    public ButtonControl this[Key key] => _keys[(int)key];

    internal static string ControlNameOf(Key key)
    {
        var name = key.ToString();
        // LeftArrow becomes "leftArrow"; A becomes "a", the remainder being empty.
        return char.ToLowerInvariant(name[0]) + name[1..];
    }

    /// <summary>
    /// Digit7 gives 7 - 0, shown as "7"; null leaves the name to ControlNames.Humanise.
    /// </summary>
    private static string? DisplayNameOf(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftCtrl => "Left Ctrl",
        Key.RightCtrl => "Right Ctrl",
        _ => null,
    };
}
