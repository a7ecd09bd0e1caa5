
namespace Sdks.Review;

/// <summary>
/// A scriptable review backend for tests: each step succeeds or fails with a chosen code after a
/// chosen number of frames, or never completes. Counts the calls it received.
/// </summary>
public sealed class FakeReviewBackend : IReviewBackend
{
    /// <summary>Frames until a step completes; 1 means the next frame. Negative means never.</summary>
    public int RequestFrames { get; set; } = 1;

    public int LaunchFrames { get; set; } = 1;

    public ReviewErrorCode RequestError { get; set; }

    public ReviewErrorCode LaunchError { get; set; }

    public int Requests { get; private set; }

    public int Launches { get; private set; }

    public static FakeReviewBackend Succeeding() => new();

    public static FakeReviewBackend Failing(ReviewErrorCode request, ReviewErrorCode launch = ReviewErrorCode.NoError) =>
        new() { RequestError = request, LaunchError = launch };

    public static FakeReviewBackend Never() => new() { RequestFrames = -1, LaunchFrames = -1 };

    public void RequestReviewFlow(ReviewRequestOperation operation)
    {
        Requests++;
        var error = RequestError;
        After(RequestFrames, () =>
        {
            if (error == ReviewErrorCode.NoError)
            {
                operation.Succeed(new ReviewToken());
            }
            else
            {
                operation.Complete(error);
            }
        });
    }

    public void LaunchReviewFlow(ReviewToken token, ReviewOperation operation)
    {
        Launches++;
        var error = LaunchError;
        After(LaunchFrames, () => operation.Complete(error));
    }

    private static void After(int frames, Action complete)
    {
        if (frames < 0)
        {
            return;
        }

        if (frames == 0)
        {
            complete();
            return;
        }

        ServiceCallbacks.After(frames, complete);
    }
}
