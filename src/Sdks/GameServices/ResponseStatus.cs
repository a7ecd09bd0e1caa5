namespace Sdks.GameServices;

/// <summary>How a score query ended; only <see cref="Success"/> carries fresh data.</summary>
public enum ResponseStatus
{
    Success,
    SuccessWithStale,
    NotAuthorized,
    InternalError,
    Timeout,
}
