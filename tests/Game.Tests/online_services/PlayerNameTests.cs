/*
 * Checks names by the glyphs that are laid out, not just by the string. ListNameText puts a single
 * score on the distance board, opens that board's list and returns the name's Text. Shown, Lines
 * and AssertInside then derive the drawn characters, the line count and the horizontal bounds from
 * its glyphs. The board row test finds its Text in the summary row instead and uses the same
 * helpers.
 */
using Engine.UI;
using Engine.UI.Typography;

namespace Game.Tests.online_services;

/// <summary>
/// Names as the players typed them, odd ones included, in the player list and the board rows:
/// each stays on one line of its own row, shows no control characters and is cut to its column.
/// </summary>
public sealed class PlayerNameTests : IDisposable
{
    private static readonly string Distance = Boards.Distance.Id;
    private const char Ellipsis = '\u2026';

    private static readonly string LongName = new('W', 200);

    private readonly LeaderboardRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Pairs a typed name with the plain text expected. Removed characters leave no gap, so
    /// "Ann\nBob" gives "AnnBob". Only the escape character itself goes, so the printable "[31m"
    /// after it stays. No-break spaces are kept and markup is shown literally.
    /// </summary>
    public static TheoryData<string, string> Names() => new()
    {
        { "Ann\u0007Bell", "AnnBell" },
        { "Ann\nBob", "AnnBob" },
        { "Ann\r\nBob\u0085", "AnnBob" },
        { "\tAnn\u0000\u001B[31m", "Ann[31m" },
        { "Ann\u2028Bob\u2029", "AnnBob" },
        { "Zoë \u00A0 Åsa", "Zoë \u00A0 Åsa" },
        { "<b>Ann</b>", "<b>Ann</b>" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_name_with_control_characters_shows_on_one_line_without_them(string name, string shown)
    {
        var text = ListNameText(name);

        Assert.Equal(shown, text.PlainText);
        // Ordinary spaces are dropped on both sides, so the comparison does not depend on whether
        // layout makes glyphs for them. The no-break space is not dropped and must match.
        Assert.Equal(shown.Replace(" ", string.Empty, StringComparison.Ordinal), Shown(text).Replace(" ", string.Empty, StringComparison.Ordinal));
        Assert.Single(Lines(text));
        AssertInside(text);
    }

    [Fact]
    public void A_200_character_name_is_cut_to_its_column_with_an_ellipsis_on_one_line()
    {
        var text = ListNameText(LongName);

        var plain = Shown(text);
        Assert.Single(Lines(text));
        Assert.EndsWith(Ellipsis.ToString(), plain, StringComparison.Ordinal);
        // The upper bound proves that something was cut from the 200 characters; the lower one
        // rejects a column that shows next to nothing.
        Assert.InRange(plain.Length, 10, 199);
        Assert.Equal(new string('W', plain.Length - 1), plain[..^1]);
        AssertInside(text);
    }

    [Fact]
    public void The_players_own_long_name_keeps_its_colour_up_to_the_ellipsis()
    {
        _rig.Services.UserNames["me"] = LongName;
        // The name argument is ignored for the signed-in player, whose name comes from the line
        // above.
        var text = ListNameText("unused", self: true);

        Assert.Single(Lines(text));
        // Includes the ellipsis, which must take the colour of the text it cuts.
        Assert.All(text.Glyphs, g => Assert.True(g.HasColor, "A glyph of the own name lost its colour."));
        Assert.Equal(Ellipsis, text.Glyphs[^1].Codepoint);
        AssertInside(text);
    }

    [Fact]
    public void The_board_rows_top_name_is_one_line_inside_its_column_too()
    {
        _rig.Services.UserNames["ann"] = "Ann\n" + LongName;
        _rig.Board(Distance, "Distance", (9000, "ann"));
        _rig.Open();
        _rig.Step(5);

        // Picks the first live row by the same test as the rig's Rows(), which returns strings and
        // not the Text needed here.
        var row = _rig.ScreenPanel.Transform.Find("Boards")!.Children.First(c => c.SceneObject.ActiveSelf && !c.SceneObject.IsPendingDestroy);
        var text = row.Find("Layout")!.Find("TopName")!.SceneObject.GetComponent<Text>()!;

        Assert.DoesNotContain('\n', text.PlainText);
        Assert.StartsWith("AnnWWW", text.PlainText, StringComparison.Ordinal);
        Assert.Single(Lines(text));
        AssertInside(text);
    }

    private static string Shown(Text text) => string.Concat(text.Glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint)));

    /// <summary>
    /// Counts distinct glyph tops, compared exactly. A text without glyphs gives no lines, so
    /// Assert.Single fails on it too.
    /// </summary>
    private static List<float> Lines(Text text) => text.Glyphs.Select(g => g.Top).Distinct().ToList();

    /// <summary>Every glyph, from its pen position to the end of its advance, lies inside the label's rectangle.</summary>
    private static void AssertInside(Text text)
    {
        var rect = text.RectTransform.Rect;
        foreach (var glyph in text.Glyphs)
        {
            // The advance is scaled by the glyph's size to give its right edge; the 0.01 below
            // absorbs float rounding.
            var end = glyph.X + (FontMetrics.Current.Advance(glyph.Codepoint, glyph.Bold) * glyph.Size);
            Assert.True(glyph.X >= rect.X - 0.01f && end <= rect.XMax + 0.01f, "A glyph stands outside its column: " + glyph.X + " to " + end + " in " + rect.X + " to " + rect.XMax + ".");
        }
    }

    /// <summary>Opens the distance board's list with one score by a player of this name (or the signed-in player) and returns the name's text.</summary>
    private Text ListNameText(string name, bool self = false)
    {
        var user = self ? "me" : "ann";
        if (!self)
        {
            _rig.Services.UserNames["ann"] = name;
        }

        _rig.Board(Distance, "Distance", (9000, user));
        _rig.Open();
        _rig.Step(5);
        _rig.Rows()[0].Button.onClick.Invoke();
        _rig.Step();

        var row = Assert.Single(_rig.Screen.PlayerList.Rows);
        return row.Transform.Find("Name and Value")!.Find("Label")!.SceneObject.GetComponent<Text>()!;
    }
}
