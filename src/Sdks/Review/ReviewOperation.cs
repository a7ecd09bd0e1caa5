using Engine.Coroutines;

namespace Sdks.Review;

/// <summary>
/// An asynchronous review step. Routines yield it and resume in a frame after it reports done;
/// <see cref="Error"/> is meaningful once <see cref="IsDone"/>.
/// </summary>
public class ReviewOperation : IYieldInstruction
{
    public bool IsDone { get; private set; }

    public ReviewErrorCode Error { get; private set; }

    bool IYieldInstruction.KeepWaiting => !IsDone;

    /// <summary>Called by the backend, on the main thread, when the step has finished.</summary>
    public void Complete(ReviewErrorCode error)
    {
        if (IsDone)
        {
            return;
        }

        Error = error;
        IsDone = true;
    }
}
