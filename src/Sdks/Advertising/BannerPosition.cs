/*
 * Names the window edge, top or bottom, where a banner sits.
 */
namespace Sdks.Advertising;

public enum BannerPosition
{
    TopCenter,
    BottomCenter,
}
