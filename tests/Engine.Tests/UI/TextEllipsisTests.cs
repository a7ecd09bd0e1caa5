/*
 * Checks how a Text without wrapping shortens a line that is too wide for its rectangle. NewText
 * builds a label at font size 20, and Shown joins the resulting glyphs back into a string. The
 * tests look at which characters survive, where the glyphs lie under each alignment, and which
 * style the ellipsis takes.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Single-line labels cut with an ellipsis; under the stand-in font every glyph is half as wide as the font size (10 units at size 20).</summary>
public sealed class TextEllipsisTests
{
    /// <summary>
    /// 60 units hold six glyphs. "abcdef" fits exactly and stays whole, while "abcdefg" keeps five
    /// letters so that the ellipsis has room. Spaces before the cut are dropped, and each line of a
    /// text is cut on its own.
    /// </summary>
    [Theory]
    [InlineData("abcdefghij", 60f, "abcde\u2026")]
    [InlineData("abcdef", 60f, "abcdef")]
    [InlineData("abcdefg", 60f, "abcde\u2026")]
    [InlineData("abc   defgh", 60f, "abc\u2026")]
    [InlineData("abcdefghij\nxy\nklmnopqrst", 60f, "abcde\u2026xyklmno\u2026")]
    [InlineData("abcdef", 5f, "\u2026")]
    [InlineData("", 60f, "")]
    public void A_line_wider_than_the_rectangle_ends_in_an_ellipsis_inside_it(string content, float width, string shown)
    {
        using var ui = new UiRig();
        var text = NewText(ui, width, TextAlignment.TopLeft, content);

        Assert.Equal(shown, Shown(text));

        // A lone ellipsis is all that shows in a rectangle narrower than itself.
        var rect = text.RectTransform.Rect;
        // 10 is the width of the ellipsis itself, the least the block can take; 0.01 allows for
        // rounding.
        var room = Math.Max(width, 10f) + 0.01f;
        Assert.True(text.PreferredSize.X <= room, "The block is " + text.PreferredSize.X + " wide.");
        foreach (var glyph in text.Glyphs)
        {
            // X is a glyph's left edge, and adding half its size gives the right edge, which must
            // not pass the room.
            Assert.InRange(glyph.X + (0.5f * glyph.Size) - rect.X, 0f, room);
        }
    }

    [Theory]
    [InlineData(TextAlignment.MiddleLeft)]
    [InlineData(TextAlignment.MiddleCenter)]
    [InlineData(TextAlignment.MiddleRight)]
    public void A_cut_line_fills_the_rectangle_whatever_its_alignment(TextAlignment alignment)
    {
        using var ui = new UiRig();
        var text = NewText(ui, 60f, alignment, "abcdefghij");
        var rect = text.RectTransform.Rect;

        Assert.Equal(rect.X, text.Glyphs[0].X, 3);
        // Five letters and the ellipsis take exactly 60 units, so no slack is left for the
        // alignment to shift.
        Assert.Equal(rect.XMax, text.Glyphs[^1].X + 10f, 3);
    }

    [Fact]
    public void The_ellipsis_takes_the_style_of_the_text_where_the_cut_falls_and_tags_stay_applied()
    {
        using var ui = new UiRig();
        var text = NewText(ui, 60f, TextAlignment.TopLeft, "ab<color=green>cdefghij</color>");

        Assert.Equal("abcde\u2026", Shown(text));
        Assert.False(text.Glyphs[0].HasColor);
        // The cut falls after "e", inside the colour tag, so the ellipsis is coloured too.
        Assert.True(text.Glyphs[^1].HasColor);
    }

    [Fact]
    public void Without_the_ellipsis_a_long_line_runs_past_the_edge_as_before()
    {
        using var ui = new UiRig();
        var text = NewText(ui, 60f, TextAlignment.TopLeft, "abcdefghij", ellipsis: false);

        Assert.Equal("abcdefghij", Shown(text));
    }

    private static string Shown(Text text) => string.Concat(text.Glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint)));

    private static Text NewText(UiRig ui, float width, TextAlignment alignment, string content, bool ellipsis = true)
    {
        var obj = new SceneObject("text", ui.CanvasObject.Transform);
        obj.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(width, 100f));
        return obj.AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = 20f;
            // With wrapping on, a long line would break instead of being cut.
            t.Wrap = false;
            t.Ellipsis = ellipsis;
            t.Alignment = alignment;
        });
    }
}
