/*
 * Answers sign-ins and score reports from settable properties, delivering each callback through
 * FrameCallbacks.
 */
namespace Sdks.GameServices;

/// <summary>A scriptable game-services SDK for tests: records every report and answers as told.</summary>
public sealed class FakeGameServices : IGameServices
{
    public List<(long Score, string BoardId)> Reports { get; } = [];

    public bool IsAuthenticated { get; set; }

    public string UserId { get; set; } = "fake-player";

    public SignInStatus SignInResult { get; set; } = SignInStatus.Success;

    public bool ReportsSucceed { get; set; } = true;

    /// <summary>Frames until a callback arrives; negative means never.</summary>
    public int CallbackFrames { get; set; } = 1;

    public void Authenticate(Action<SignInStatus> callback)
    {
        // Captured now, so changing SignInResult before the callback arrives does not alter this
        // answer; IsAuthenticated changes at once.
        var result = SignInResult;
        IsAuthenticated = result == SignInStatus.Success;
        Later(() => callback(result));
    }

    public void ReportScore(long score, string boardId, Action<bool>? callback)
    {
        Reports.Add((score, boardId));
        // The report is recorded even when refused; success needs a signed-in player at the time
        // of the call.
        var succeed = ReportsSucceed && IsAuthenticated;
        Later(() => callback?.Invoke(succeed));
    }

    private void Later(Action callback)
    {
        // Zero acts like 1, since FrameCallbacks waits at least one frame; a negative value drops
        // the callback.
        if (CallbackFrames >= 0)
        {
            FrameCallbacks.After(CallbackFrames, callback);
        }
    }
}
