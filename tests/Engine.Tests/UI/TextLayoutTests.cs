/*
 * Checks the layout a Text makes of its content: line breaks, automatic size, alignment and the
 * reuse of a finished layout. NewText creates a label of a given size under the rig's canvas and
 * lets the test configure it; reading Glyphs, ResolvedFontSize or PreferredSize then gives the
 * result. The last test also measures that refreshing a label from a character span allocates
 * nothing.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Under the stand-in font every glyph is half as wide as the font size.</summary>
public sealed class TextLayoutTests
{
    /// <summary>
    /// At size 20 a glyph is 10 wide. "aaaa bbbb" needs 90, which fits in 100 but breaks at the
    /// space in 60; the ten-letter word has no space and is split inside.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb", 100f, true, 1)]
    [InlineData("aaaa bbbb", 60f, true, 2)]
    [InlineData("aaaa bbbb", 60f, false, 1)]
    [InlineData("one\ntwo", 500f, true, 2)]
    [InlineData("abcdefghij", 60f, true, 2)]
    public void Lines_break_at_words_at_newlines_and_inside_overlong_words(string content, float width, bool wrap, int lines)
    {
        using var ui = new UiRig();
        var text = NewText(ui, new Vector2(width, 400f), t =>
        {
            t.Content = content;
            t.FontSize = 20f;
            t.Wrap = wrap;
            t.Alignment = TextAlignment.TopLeft;
        });

        // All glyphs have one size here, so those of a line share their top and each distinct top
        // is a line.
        var tops = text.Glyphs.Select(g => g.Top).Distinct().Count();
        Assert.Equal(lines, tops);
    }

    /// <summary>
    /// Ten glyphs at size s take 5s, so a width of 200 allows 40, unless a height of 30 caps it
    /// first. Thirty glyphs do not fit in 20 even at the minimum, and the size stays at 10.
    /// Wrapped, two lines of four glyphs allow 50; unwrapped, 4.5s within 100 gives 22.2, cut down
    /// to 22.
    /// </summary>
    [Theory]
    [InlineData("abcdefghij", 200f, 50f, false, 40f)]
    [InlineData("abcdefghij", 200f, 30f, false, 30f)]
    [InlineData("abcdefghijabcdefghijabcdefghij", 20f, 20f, false, 10f)]
    [InlineData("aaaa bbbb", 100f, 100f, true, 50f)]
    [InlineData("aaaa bbbb", 100f, 100f, false, 22f)]
    public void Auto_size_picks_the_largest_whole_size_that_fits(string content, float width, float height, bool wrap, float expected)
    {
        using var ui = new UiRig();
        var text = NewText(ui, new Vector2(width, height), t =>
        {
            t.Content = content;
            t.AutoSize = true;
            t.MinFontSize = 10f;
            t.MaxFontSize = 60f;
            t.Wrap = wrap;
        });

        Assert.Equal(expected, text.ResolvedFontSize);
    }

    [Fact]
    public void Alignment_places_lines_in_the_rectangle_and_sizes_follow_tags()
    {
        using var ui = new UiRig();
        var text = NewText(ui, new Vector2(200f, 100f), t =>
        {
            t.Content = "ab<size=40>c</size>";
            t.FontSize = 20f;
            t.Alignment = TextAlignment.BottomRight;
        });

        var glyphs = text.Glyphs;
        var rect = text.RectTransform.Rect;

        // 10 + 10 + 20 units wide, ending at the right edge; the line is as tall as its largest glyph.
        Assert.Equal(rect.XMax - 40f, glyphs[0].X, 3);
        Assert.Equal(40f, glyphs[2].Size);
        // The line rests on the rectangle's bottom edge, so its top is one line height of 40 above
        // it.
        Assert.Equal(rect.Y + 40f, glyphs[2].Top, 3);
        Assert.Equal(new Vector2(40f, 40f), text.PreferredSize);
    }

    [Fact]
    public void The_layout_is_kept_until_the_text_or_its_rectangle_changes()
    {
        using var ui = new UiRig();
        var text = NewText(ui, new Vector2(200f, 100f), t =>
        {
            t.Content = "label";
            t.Alignment = TextAlignment.TopLeft;
        });
        var first = text.Glyphs[0];

        text.Content = "label";
        // Setting equal text leaves the glyph as it was.
        Assert.Equal(first, text.Glyphs[0]);

        text.RectTransform.SizeDelta = new Vector2(400f, 100f);
        // The rectangle grows around its centre, so its left edge, and the first glyph with it,
        // moves from -100 to -200.
        Assert.NotEqual(first.X, text.Glyphs[0].X);
    }

    [Fact]
    public void Text_set_from_characters_lays_out_like_a_string_and_a_changing_counter_allocates_nothing()
    {
        using var ui = new UiRig();
        var fromString = NewText(ui, new Vector2(400f, 100f), t => t.Content = "12<sub>KMph</sub>");
        var fromChars = NewText(ui, new Vector2(400f, 100f), _ => { });
        fromChars.SetContent("12<sub>KMph</sub>");
        Assert.Equal(fromString.Glyphs, fromChars.Glyphs);
        Assert.Equal("12<sub>KMph</sub>", fromChars.Content);

        Span<char> chars = stackalloc char[32];
        // These rounds get first-call allocations out of the way before the counter is read.
        for (var i = 0; i < 20; i++)
        {
            Format(i, chars, fromChars);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 100; i < 200; i++)
        {
            Format(i, chars, fromChars);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Checked after the measurement, because making a string would count as an allocation.
        Assert.Equal("199 km", fromChars.PlainText);

        fromChars.Content = "plain";
        Assert.Equal("plain", fromChars.PlainText);

        static void Format(int value, Span<char> chars, Text text)
        {
            value.TryFormat(chars, out var written, provider: System.Globalization.CultureInfo.InvariantCulture);
            " km".AsSpan().CopyTo(chars[written..]);
            // The slice covers the digits written plus the three characters of " km"; for 199 that
            // is 3 + 3 = 6.
            text.SetContent(chars[..(written + 3)]);
            // Makes the layout happen inside the measured loop.
            _ = text.Glyphs.Count;
        }
    }

    private static Text NewText(UiRig ui, Vector2 size, Action<Text> configure)
    {
        var obj = new SceneObject("text", ui.CanvasObject.Transform);
        obj.AddComponent<RectTransform>(r => r.SizeDelta = size);
        return obj.AddComponent(configure);
    }
}
