/*
 * Turns a string into a flat list of styled characters in one left-to-right pass. Parse hands the
 * inside of each candidate tag to TryApplyTag, which either updates the State and returns true, so
 * the tag vanishes, or returns false, so its '<' is emitted as an ordinary character and scanning
 * resumes just after it. Every emitted character takes its style from the State at that moment.
 * Colours and sizes sit on separate stacks, bold and subscript in counters, so tags of different
 * kinds may overlap without nesting properly.
 */
using System.Globalization;
using Engine.Mathematics;

namespace Engine.UI.Typography;

/// <summary>
/// Reads rich-text tags: &lt;color=name|#hex&gt;…&lt;/color&gt;, &lt;b&gt;…&lt;/b&gt;, &lt;size=N&gt; or
/// &lt;size=N%&gt;…&lt;/size&gt; and &lt;sub&gt;…&lt;/sub&gt;. Values may be quoted. Anything else between
/// angle brackets, including a tag with a value it cannot read, is shown as text, as is a '&lt;' that
/// is followed by another '&lt;' before any '&gt;' (so a name such as "a&lt;b" reads as written).
/// A closing tag with nothing open is dropped. Between &lt;noparse&gt; and &lt;/noparse&gt; every
/// character is shown as written; <see cref="Escape"/> uses that for text from outside, such as names.
/// </summary>
public static class RichTextParser
{
    private const float SubscriptScale = 0.6f;
    private const string NoParseClose = "</noparse>";

    /// <summary>Text that shows <paramref name="plain"/> exactly, whatever tags it seems to hold, when placed inside rich text.</summary>
    public static string Escape(string plain) =>
        plain.Contains('<', StringComparison.Ordinal) ? plain.Replace("<", "<noparse><" + NoParseClose, StringComparison.Ordinal) : plain;

    /// <summary>
    /// Clears and refills the caller's list. With richText false no tags are looked for, and the
    /// text comes out as written apart from carriage returns.
    /// </summary>
    public static void Parse(ReadOnlySpan<char> text, bool richText, List<StyledChar> output)
    {
        output.Clear();
        if (text.IsEmpty)
        {
            return;
        }

        var state = new State();
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            // Inside noparse only its closing tag is recognised; another '<' falls through and is
            // emitted. Without a closing tag the rest of the text stays literal.
            if (richText && c == '<' && state.NoParse)
            {
                if (text[i..].StartsWith(NoParseClose, StringComparison.OrdinalIgnoreCase))
                {
                    state.NoParse = false;
                    i += NoParseClose.Length;
                    continue;
                }
            }
            else if (richText && c == '<')
            {
                var rest = text[(i + 1)..];
                var close = rest.IndexOf('>');
                var nextOpen = rest.IndexOf('<');
                // The tag must close before another '<' opens: when "a<b" is followed by a colour
                // tag, the first '<' is shown and the colour tag still applies.
                if (close >= 0 && (nextOpen < 0 || nextOpen > close) && TryApplyTag(rest[..close], ref state))
                {
                    // Skips both brackets as well: for a plain b tag close is 1, so i moves 3.
                    i += close + 2;
                    continue;
                }
            }

            var codepoint = (int)c;
            var width = 1;
            // A surrogate pair becomes one code point, so it takes a single entry in the output
            // and i advances by 2.
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(c, text[i + 1]);
                width = 2;
            }

            // Dropped so that a CR LF line ending leaves just the line feed.
            if (c != '\r')
            {
                output.Add(state.Style(codepoint));
            }

