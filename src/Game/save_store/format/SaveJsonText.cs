using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Zandrel.SaveSystem.Core;

/// <summary>
/// Texts and numbers of the document as written: strings are unescaped here so that a lone
/// surrogate, which the save writer keeps as its \u escape, reads back as the same character
/// (the JSON reader refuses such escapes); numbers go through the writer as number tokens so that
/// they keep the indented layout inside arrays too.
/// </summary>
internal static class SaveJsonText
{
    /// <summary>The text of the string or property name under the reader, lone surrogates included.</summary>
    public static string GetString(ref Utf8JsonReader reader)
    {
        if (!reader.ValueIsEscaped)
        {
            return reader.GetString()!;
        }

        var raw = reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan;
        return Unescape(raw);
    }

    /// <summary>Writes a number already formatted by the save file's rule as a number token.</summary>
    public static void WriteNumber(Utf8JsonWriter writer, string text)
    {
        using var number = JsonDocument.Parse(text);
        number.RootElement.WriteTo(writer);
    }

    private static string Unescape(ReadOnlySpan<byte> raw)
    {
        var text = new StringBuilder(raw.Length);
        var i = 0;
        while (i < raw.Length)
        {
            var backslash = raw[i..].IndexOf((byte)'\\');
            var plain = backslash < 0 ? raw[i..] : raw.Slice(i, backslash);
            text.Append(Encoding.UTF8.GetString(plain));
            i += plain.Length;
            if (backslash < 0)
            {
                break;
            }

            // The reader has checked the escapes, so each is complete and well formed.
            var kind = (char)raw[i + 1];
            if (kind == 'u')
            {
                text.Append((char)int.Parse(Encoding.ASCII.GetString(raw.Slice(i + 2, 4)), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture));
                i += 6;
                continue;
            }

            text.Append(kind switch
            {
                'b' => '\b',
                'f' => '\f',
                'n' => '\n',
                'r' => '\r',
                't' => '\t',
                _ => kind,
            });
            i += 2;
        }

        return text.ToString();
    }
}
