using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Sprites;
using Zandrel.GameManager;

namespace Game.Scenes;

/// <summary>The loading overlay template a scene names for its loads: a dark cover over every canvas with a caption and a hidden progress bar.</summary>
internal static class LoadingOverlay
{
    /// <summary>Above the scenes' canvases, below the review card's.</summary>
    public const int SortOrder = 20000;

    public const float FadeSeconds = 0.5f;

    public static readonly Color Backdrop = new(0.04f, 0.05f, 0.09f);

    /// <summary>An inactive template; its clones activate when shown.</summary>
    public static SceneTransition CreateTemplate()
    {
        var root = new SceneObject("Loading Overlay");
        root.SetActive(false);
        root.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        var group = root.AddComponent<CanvasGroup>();

        // The cover takes every press, so nothing under it is clicked while a scene changes.
        UiFactory.Stretch("Cover", root.Transform).SceneObject.AddComponent<Image>(i => i.Color = Backdrop);
        var caption = UiFactory.Rect("Caption", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(1200f, 120f));
        UiFactory.Label(caption, "Loading\u2026", 64f, UiFactory.Paper);
        var captionGroup = caption.SceneObject.AddComponent<CanvasGroup>();
        caption.SceneObject.AddComponent<OverlayCaption>(c =>
        {
            c.cover = group;
            c.caption = captionGroup;
        });

        var bar = UiFactory.Rect("Progress Bar", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -70f), new Vector2(760f, 28f));
        bar.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteLibrary.Get(SpriteNames.SliderTrack);
            i.Type = ImageType.Sliced;
            i.Color = new Color(1f, 1f, 1f, 0.25f);
        });
        var fill = UiFactory.Stretch("Fill", bar.Transform);
        fill.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteLibrary.Get(SpriteNames.SliderFill);
            i.Type = ImageType.Sliced;
            i.Color = UiFactory.Accent;
        });
        var slider = bar.SceneObject.AddComponent<Slider>(s =>
        {
            s.FillRect = fill;
            s.Interactable = false;
        });
        bar.SceneObject.SetActive(false);

        return root.AddComponent<SceneTransition>(t => t.Assign(group, FadeSeconds, slider));
    }
}
