namespace Sdks.GameServices;

/// <summary>What the local game services call the player and the boards, and which scores the boards take.</summary>
public sealed record GameServicesConfiguration
{
    /// <summary>The local player's name; never taken from the operating system's account.</summary>
    public string PlayerName { get; init; } = "Player";

    /// <summary>Board titles by board identifier; a board without one is titled by its identifier.</summary>
    public IReadOnlyDictionary<string, string> BoardTitles { get; init; } = new Dictionary<string, string>(StringComparer.Ordinal);

    /// <summary>
    /// The highest score a run can reach on each board. A score above it, or below 0 on any board, is
    /// one no run makes: its report is refused, and a copy of it in the file is dropped when the file
    /// is read. A board without a limit takes any score from 0 up.
    /// </summary>
    public IReadOnlyDictionary<string, long> ScoreLimits { get; init; } = new Dictionary<string, long>(StringComparer.Ordinal);

    public string TitleOf(string boardId) => BoardTitles.TryGetValue(boardId, out var title) ? title : boardId;

    /// <summary>Whether a run can make <paramref name="score"/> on the board.</summary>
    public bool CanReach(string boardId, long score) => score >= 0 && (!ScoreLimits.TryGetValue(boardId, out var limit) || score <= limit);
}
