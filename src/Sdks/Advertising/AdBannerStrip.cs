using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Sdks.Review;

namespace Sdks.Advertising;

/// <summary>The local banner on screen: a "TEST AD" strip of the banner's size at the top or bottom centre, on its own canvas.</summary>
internal sealed class AdBannerStrip : Component
{
    public const string ObjectName = "Test Ad Banner";
    public const string Caption = "TEST AD";

    /// <summary>Above the game's canvases, below the review card and the full-window adverts.</summary>
    public const int StripSortOrder = 29000;

    public static readonly Color Fill = new(1f, 0.84f, 0.2f);
    public static readonly Color Ink = new(0.12f, 0.1f, 0.05f);

    public RectTransform? Strip { get; private set; }

    public static AdBannerStrip Show(BannerSize size, BannerPosition position, Action clicked)
    {
        var root = new SceneObject(ObjectName);
        SceneObject.KeepAcrossLoads(root);
        root.AddComponent<Canvas>(c => c.SortOrder = StripSortOrder);
        var strip = root.AddComponent<AdBannerStrip>();
        strip.Build(size, position, clicked);
        return strip;
    }

    private void Build(BannerSize size, BannerPosition position, Action clicked)
    {
        var dimensions = BannerSizes.Dimensions(size);
        var anchor = position == BannerPosition.TopCenter ? new Vector2(0.5f, 1f) : new Vector2(0.5f, 0f);
        Strip = UiBuilder.Rect("Strip", Transform, anchor, Vector2.Zero, dimensions);
        UiBuilder.Panel(Strip, Fill);
        Strip.SceneObject.AddComponent<CardClickTarget>(t => t.Clicked = clicked);
        UiBuilder.Label(UiBuilder.Stretch("Caption", Strip.Transform), Caption, MathF.Min(36f, dimensions.Y * 0.6f), Ink);
    }
}
