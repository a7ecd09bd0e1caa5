namespace Sdks.Review;

/// <summary>The request for a review flow; on success it carries the single-use token.</summary>
public sealed class ReviewRequestOperation : ReviewOperation
{
    public ReviewToken? Result { get; private set; }

    public void Succeed(ReviewToken token)
    {
        Result = token;
        Complete(ReviewErrorCode.NoError);
    }
}
