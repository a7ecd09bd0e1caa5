using System.Globalization;
using Engine.Objects;
using Engine.UI;
using Sdks.GameServices;
using UI.Element;
using Zandrel.UITemplate;
using Zandrel.UITemplate.WindowProperties;

namespace Game;

/// <summary>
/// The player-list window of one board: a row per score with its rank, the player's name (the
/// signed-in player's own in green) and the score in the board's unit, under the board's title.
/// </summary>
public sealed class LeaderboardPlayerList : Component
{
    public Window? window;

    /// <summary>Template of a player row, hidden on wake; its "Name and Value" child carries a <see cref="LabelValue"/>, its "Number/Value" a text.</summary>
    public RectTransform? itemRef;

    /// <summary>The column header; its "Unit" child carries a text.</summary>
    public RectTransform? header;

    private readonly List<RectTransform> instances = [];

    public IReadOnlyList<RectTransform> Rows => instances;

    /// <summary>Fills the window with the board's latest scores and opens it.</summary>
    public void Init(LeaderboardManager.Leaderboard leaderboard)
    {
        foreach (var row in instances)
        {
            SceneObject.Destroy(row.SceneObject);
        }

        instances.Clear();
        var fetched = leaderboard.fetched;
        var behaviour = window?.GetComponent<WindowBehaviour>();
        if (behaviour is not null)
        {
            behaviour.headerLabel = fetched?.Title ?? string.Empty;
        }

        var unit = header is null ? null : TransformPath.Find<Text>(header.Transform, LeaderboardChildNames.Unit);
        if (unit is not null)
        {
            unit.Content = leaderboard.unit;
        }

        if (fetched is not null && itemRef is not null)
        {
            var self = GameServicesSdk.Instance.UserId;
            for (var i = 0; i < fetched.Scores.Count; i++)
            {
                instances.Add(AddRow(leaderboard, fetched.Scores[i], leaderboard.NameOf(i), self));
            }
        }

        if (window is not null)
        {
            window.open = true;
        }
    }

    protected override void OnWake() => itemRef?.SceneObject.SetActive(false);

    protected override void OnCloned() => instances.Clear();

    private RectTransform AddRow(LeaderboardManager.Leaderboard leaderboard, LeaderboardScore score, string name, string self)
    {
        var clone = SceneObject.Instantiate(itemRef!, itemRef!.Transform.Parent);
        var entry = TransformPath.Find<LabelValue>(clone.Transform, LeaderboardChildNames.NameAndValue);
        var number = TransformPath.Find<Text>(clone.Transform, LeaderboardChildNames.NumberValuePath);
        if (entry is not null)
        {
            var shown = PlayerNameText.Shown(name);
            entry.label = score.UserId == self ? "<color=green>" + shown + "</color>" : shown;
            // A board the game does not know leaves the template's value text.
            if (Boards.Find(leaderboard.id) is { } board)
            {
                entry.value = board.ScoreText(score.Value);
            }
        }

        if (number is not null)
        {
            number.Content = score.Rank.ToString(CultureInfo.InvariantCulture);
        }

        clone.SceneObject.SetActive(true);
        return clone;
    }
}
