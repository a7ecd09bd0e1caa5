/*
 * Turns a banner size into canvas units; Banner and any undefined value fall to the default arm,
 * 320 by 50.
 */
using System.Numerics;

namespace Sdks.Advertising;

public static class BannerSizes
{
    /// <summary>Width and height in canvas units.</summary>
    public static Vector2 Dimensions(BannerSize size) => size switch
    {
        BannerSize.Large => new Vector2(320f, 100f),
        BannerSize.Leaderboard => new Vector2(728f, 90f),
        BannerSize.MediumRectangle => new Vector2(300f, 250f),
        _ => new Vector2(320f, 50f),
    };
}
