namespace Sdks.Advertising;

/// <summary>The standard banner sizes: 320x50, 320x100, 728x90 and 300x250 canvas units.</summary>
public enum BannerSize
{
    Banner,
    Large,
    Leaderboard,
    MediumRectangle,
}
