using System.Collections;
using Engine.Coroutines;
using Engine.Events;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;
using Sdks.GameServices;

namespace Game;

/// <summary>
/// The leaderboard screen: each time it is enabled while the player is signed in, it asks the game
/// services for both boards' weekly public top ten with the players' profiles, then shows one
/// summary row per board (its title and the first player); pressing a row opens the player list.
/// A board that does not answer within 15 s of real time, or answers with anything but success,
/// turns the screen to its error state and leaves the rows of an earlier load in place.
/// </summary>
public sealed partial class LeaderboardManager : Component
{
    private const float BoardLimitSeconds = 15f;
    private const int TopRows = 10;

    /// <summary>Template of a summary row, hidden on wake; its root carries a <see cref="Zandrel.UITemplate.Button"/>, its "Layout/Label" and "Layout/TopName" texts.</summary>
    public RectTransform? itemRef;
    public RectTransform? loadingState;
    public RectTransform? errorState;
    public LeaderboardPlayerList? playerList;

    /// <summary>Raised on wake with the sign-in flag.</summary>
    public GameEvent<bool> isAutenticated = new();

    /// <summary>Raised on wake with the negated sign-in flag.</summary>
    public GameEvent<bool> isNotAutenticated = new();

    public GameEvent onError = new();

    private readonly List<LeaderboardItem> leaderboardItems = [];
    private Routine? _load;

    /// <summary>The two boards, distance then destruction, kept for the component's life and updated by every load.</summary>
    public Leaderboard[] leaderboards { get; private set; } = NewLeaderboards();

    /// <summary>The summary rows on screen, in board order.</summary>
    public int RowCount => leaderboardItems.Count;

    public bool IsLoading => _load is { IsDone: false };

    protected override void OnWake()
    {
        itemRef?.SceneObject.SetActive(false);
        isAutenticated.Invoke(GameInitializer.isAuteticated);
        isNotAutenticated.Invoke(!GameInitializer.isAuteticated);
    }

    protected override void OnEnabled()
    {
        errorState?.SceneObject.SetActive(false);
        if (!GameInitializer.isAuteticated)
        {
            return;
        }

        // A load still running from an earlier enable would otherwise race this one.
        StopRoutine(_load);
        _load = StartRoutine(LoadLeaderboardItem());
    }

    protected override void OnCloned()
    {
        leaderboardItems.Clear();
        _load = null;
        leaderboards = NewLeaderboards();
    }

    /// <summary>A fresh record for each of the game's boards, in the table's order.</summary>
    private static Leaderboard[] NewLeaderboards()
    {
        var records = new Leaderboard[Boards.All.Count];
        for (var i = 0; i < records.Length; i++)
        {
            records[i] = new Leaderboard(Boards.All[i].Id, Boards.All[i].Unit);
        }

        return records;
    }

    private IEnumerator LoadLeaderboardItem()
    {
        var run = new LoadRun();
        loadingState?.SceneObject.SetActive(true);

        foreach (var board in leaderboards)
        {
            var done = new LoadRun();
            board.Query(GameServicesSdk.Instance, TopRows, failed: () => run.failed = true, completed: () => done.failed = true);
            var limit = BoardLimitSeconds;
            while (!done.failed)
            {
                limit -= Clock.UnscaledDeltaTime;
                if (limit <= 0f)
                {
                    run.failed = true;
                    break;
                }

                yield return null;
            }
        }

        if (run.failed)
        {
            onError.Invoke();
            loadingState?.SceneObject.SetActive(false);
            errorState?.SceneObject.SetActive(true);
            yield break;
        }

        foreach (var item in leaderboardItems)
        {
            SceneObject.Destroy(item.self.SceneObject);
        }

        leaderboardItems.Clear();
        yield return WaitForEndOfFrame.Instance;

        foreach (var board in leaderboards)
        {
            AddRow(board);
        }

        loadingState?.SceneObject.SetActive(false);
    }

    private void AddRow(Leaderboard board)
    {
        if (itemRef is null)
        {
            return;
        }

        var clone = SceneObject.Instantiate(itemRef, itemRef.Transform.Parent);
        var label = TransformPath.Find<Text>(clone.Transform, LeaderboardChildNames.LabelPath);
        var topName = TransformPath.Find<Text>(clone.Transform, LeaderboardChildNames.TopNamePath);
        leaderboardItems.Add(new LeaderboardItem(board.id, clone, label, topName));

        if (label is not null)
        {
            label.Content = board.fetched?.Title ?? string.Empty;
        }

        if (topName is not null)
        {
            topName.Content = board.fetched is { Scores.Count: > 0 }
                ? PlayerNameText.Shown(board.NameOf(0)) + " #1"
                : "No Data";
        }

        clone.GetComponent<Zandrel.UITemplate.Button>()?.onClick.AddListener(() =>
        {
            // The record is read at the time of the press, so an older row opens the latest result.
            if (board.fetched is { Scores.Count: > 0 } && playerList.Alive())
            {
                playerList!.Init(board);
            }
        });
        clone.SceneObject.SetActive(true);
    }

    /// <summary>One load's error flag, or one board's completion flag.</summary>
    private sealed class LoadRun
    {
        public bool failed;
    }

    private sealed record LeaderboardItem(string id, RectTransform self, Text? label, Text? topName);
}
