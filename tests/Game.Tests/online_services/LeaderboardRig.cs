using Engine.Objects;
using Engine.Testing;
using Engine.UI;
using Game.Scenes;
using Game.Tests.Support;
using Sdks.GameServices;

namespace Game.Tests.online_services;

/// <summary>
/// The leaderboard screen as the menu builds it, on a canvas, closed until <see cref="Open"/>,
/// with a fake game-services SDK whose two boards and profiles the test scripts.
/// </summary>
internal sealed class LeaderboardRig : IDisposable
{
    public LeaderboardRig(bool signedIn = true)
    {
        GameStatics.Reset();
        GameInitializer.isAuteticated = signedIn;
        GameServicesSdk.Instance = Services;
        ScreenPanel = new SceneObject("Leaderboard Screen", Ui.CanvasObject.Transform).AddComponent<RectTransform>();
        ScreenPanel.SceneObject.SetActive(false);
        Screen = LeaderboardScreen.Build(ScreenPanel.Transform, Ui.CanvasObject.Transform);
        Manager.onError.AddListener(() => Errors++);
    }

    public UiRig Ui { get; } = new();

    public FakeGameServices Services { get; } = new() { UserId = "me", IsAuthenticated = true };

    public RectTransform ScreenPanel { get; }

    public LeaderboardScreen Screen { get; }

    public LeaderboardManager Manager => Screen.Manager;

    public int Errors { get; private set; }

    public bool LoadingShown => Note(LeaderboardScreen.LoadingName);

    public bool ErrorShown => Note(LeaderboardScreen.ErrorName);

    public bool SignedOutShown => Note(LeaderboardScreen.SignedOutName);

    // The rows are read at the template paths the screen's components document ("Layout/Label",
    // "Name and Value", "Number/Value"), written out here so that a renamed path fails.

    /// <summary>The summary rows on screen (clones of the template), in order.</summary>
    public List<(string Label, string TopName, Zandrel.UITemplate.Button Button)> Rows()
    {
        var rows = new List<(string, string, Zandrel.UITemplate.Button)>();
        var boards = ScreenPanel.Transform.Find(LeaderboardScreen.BoardsName)!;
        foreach (var child in boards.Children)
        {
            if (!child.SceneObject.ActiveSelf || child.SceneObject.IsPendingDestroy)
            {
                continue;
            }

            var layout = child.Find("Layout")!;
            rows.Add((Text(layout, "Label"), Text(layout, "TopName"), child.SceneObject.GetComponent<Zandrel.UITemplate.Button>()!));
        }

        return rows;
    }

    /// <summary>The player list's rows on screen: rank, name as written (tags included) and value.</summary>
    public List<(string Rank, string Name, string Value)> ListRows()
    {
        var rows = new List<(string, string, string)>();
        foreach (var row in Screen.PlayerList.Rows)
        {
            var entry = row.Transform.Find("Name and Value")!.SceneObject.GetComponent<UI.Element.LabelValue>()!;
            rows.Add((Text(row.Transform.Find("Number")!, "Value"), entry.label, entry.value));
        }

        return rows;
    }

    public void Board(string id, string title, params (long Value, string User)[] scores)
    {
        var rows = new List<LeaderboardScore>();
        for (var i = 0; i < scores.Length; i++)
        {
            rows.Add(new LeaderboardScore(scores[i].Value, scores[i].User, i + 1));
        }

        Services.ScoreResults[id] = new LeaderboardScoreData(ResponseStatus.Success, title, rows);
    }

    public void Open()
    {
        ScreenPanel.SceneObject.SetActive(true);
    }

    public void Close() => ScreenPanel.SceneObject.SetActive(false);

    public void Step(int frames = 1) => Ui.Step(frames);

    public void StepSeconds(double seconds) => Ui.Host.StepSeconds(seconds);

    public void Dispose()
    {
        Ui.Dispose();
        GameStatics.Reset();
    }

    private static string Text(Transform parent, string name) => parent.Find(name)!.SceneObject.GetComponent<Engine.UI.Text>()!.Content;

    private bool Note(string name) => ScreenPanel.Transform.Find(name)!.SceneObject.ActiveSelf;
}
