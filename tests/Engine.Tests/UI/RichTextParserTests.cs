/*
 * Checks how RichTextParser turns marked-up text into a list of StyledChar, one per shown
 * character, each carrying its own colour, boldness and size. Some tests compare only the visible
 * text, others the styles at given indexes. Malformed or unknown tags must stay visible, and
 * escaped names must not be able to disturb the markup around them.
 */
using Engine.Mathematics;
using Engine.UI.Typography;

namespace Engine.Tests.UI;

public sealed class RichTextParserTests
{
    /// <summary>
    /// A tag that cannot be read shows as text, but a closing tag of a known kind is consumed even
    /// when nothing is open: "&lt;color=blurple&gt;x&lt;/color&gt;" shows "&lt;color=blurple&gt;x".
    /// </summary>
    [Theory]
    [InlineData("<color=green>Bob</color>", "Bob")]
    [InlineData("a<b", "a<b")]
    [InlineData("<color=green>a<b</color>", "a<b")]
    [InlineData("<color=green><3 Bob</color>", "<3 Bob")]
    [InlineData("<color=gr<een>x</color>", "<color=gr<een>x")]
    [InlineData("<i>x</i>", "<i>x</i>")]
    [InlineData("<color=blurple>x</color>", "<color=blurple>x")]
    [InlineData("<size=abc>x", "<size=abc>x")]
    [InlineData("<b>x</b> and </b>", "x and ")]
    [InlineData("H<sub>2</sub>O", "H2O")]
    [InlineData("<color=\"#FF000080\">x</color>", "x")]
    [InlineData("<>x<", "<>x<")]
    [InlineData("line\r\nnext", "line\nnext")]
    public void Known_tags_are_consumed_and_everything_else_shows_as_written(string input, string shown)
    {
        var chars = new List<StyledChar>();
        RichTextParser.Parse(input, richText: true, chars);

        Assert.Equal(shown, Plain(chars));
    }

    [Theory]
    [InlineData("</color>Bob")]
    [InlineData("<color=red>Eve")]
    [InlineData("<noparse>x</noparse><b>")]
    [InlineData("plain")]
    [InlineData("a<<b>>")]
    public void An_escaped_name_shows_as_written_and_keeps_the_colour_around_it(string name)
    {
        var chars = new List<StyledChar>();
        RichTextParser.Parse("<color=green>" + RichTextParser.Escape(name) + "</color>!", richText: true, chars);

        Assert.Equal(name + "!", Plain(chars));
        var green = Color.FromBytes(0, 128, 0);
        // Bold is checked as well because one of the names contains a bold tag, which must stay
        // text.
        Assert.All(chars.GetRange(0, name.Length), c => Assert.Equal((true, green, false), (c.HasColor, c.Color, c.Bold)));
        Assert.False(chars[^1].HasColor);
    }

    [Fact]
    public void A_name_with_an_angle_bracket_keeps_its_colour_tag()
    {
        var chars = new List<StyledChar>();
        RichTextParser.Parse("<color=green>a<b</color>!", richText: true, chars);

        var green = Color.FromBytes(0, 128, 0);
        // Indexes 0 to 2 are "a<b", and index 3 is the exclamation mark after the closing tag.
        Assert.All(chars.GetRange(0, 3), c => Assert.Equal((true, green), (c.HasColor, c.Color)));
        Assert.False(chars[3].HasColor);
    }

    [Fact]
    public void Styles_nest_and_close_in_order()
    {
        var chars = new List<StyledChar>();
        RichTextParser.Parse("<size=40><color=#f00>a<b>b<size=50%>c</size></b></color>d</size>e<sub>f</sub>", richText: true, chars);

        Assert.Equal("abcdef", Plain(chars));
        Assert.Equal((true, Color.Red, false, 40f), (chars[0].HasColor, chars[0].Color, chars[0].Bold, chars[0].Size));
        Assert.True(chars[1].Bold);
        // A percentage applies to the enclosing size: 50% of 40 is 20. Closing it brings back 40
        // for the "d".
        Assert.Equal(20f, chars[2].Size);
        Assert.Equal((false, false, 40f), (chars[3].HasColor, chars[3].Bold, chars[3].Size));
        // Outside a size tag Size is 0 and the factor is 1; a subscript shrinks through the factor
        // and leaves Size alone.
        Assert.Equal((0f, 1f), (chars[4].Size, chars[4].SizeFactor));
        Assert.True(chars[5].Subscript);
        Assert.Equal(0.6f, chars[5].SizeFactor, 4);
    }

    [Fact]
    public void Without_rich_text_tags_are_plain_characters()
    {
        var chars = new List<StyledChar>();
        RichTextParser.Parse("<b>x</b>", richText: false, chars);

        Assert.Equal("<b>x</b>", Plain(chars));
        Assert.DoesNotContain(chars, c => c.Bold);
    }

    private static string Plain(List<StyledChar> chars) => string.Concat(chars.Select(c => char.ConvertFromUtf32(c.Codepoint)));
}
