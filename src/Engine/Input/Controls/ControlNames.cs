/*
 * Builds a label from a control name by raising its first character and putting a space before
 * each later capital and before the first digit of a number.
 */
using System.Text;

namespace Engine.Input;

/// <summary>Turns control names into readable text ("leftArrow" → "Left Arrow").</summary>
internal static class ControlNames
{
    public static string Humanise(string name)
    {
        if (name.Length == 0)
        {
            return name;
        }

        var text = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (i == 0)
            {
                text.Append(char.ToUpperInvariant(c));
            }
            else if (char.IsUpper(c) || (char.IsDigit(c) && !char.IsDigit(name[i - 1])))
            {
                // Digits after a digit stay together, so "button12" gives "Button 12".
                text.Append(' ').Append(c);
            }
            else
            {
                text.Append(c);
            }
        }

        return text.ToString();
    }
}
