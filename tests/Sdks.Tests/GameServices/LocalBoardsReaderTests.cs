/*
 * Checks how LocalBoardsReader turns stored JSON into boards, each holding entries with a best
 * score and scores by day, and how LocalBoardsWriter writes them back. A reader counts repeated
 * keys and dropped scores while it reads, and Summary puts the counts into words, so each check
 * starts with a new reader.
 */
using System.Text.Json;
using Sdks.GameServices;

namespace Sdks.Tests.GameServices;

public sealed class LocalBoardsReaderTests
{
    /// <summary>
    /// The limit itself is allowed: 1000000 is kept and 1000001 is dropped.
    /// </summary>
    private const long DistanceLimit = 1_000_000;

    private static readonly GameServicesConfiguration Configuration = new()
    {
        ScoreLimits = new Dictionary<string, long> { ["distance"] = DistanceLimit },
    };

    /// <summary>
    /// After the text come the expected best, the expected score of the one day looked up, the
    /// repeated keys and the dropped scores. A later value replaces the earlier one whole, so an
    /// empty second "days" leaves no day. Numbers such as 12.5 or 1e30 count as dropped, while a
    /// string or a key that is no day is passed over uncounted.
    /// </summary>
    [Theory]
    [InlineData("""{"distance": {"p": {"best": 5}}, "distance": {"p": {"best": 7}}}""", 7L, null, 1, 0)]
    [InlineData("""{"distance": {"p": {"best": 5}, "p": {"best": 9}}}""", 9L, null, 1, 0)]
    [InlineData("""{"distance": {"p": {"best": 5, "best": 6}}}""", 6L, null, 1, 0)]
    [InlineData("""{"distance": {"p": {"best": 5, "days": {"2026-01-05": 3, "2026-01-05": 4}}}}""", 5L, 4L, 1, 0)]
    [InlineData("""{"distance": {"p": {"best": 5, "days": {"2026-01-05": 3}, "days": {}}}}""", 5L, null, 1, 0)]
    [InlineData("""{"distance": {"p": 9223372036854775807}}""", null, null, 0, 1)]
    [InlineData("""{"distance": {"p": {"best": 1000001, "days": {"2026-01-05": 1000000}}}}""", null, 1000000L, 0, 1)]
    [InlineData("""{"distance": {"p": {"best": -1, "days": {"2026-01-05": -3}}}}""", null, null, 0, 2)]
    [InlineData("""{"distance": {"p": {"best": 12.5, "days": {"2026-01-05": 1e30}}}}""", null, null, 0, 2)]
    [InlineData("""{"distance": {"p": {"best": "12", "days": {"not a day": 3}}}}""", null, null, 0, 0)]
    public void Of_a_repeated_key_the_later_wins_and_a_score_no_run_can_reach_is_dropped(string text, long? best, long? dayBest, int repeated, int dropped)
    {
        var reader = new LocalBoardsReader(Configuration);
        var entry = reader.Read(text)["distance"]["p"];

        Assert.Equal(best, entry.Best);
        // A day without an entry becomes null, which is what null in a row stands for.
        Assert.Equal(dayBest, entry.Days.TryGetValue(new DateOnly(2026, 1, 5), out var day) ? day : null);
        Assert.Equal(repeated, reader.RepeatedKeys);
        Assert.Equal(dropped, reader.DroppedScores);
    }

    [Fact]
    public void A_board_without_a_limit_takes_any_score_from_zero_up_and_the_summary_names_both_changes()
    {
        var reader = new LocalBoardsReader(Configuration);
        // A bare number is read as the best score. The -1 is replaced by the later 0 and does not
        // count as dropped; the one drop is 1000001, above the limit of its board.
        var boards = reader.Read("""{"elsewhere": {"p": 9223372036854775807, "q": -1, "q": 0}, "distance": {"p": 1000001}}""");

        Assert.Equal(long.MaxValue, boards["elsewhere"]["p"].Best);
        Assert.Equal(0, boards["elsewhere"]["q"].Best);
        Assert.Equal(LocalGameServices.FileName + " held 1 repeated key (the later of each is kept) and 1 score no run can reach (dropped).", reader.Summary());
        // With nothing to report the summary is null, not an empty sentence.
        Assert.Null(new LocalBoardsReader(Configuration).Summary());
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("{\"distance\": ")]
    [InlineData("")]
    public void Text_that_is_not_a_json_object_is_refused(string text) =>
        Assert.ThrowsAny<JsonException>(() => new LocalBoardsReader(Configuration).Read(text));

    [Fact]
    public void The_boards_are_written_on_one_line_and_read_back_as_they_were()
    {
        var text = """
            {
              "distance": {
                "p": { "best": 900, "days": { "2026-01-05": 900, "2026-01-04": 12 } },
                "q": 40
              },
              "destruction": { "p": { "days": { "2026-01-05": 3 } } }
            }
            """;
        var boards = new LocalBoardsReader(Configuration).Read(text);

        var written = LocalBoardsWriter.Write(boards);

        // Days come out in date order although they were read in reverse, the bare 40 becomes a
        // full entry with empty days, and a missing best is left out.
        Assert.Equal(
            """{"distance":{"p":{"best":900,"days":{"2026-01-04":12,"2026-01-05":900}},"q":{"best":40,"days":{}}},"destruction":{"p":{"days":{"2026-01-05":3}}}}""",
            written);
        // Reading the written text and writing it again must change nothing.
        Assert.Equal(written, LocalBoardsWriter.Write(new LocalBoardsReader(Configuration).Read(written)));
    }
}
