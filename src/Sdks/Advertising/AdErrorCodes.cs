namespace Sdks.Advertising;

/// <summary>The error codes the local advertising service reports.</summary>
public static class AdErrorCodes
{
    public const int MissingAppKey = 101;
    public const int NotLoaded = 201;
    public const int AnotherAdShowing = 202;
    public const int Disposed = 203;
}
