/*
 * Answers InitializeAsync for tests as Initialization scripts it, and reports each outcome twice:
 * first through an event, then through the returned task.
 */
using Sdks.Scripting;

namespace Sdks.CloudServices;

/// <summary>Scriptable cloud services for tests: the initialisation succeeds, fails with a message or never answers, as told.</summary>
public sealed class FakeCloudServices : ICloudServices
{
    public event Action? Initialized;

    public event Action<Exception>? InitializeFailed;

    public ScriptedAnswer Initialization { get; set; } = ScriptedAnswer.Succeed();

    public CallLog Calls { get; } = new();

    public int HandlerCount => (Initialized?.GetInvocationList().Length ?? 0) + (InitializeFailed?.GetInvocationList().Length ?? 0);

    public Task InitializeAsync()
    {
        Calls.Add("InitializeAsync");
        // With an answer of Never nothing completes this task, so code awaiting it stays waiting.
        var done = new TaskCompletionSource();
        var answer = Initialization;
        answer.Deliver(() =>
        {
            if (answer.Kind == AnswerKind.Succeed)
            {
                Notify.Raise(Initialized);
                done.TrySetResult();
            }
            else
            {
                var error = new InvalidOperationException(answer.Message);
                // Handlers run before the task ends, and both routes carry the same exception
                // object.
                Notify.Raise(InitializeFailed, error);
                done.TrySetException(error);
            }
        });
        return done.Task;
    }
}
