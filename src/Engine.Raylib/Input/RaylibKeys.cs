/*
 * Builds one table, when the type is first used, that is indexed by the engine key's numeric
 * value. RaylibInputModule.Feed walks it by index and casts each index back to Key.
 */
using Engine.Input;
using Raylib_cs;

namespace Engine.Raylib.Input;

/// <summary>The raylib key behind each engine <see cref="Key"/>.</summary>
internal static class RaylibKeys
{
    public static readonly KeyboardKey[] ByKey = Build();

    private static KeyboardKey[] Build()
    {
        // Sized by the number of keys, so their values must run from 0 without gaps. A key given
        // no entry below stays 0, which Feed never counts as a tap.
        var keys = new KeyboardKey[Enum.GetValues<Key>().Length];
        for (var key = Key.A; key <= Key.Z; key++)
        {
            // Relies on letters being consecutive in both enums: Key.C is 2 past Key.A, giving 65
            // + 2 = 67, KeyboardKey.C.
            keys[(int)key] = KeyboardKey.A + (key - Key.A);
        }

        for (var key = Key.Digit0; key <= Key.Digit9; key++)
        {
            keys[(int)key] = KeyboardKey.Zero + (key - Key.Digit0);
        }

        keys[(int)Key.Space] = KeyboardKey.Space;
        keys[(int)Key.Enter] = KeyboardKey.Enter;
        keys[(int)Key.Escape] = KeyboardKey.Escape;
        keys[(int)Key.Tab] = KeyboardKey.Tab;
        keys[(int)Key.Backspace] = KeyboardKey.Backspace;
        keys[(int)Key.LeftArrow] = KeyboardKey.Left;
        keys[(int)Key.RightArrow] = KeyboardKey.Right;
        keys[(int)Key.UpArrow] = KeyboardKey.Up;
        keys[(int)Key.DownArrow] = KeyboardKey.Down;
        keys[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        keys[(int)Key.RightShift] = KeyboardKey.RightShift;
        keys[(int)Key.LeftCtrl] = KeyboardKey.LeftControl;
        keys[(int)Key.RightCtrl] = KeyboardKey.RightControl;
        keys[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        keys[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        return keys;
    }
}
