namespace Sdks.Scripting;

/// <summary>
/// How a fake service answers one kind of call: succeed, fail with a message and code, or never
/// answer; at once (inside the call) or after a number of frames.
/// </summary>
public sealed record ScriptedAnswer(AnswerKind Kind, int Frames = 1, string Message = "", int Code = 0)
{
    public static ScriptedAnswer Succeed(int frames = 1) => new(AnswerKind.Succeed, frames);

    public static ScriptedAnswer Fail(string message, int code = -1, int frames = 1) => new(AnswerKind.Fail, frames, message, code);

    public static ScriptedAnswer Never { get; } = new(AnswerKind.Never);

    /// <summary>Runs <paramref name="answer"/> as scripted: now when <see cref="Frames"/> is 0, at the frame's callback point later, or not at all.</summary>
    public void Deliver(Action answer)
    {
        if (Kind == AnswerKind.Never)
        {
            return;
        }

        if (Frames <= 0)
        {
            answer();
            return;
        }

        ServiceCallbacks.After(Frames, answer);
    }
}
