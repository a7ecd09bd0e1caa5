/*
 * Decides how each character of a string is spelled in the save file, for both the document writer
 * and the serializer, which share Instance through SaveJson. The Find methods locate the first
 * character that needs an escape, Encode rewrites UTF-16 text, and TryEncodeUnicodeScalar handles
 * a single scalar. WillEncode holds the set of escaped characters and TryEscape their spelling,
 * while surrogates are tested separately where UTF-16 is scanned. SaveJsonText.GetString undoes
 * the escapes on reading, so a new escape form must be understood there too.
 */
using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;

namespace Zandrel.SaveSystem.Core;

/// <summary>
/// The save file's string escaping: quote, backslash, the C0 control characters and the separators
/// U+0085, U+2028 and U+2029 are escaped; every other character is written as it is. A lone
/// surrogate, which has no UTF-8 form, is written as its \u escape so the text keeps every
/// character and reads back the same.
/// </summary>
internal sealed class SaveTextEncoder : JavaScriptEncoder
{
    public static readonly SaveTextEncoder Instance = new();

    private SaveTextEncoder()
    {
    }

    public override int MaxOutputCharactersPerInputCharacter => 6;

    /// <summary>
    /// Surrogates are not covered, so code that walks UTF-16 must test for them as well.
    /// </summary>
    public override bool WillEncode(int unicodeScalar) =>
        unicodeScalar < 0x20 || unicodeScalar == '"' || unicodeScalar == '\\' || unicodeScalar == 0x85 || unicodeScalar == 0x2028 || unicodeScalar == 0x2029;

    public override unsafe int FindFirstCharacterToEncode(char* text, int textLength)
    {
        var span = new ReadOnlySpan<char>(text, textLength);
        for (var i = 0; i < span.Length; i++)
        {
            var c = span[i];
            // A valid pair is stepped over as one character; otherwise its halves would count as
            // lone surrogates. In "a", an emoji pair and a line feed, the result is 3.
            if (char.IsHighSurrogate(c) && i + 1 < span.Length && char.IsLowSurrogate(span[i + 1]))
            {
                i++;
                continue;
            }

            if (WillEncode(c) || char.IsSurrogate(c))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Both counters move only after a whole character has been written, so on an early return they
    /// mark exactly where the caller can resume.
    /// </summary>
    public override OperationStatus Encode(ReadOnlySpan<char> source, Span<char> destination, out int charsConsumed, out int charsWritten, bool isFinalBlock = true)
    {
        charsConsumed = 0;
        charsWritten = 0;
        while (charsConsumed < source.Length)
        {
            var c = source[charsConsumed];
            if (char.IsHighSurrogate(c))
            {
                // The partner may open the next block, so the half is left unconsumed. In the
                // final block it falls through and is escaped as a lone surrogate.
                if (charsConsumed + 1 == source.Length && !isFinalBlock)
                {
                    return OperationStatus.NeedMoreData;
                }

                if (charsConsumed + 1 < source.Length && char.IsLowSurrogate(source[charsConsumed + 1]))
                {
                    // Both halves go out together or not at all, so a full destination never
                    // splits a pair.
                    if (destination.Length - charsWritten < 2)
                    {
                        return OperationStatus.DestinationTooSmall;
                    }

                    destination[charsWritten++] = c;
                    destination[charsWritten++] = source[charsConsumed + 1];
                    charsConsumed += 2;
                    continue;
                }
            }

            int written;
            // Valid pairs have already been handled, so a surrogate seen here is alone.
            if (char.IsSurrogate(c) || WillEncode(c))
            {
                if (!TryEscape(c, destination[charsWritten..], out written))
                {
                    return OperationStatus.DestinationTooSmall;
                }
            }
            else if (charsWritten < destination.Length)
            {
                destination[charsWritten] = c;
                written = 1;
            }
            else
            {
                return OperationStatus.DestinationTooSmall;
            }

            charsWritten += written;
            charsConsumed++;
        }

        return OperationStatus.Done;
    }

    /// <summary>
    /// Returns a byte offset, not a character count. Bytes that do not decode as UTF-8 stop the
    /// scan just like a character to be escaped.
    /// </summary>
    public override int FindFirstCharacterToEncodeUtf8(ReadOnlySpan<byte> utf8Text)
    {
        var index = 0;
        while (index < utf8Text.Length)
        {
            if (Rune.DecodeFromUtf8(utf8Text[index..], out var rune, out var consumed) != OperationStatus.Done || WillEncode(rune.Value))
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
            return new Rune(unicodeScalar).TryEncodeToUtf16(destination, out numberOfCharactersWritten);
        }

        return TryEscape(unicodeScalar, destination, out numberOfCharactersWritten);
    }

    /// <summary>
    /// Writes the whole escape, two or six characters, or reports false with zero written when it
    /// does not fit.
    /// </summary>
    private static bool TryEscape(int unicodeScalar, Span<char> destination, out int numberOfCharactersWritten)
    {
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
        unicodeScalar.TryFormat(destination[2..], out _, "x4", System.Globalization.CultureInfo.InvariantCulture);
        numberOfCharactersWritten = 6;
        return true;
    }
}
