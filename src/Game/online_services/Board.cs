namespace Game;

/// <summary>
/// One online board as the game knows it: the identifier the game services file its scores under,
/// the title the local services give it, the unit its player list shows, the highest score a run
/// can reach, and its scores as text.
/// </summary>
public abstract class Board(string id, string title, string unit)
{
    public string Id { get; } = id;

    public string Title { get; } = title;

    public string Unit { get; } = unit;

    /// <summary>The highest score a run can reach; the local boards refuse and drop anything above.</summary>
    public abstract long ScoreLimit { get; }

    /// <summary>A score of this board as its player list shows it.</summary>
    public abstract string ScoreText(long score);
}
