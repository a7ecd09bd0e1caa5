namespace Sdks.GameServices;

/// <summary>
/// The game-services SDK: sign-in and leaderboard score reports. Callbacks come on the main
/// thread, in a later frame than the call.
/// </summary>
public interface IGameServices
{
    bool IsAuthenticated { get; }

    /// <summary>The signed-in player's identifier; empty while signed out.</summary>
    string UserId { get; }

    void Authenticate(Action<SignInStatus> callback);

    /// <summary>Reports a score to a board; the callback receives whether the service took it.</summary>
    void ReportScore(long score, string boardId, Action<bool>? callback);
}
