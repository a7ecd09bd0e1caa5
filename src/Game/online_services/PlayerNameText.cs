using System.Globalization;
using System.Text;
using Engine.UI.Typography;

namespace Game;

/// <summary>
/// A player's name as the boards show it: on one line and as written. Names come from the game
/// services as their players typed them; control characters (a line feed, a tab, a bell) and line
/// or paragraph separators have no glyph and would break the row, so they are left out, and tags
/// are escaped so that a name never styles the text around it. The labels cut a long name to their
/// column with an ellipsis.
/// </summary>
internal static class PlayerNameText
{
    public static string Shown(string name) => RichTextParser.Escape(OneLine(name));

    private static string OneLine(string name)
    {
        var kept = -1;
        for (var i = 0; i < name.Length; i++)
        {
            if (IsLeftOut(name[i]))
            {
                kept = i;
                break;
            }
        }

        if (kept < 0)
        {
            return name;
        }

        var builder = new StringBuilder(name.Length);
        builder.Append(name, 0, kept);
        for (var i = kept; i < name.Length; i++)
        {
            if (!IsLeftOut(name[i]))
            {
                builder.Append(name[i]);
            }
        }

        return builder.ToString();
    }

    private static bool IsLeftOut(char c) =>
        char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
