using Engine.Services;

namespace Engine.Threading;

public static class TaskExtensions
{
    /// <summary>Lets a task run on its own; a failure is written to the log at error level instead of being lost.</summary>
    public static void Forget(this Task task, string context = "Background work")
    {
        if (task.IsCompleted)
        {
            Observe(task, context);
            return;
        }

        task.ContinueWith(t => Observe(t, context), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Observe(Task task, string context)
    {
        if (task.IsFaulted && task.Exception is { } exception)
        {
            Log.Exception(exception.InnerExceptions.Count == 1 ? exception.InnerException! : exception, context);
        }
    }
}
