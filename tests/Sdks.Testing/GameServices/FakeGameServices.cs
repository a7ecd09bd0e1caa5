using System.Globalization;
using Sdks.Scripting;

namespace Sdks.GameServices;

/// <summary>
/// A scriptable game-services SDK for tests: records every call in order and answers as told: a
/// sign-in status, score results per board and profiles, each at once, after some frames or never.
/// </summary>
public sealed class FakeGameServices : IGameServices
{
    public List<(long Score, string BoardId)> Reports { get; } = [];

    public CallLog Calls { get; } = new();

    public bool IsAuthenticated { get; set; }

    public string UserId { get; set; } = "fake-player";

    public SignInStatus SignInResult { get; set; } = SignInStatus.Success;

    public bool ReportsSucceed { get; set; } = true;

    /// <summary>Frames until a sign-in or report callback arrives; 0 means inside the call, negative means never.</summary>
    public int CallbackFrames { get; set; } = 1;

    /// <summary>Score results by board; a board without one answers with an empty successful result titled by its identifier.</summary>
    public Dictionary<string, LeaderboardScoreData> ScoreResults { get; } = new(StringComparer.Ordinal);

    /// <summary>Frames until a score query is answered, by board; boards not listed use <see cref="CallbackFrames"/>.</summary>
    public Dictionary<string, int> ScoreFrames { get; } = new(StringComparer.Ordinal);

    /// <summary>Names by user identifier; a profile load returns one profile per known identifier, in the order asked.</summary>
    public Dictionary<string, string> UserNames { get; } = new(StringComparer.Ordinal);

    /// <summary>Frames until a profile load is answered; negative means never.</summary>
    public int ProfileFrames { get; set; } = 1;

    public void Authenticate(Action<SignInStatus> callback)
    {
        Calls.Add("Authenticate");
        var result = SignInResult;
        Later(CallbackFrames, () =>
        {
            IsAuthenticated |= result == SignInStatus.Success;
            callback(result);
        });
    }

    public void ReportScore(long score, string boardId, Action<bool>? callback)
    {
        Calls.Add("ReportScore(" + score.ToString(CultureInfo.InvariantCulture) + ", " + boardId + ")");
        Reports.Add((score, boardId));
        var succeed = ReportsSucceed && IsAuthenticated;
        Later(CallbackFrames, () => callback?.Invoke(succeed));
    }

    public void LoadScores(string boardId, LeaderboardStart start, int rowCount, LeaderboardCollection collection, LeaderboardTimeSpan timeSpan, Action<LeaderboardScoreData> callback)
    {
        Calls.Add("LoadScores(" + boardId + ", " + start + ", " + rowCount.ToString(CultureInfo.InvariantCulture) + ", " + collection + ", " + timeSpan + ")");
        var result = ScoreResults.TryGetValue(boardId, out var scripted) ? scripted : new LeaderboardScoreData(ResponseStatus.Success, boardId, []);
        var frames = ScoreFrames.TryGetValue(boardId, out var boardFrames) ? boardFrames : CallbackFrames;
        Later(frames, () => callback(result));
    }

    public void LoadUsers(IReadOnlyList<string> userIds, Action<UserProfile[]> callback)
    {
        Calls.Add("LoadUsers(" + string.Join(",", userIds) + ")");
        var profiles = new List<UserProfile>();
        foreach (var id in userIds)
        {
            if (UserNames.TryGetValue(id, out var name))
            {
                profiles.Add(new UserProfile(id, name));
            }
        }

        var answer = profiles.ToArray();
        Later(ProfileFrames, () => callback(answer));
    }

    private static void Later(int frames, Action callback) =>
        (frames < 0 ? ScriptedAnswer.Never : ScriptedAnswer.Succeed(frames)).Deliver(callback);
}
