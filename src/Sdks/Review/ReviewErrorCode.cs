namespace Sdks.Review;

/// <summary>Outcome of a review operation; 0 means no error.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    StoreUnavailable = 1,
    NetworkUnavailable = 2,
    InvalidRequest = 3,
    InternalError = 4,
}
