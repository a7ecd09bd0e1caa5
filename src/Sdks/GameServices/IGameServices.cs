namespace Sdks.GameServices;

/// <summary>
/// The game-services SDK: sign-in, leaderboard score reports and queries, and player profiles.
/// Callbacks come on the main thread, in a later frame than the call.
/// </summary>
public interface IGameServices
{
    bool IsAuthenticated { get; }

    /// <summary>The signed-in player's identifier; empty while signed out.</summary>
    string UserId { get; }

    void Authenticate(Action<SignInStatus> callback);

    /// <summary>Reports a score to a board; the callback receives whether the service took it.</summary>
    void ReportScore(long score, string boardId, Action<bool>? callback);

    /// <summary>Asks for up to <paramref name="rowCount"/> rows of a board, best first.</summary>
    void LoadScores(string boardId, LeaderboardStart start, int rowCount, LeaderboardCollection collection, LeaderboardTimeSpan timeSpan, Action<LeaderboardScoreData> callback);

    /// <summary>Loads the profiles of the given players; the callback's array follows the order of the identifiers.</summary>
    void LoadUsers(IReadOnlyList<string> userIds, Action<UserProfile[]> callback);
}
