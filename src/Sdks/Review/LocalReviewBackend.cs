using Engine.Tweening;

namespace Sdks.Review;

/// <summary>
/// Reviews answered on this machine: a request yields a fresh token on the next frame, and a launch
/// shows the review card over the game, after a short pause, until the player submits or declines.
/// Both complete with no error.
/// </summary>
public sealed class LocalReviewBackend : IReviewBackend
{
    /// <summary>Seconds of real time before the card shows, so the screen it follows is seen first.</summary>
    public float ShowDelay { get; init; } = 1.5f;

    /// <summary>
    /// Real seconds after which a shown card answers "Not now" by itself; null waits for the
    /// player. Unattended runs (autoplay) set it so that the card never stays over the next run.
    /// </summary>
    public float? AnswerAfter { get; init; }

    public void RequestReviewFlow(ReviewRequestOperation operation) =>
        ServiceCallbacks.After(1, () => operation.Succeed(new ReviewToken()));

    public void LaunchReviewFlow(ReviewToken token, ReviewOperation operation)
    {
        if (ShowDelay <= 0f)
        {
            ReviewCard.Show(operation, AnswerAfter);
            return;
        }

        var answerAfter = AnswerAfter;
        Tweens.DelayedCall(ShowDelay, () => ReviewCard.Show(operation, answerAfter)).SetUnscaled();
    }
}
