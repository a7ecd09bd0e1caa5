namespace Sdks.Review;

/// <summary>Permission to launch the review card once; a launch consumes it.</summary>
public sealed class ReviewToken
{
    internal bool Used { get; set; }
}