            i += width;
        }
    }

    private static bool TryApplyTag(ReadOnlySpan<char> tag, ref State state)
    {
        tag = tag.Trim();
        if (tag.Length == 0)
        {
            return false;
        }

        if (tag[0] == '/')
        {
            var name = tag[1..].Trim();
            if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
            {
                state.PopColor();
                return true;
            }

            if (name.Equals("b", StringComparison.OrdinalIgnoreCase))
            {
                // Stops at 0, so a stray closing tag does not cancel a later opening one.
                state.Bold = Math.Max(0, state.Bold - 1);
                return true;
            }

            if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
            {
                state.PopSize();
                return true;
            }

            if (name.Equals("sub", StringComparison.OrdinalIgnoreCase))
            {
                state.Sub = Math.Max(0, state.Sub - 1);
                return true;
            }

            return false;
        }

        var equals = tag.IndexOf('=');
        var tagName = (equals < 0 ? tag : tag[..equals]).Trim();
        var value = equals < 0 ? ReadOnlySpan<char>.Empty : Unquote(tag[(equals + 1)..].Trim());
        if (equals < 0)
        {
            if (tagName.Equals("b", StringComparison.OrdinalIgnoreCase))
            {
                state.Bold++;
                return true;
            }

            if (tagName.Equals("sub", StringComparison.OrdinalIgnoreCase))
            {
                state.Sub++;
                return true;
            }

            if (tagName.Equals("noparse", StringComparison.OrdinalIgnoreCase))
            {
                state.NoParse = true;
                return true;
            }

            return false;
        }

        if (tagName.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            // A value that is neither hex nor a known name leaves the colour stack alone and the
            // tag visible.
            if (Color.TryParseHex(value, out var hex) || NamedColors.TryGet(value, out hex))
            {
                state.PushColor(hex);
                return true;
            }

            return false;
        }

        if (tagName.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            var percent = value.EndsWith("%");
            var number = percent ? value[..^1] : value;
            // The invariant culture makes "1.5" read alike on every system. A lone "%" leaves an
            // empty number, which fails here.
            if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var amount) || amount < 0f || float.IsInfinity(amount))
            {
                return false;
            }

            state.PushSize(amount, percent);
            return true;
        }

        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        // The length test keeps a lone quote from counting as both opening and closing mark.
        // Mismatched quotes stay in the value.
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
        {
            return value[1..^1];
        }

        return value;
    }

    /// <summary>
    /// A mutable struct, hence passed by ref: a copy would have its own counters but share any
    /// lists already created. The lists stay null until a first tag needs them.
    /// </summary>
    private struct State
    {
        private List<Color>? _colors;
        private List<(float Size, float Factor)>? _sizes;

        public int Bold;
        public int Sub;
        public bool NoParse;

        public readonly StyledChar Style(int codepoint)
        {
            var hasColor = _colors is { Count: > 0 };
            var color = hasColor ? _colors![^1] : default;
            var (size, factor) = _sizes is { Count: > 0 } ? _sizes[^1] : (0f, 1f);
            // Applied once however deep the nesting, so a sub within a sub is no smaller.
            if (Sub > 0)
            {
                factor *= SubscriptScale;
            }

            return new StyledChar(codepoint, hasColor, color, Bold > 0, size, factor, Sub > 0);
        }

        public void PushColor(Color color) => (_colors ??= []).Add(color);

        public readonly void PopColor()
        {
            if (_colors is { Count: > 0 })
            {
                _colors.RemoveAt(_colors.Count - 1);
            }
        }

        /// <summary>
        /// Stores the combined result, so PopSize simply returns to the enclosing one. A percentage
        /// scales what encloses it: 50% inside 20 gives size 10, and 50% inside 50% gives factor
        /// 0.25. An absolute size starts over with factor 1.
        /// </summary>
        public void PushSize(float amount, bool percent)
        {
            var (size, factor) = _sizes is { Count: > 0 } ? _sizes[^1] : (0f, 1f);
            if (!percent)
            {
                (size, factor) = (amount, 1f);
            }
            else if (size > 0f)
            {
                size *= amount / 100f;
            }
            else
            {
                factor *= amount / 100f;
            }

            (_sizes ??= []).Add((size, factor));
        }

        public readonly void PopSize()
        {
            if (_sizes is { Count: > 0 })
            {
                _sizes.RemoveAt(_sizes.Count - 1);
            }
        }
    }
}
