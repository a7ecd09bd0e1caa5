namespace Sdks.GameServices;

/// <summary>What the local game services call the player and the boards.</summary>
public sealed record GameServicesConfiguration
{
    /// <summary>The local player's name; never taken from the operating system's account.</summary>
    public string PlayerName { get; init; } = "Player";

    /// <summary>Board titles by board identifier; a board without one is titled by its identifier.</summary>
    public IReadOnlyDictionary<string, string> BoardTitles { get; init; } = new Dictionary<string, string>(StringComparer.Ordinal);

    public string TitleOf(string boardId) => BoardTitles.TryGetValue(boardId, out var title) ? title : boardId;
}
