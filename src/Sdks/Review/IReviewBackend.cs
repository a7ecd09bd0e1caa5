namespace Sdks.Review;

/// <summary>What actually answers review requests: the local card in the window, or a scripted fake in tests.</summary>
public interface IReviewBackend
{
    void RequestReviewFlow(ReviewRequestOperation operation);

    void LaunchReviewFlow(ReviewToken token, ReviewOperation operation);
}
