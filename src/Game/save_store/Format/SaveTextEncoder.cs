/*
 * Decides which characters of a text are escaped and writes their escaped form. WillEncode holds
 * the one rule; both searches and TryEncodeUnicodeScalar ask it, so a change there reaches UTF-16
 * and UTF-8 input alike. A search gives the place of the first character to escape, or -1 when the
 * text can be copied unchanged. The encoder holds no state between calls.
 */
using System.Text;
using System.Text.Encodings.Web;

namespace Zandrel.SaveSystem.Core;

/// <summary>
/// The save file's string escaping: quote, backslash, the C0 control characters and the separators
/// U+0085, U+2028 and U+2029 are escaped; every other character is written as it is.
/// </summary>
internal sealed class SaveTextEncoder : JavaScriptEncoder
{
    public static readonly SaveTextEncoder Instance = new();

    private SaveTextEncoder()
    {
    }

    public override int MaxOutputCharactersPerInputCharacter => 6;

    public override bool WillEncode(int unicodeScalar) =>
        unicodeScalar < 0x20 || unicodeScalar == '"' || unicodeScalar == '\\' || unicodeScalar == 0x85 || unicodeScalar == 0x2028 || unicodeScalar == 0x2029;

    public override unsafe int FindFirstCharacterToEncode(char* text, int textLength)
    {
        var span = new ReadOnlySpan<char>(text, textLength);
        for (var i = 0; i < span.Length; i++)
        {
            // Testing single UTF-16 units is enough: each escaped character fits in one unit, and
            // surrogate halves match none.
            if (WillEncode(span[i]))
            {
                return i;
            }
        }

        return -1;
    }

    public override int FindFirstCharacterToEncodeUtf8(ReadOnlySpan<byte> utf8Text)
    {
        var index = 0;
        while (index < utf8Text.Length)
        {
            // Malformed or cut-off UTF-8 also stops the search. The result is a byte offset: for
            // C3 A9 0A it is 2, not 1.
            if (Rune.DecodeFromUtf8(utf8Text[index..], out var rune, out var consumed) != System.Buffers.OperationStatus.Done || WillEncode(rune.Value))
            {
                return index;
            }

            index += consumed;
        }

        return -1;
    }

    public override unsafe bool TryEncodeUnicodeScalar(int unicodeScalar, char* buffer, int bufferLength, out int numberOfCharactersWritten)
    {
        var destination = new Span<char>(buffer, bufferLength);
        if (!WillEncode(unicodeScalar))
        {
            // The Rune constructor throws on a surrogate value, so callers must pass a whole
            // scalar.
            return new Rune(unicodeScalar).TryEncodeToUtf16(destination, out numberOfCharactersWritten);
        }

        var shortForm = unicodeScalar switch
        {
            '"' => '"',
            '\\' => '\\',
            '\b' => 'b',
            '\f' => 'f',
            '\n' => 'n',
            '\r' => 'r',
            '\t' => 't',
            _ => '\0',
        };

        if (shortForm != '\0')
        {
            if (destination.Length < 2)
            {
                numberOfCharactersWritten = 0;
                return false;
            }

            destination[0] = '\\';
            destination[1] = shortForm;
            numberOfCharactersWritten = 2;
            return true;
        }

        if (destination.Length < 6)
        {
            numberOfCharactersWritten = 0;
            return false;
        }

        destination[0] = '\\';
        destination[1] = 'u';
        // Four digits always suffice, as the highest escaped value is 0x2029; 0x1F is padded to
        // 001f.
        unicodeScalar.TryFormat(destination[2..], out _, "x4", System.Globalization.CultureInfo.InvariantCulture);
        numberOfCharactersWritten = 6;
        return true;
    }
}
