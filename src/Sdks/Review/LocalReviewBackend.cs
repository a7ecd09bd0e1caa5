namespace Sdks.Review;

/// <summary>
/// Reviews answered on this machine: a request yields a fresh token on the next frame, and a launch
/// shows the review card over the game until the player submits or declines. Both complete with no error.
/// </summary>
public sealed class LocalReviewBackend : IReviewBackend
{
    public void RequestReviewFlow(ReviewRequestOperation operation) =>
        FrameCallbacks.After(1, () => operation.Succeed(new ReviewToken()));

    public void LaunchReviewFlow(ReviewToken token, ReviewOperation operation) => ReviewCard.Show(operation);
}
