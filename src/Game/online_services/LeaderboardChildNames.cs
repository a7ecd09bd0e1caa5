namespace Game;

/// <summary>
/// The names of the template children that the leaderboard screen and its player list look up by
/// path; the scene that builds the templates names them with these.
/// </summary>
public static class LeaderboardChildNames
{
    /// <summary>The summary row's container of its two texts.</summary>
    public const string Layout = "Layout";

    /// <summary>The summary row's board title, under <see cref="Layout"/>.</summary>
    public const string Label = "Label";

    /// <summary>The summary row's first player, under <see cref="Layout"/>.</summary>
    public const string TopName = "TopName";

    public const string LabelPath = Layout + "/" + Label;

    public const string TopNamePath = Layout + "/" + TopName;

    /// <summary>The player list header's unit text.</summary>
    public const string Unit = "Unit";

    /// <summary>The player row's name and score.</summary>
    public const string NameAndValue = "Name and Value";

    /// <summary>The player row's rank holder, whose <see cref="Value"/> child shows the rank.</summary>
    public const string Number = "Number";

    public const string Value = "Value";

    public const string NumberValuePath = Number + "/" + Value;
}
