using System.Globalization;
using System.Text.Json;

namespace Sdks.GameServices;

/// <summary>
/// Reads the text of "game_services.json": an object of boards, each an object of the players'
/// entries (<see cref="LocalBoardEntry"/>). Of a repeated key the later value wins, as in the
/// settings file, and a score no run can reach on its board is dropped; both are counted, so the
/// service can say in one line what it changed.
/// </summary>
internal sealed class LocalBoardsReader(GameServicesConfiguration configuration)
{
    public int RepeatedKeys { get; private set; }

    public int DroppedScores { get; private set; }

    /// <summary>The boards of the text; throws <see cref="JsonException"/> when it is not JSON or its top level is not an object.</summary>
    public Dictionary<string, Dictionary<string, LocalBoardEntry>> Read(string text)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("The top level is not an object.");
        }

        var boards = new Dictionary<string, Dictionary<string, LocalBoardEntry>>(StringComparer.Ordinal);
        foreach (var (boardId, players) in Members(document.RootElement))
        {
            if (players.ValueKind != JsonValueKind.Object)
            {
                continue;
            }

            var board = new Dictionary<string, LocalBoardEntry>(StringComparer.Ordinal);
            foreach (var (id, node) in Members(players))
            {
                board[id] = ReadEntry(boardId, node);
            }

            boards[boardId] = board;
        }

        return boards;
    }

    /// <summary>One line naming what the read changed, or null when it took the file as it is.</summary>
    public string? Summary()
    {
        var parts = new List<string>(2);
        if (RepeatedKeys > 0)
        {
            parts.Add(Count(RepeatedKeys, "repeated key") + " (the later of each is kept)");
        }

        if (DroppedScores > 0)
        {
            parts.Add(Count(DroppedScores, "score") + " no run can reach (dropped)");
        }

        return parts.Count == 0 ? null : LocalGameServices.FileName + " held " + string.Join(" and ", parts) + ".";
    }

    private static string Count(int count, string noun) => count.ToString(CultureInfo.InvariantCulture) + " " + noun + (count == 1 ? string.Empty : "s");

    /// <summary>An entry in the current shape, or a bare number (the file's earlier shape) read as an all-time best without days.</summary>
    private LocalBoardEntry ReadEntry(string boardId, JsonElement node)
    {
        var entry = new LocalBoardEntry();
        if (node.ValueKind == JsonValueKind.Number)
        {
            entry.Best = Score(boardId, node);
            return entry;
        }

        if (node.ValueKind != JsonValueKind.Object)
        {
            return entry;
        }

        var members = Members(node);
        if (members.TryGetValue("best", out var best))
        {
            entry.Best = Score(boardId, best);
        }

        if (members.TryGetValue("days", out var days) && days.ValueKind == JsonValueKind.Object)
        {
            foreach (var (key, value) in Members(days))
            {
                if (DateOnly.TryParseExact(key, LocalBoardEntry.DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) &&
                    Score(boardId, value) is { } score)
                {
                    entry.Days[day] = score;
                }
            }
        }

        return entry;
    }

    /// <summary>A whole number a run can reach on the board; any other number is counted as dropped, and what is not a number is no score.</summary>
    private long? Score(string boardId, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number)
        {
            return null;
        }

        if (value.TryGetInt64(out var score) && configuration.CanReach(boardId, score))
        {
            return score;
        }

        DroppedScores++;
        return null;
    }

    /// <summary>An object's members by name, the later of a repeated name winning; the name keeps its first place.</summary>
    private Dictionary<string, JsonElement> Members(JsonElement element)
    {
        var members = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var member in element.EnumerateObject())
        {
            if (!members.TryAdd(member.Name, member.Value))
            {
                RepeatedKeys++;
                members[member.Name] = member.Value;
            }
        }

        return members;
    }
}
