using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Sprites;

namespace Game.Scenes;

/// <summary>Small builders for the run's screens: rects, labels, panels and clickable buttons on the canvas.</summary>
internal static class UiFactory
{
    public static readonly Color Ink = new(0.1f, 0.12f, 0.18f);
    public static readonly Color Paper = new(0.95f, 0.96f, 0.98f);
    public static readonly Color Accent = new(1f, 0.62f, 0.1f);
    public static readonly Color HeartRed = new(0.9f, 0.16f, 0.22f);
    public static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.55f);

    /// <summary>A rect anchored at <paramref name="anchor"/> of its parent, pivoted the same way.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        new SceneObject(name, parent).AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = anchor;
            r.AnchorMax = anchor;
            r.Pivot = anchor;
            r.SizeDelta = size;
            r.AnchoredPosition = position;
        });

    /// <summary>A rect filling its parent.</summary>
    public static RectTransform Stretch(string name, Transform parent) =>
        new SceneObject(name, parent).AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.SizeDelta = Vector2.Zero;
        });

    public static Text Label(RectTransform rect, string content, float size, Color color, TextAlignment alignment = TextAlignment.MiddleCenter, bool shadow = false)
    {
        var text = rect.SceneObject.AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = size;
            t.Color = color;
            t.Alignment = alignment;
            t.RaycastTarget = false;
        });
        if (shadow)
        {
            rect.SceneObject.AddComponent<Shadow>(s =>
            {
                s.EffectDistance = new Vector2(3f, -3f);
                s.EffectColor = new Color(0f, 0f, 0f, 0.6f);
            });
        }

        return text;
    }

    public static Image Panel(RectTransform rect, Color color, string sprite = SpriteNames.Panel) =>
        rect.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteLibrary.Get(sprite);
            i.Type = ImageType.Sliced;
            i.Color = color;
        });

    /// <summary>A rounded button with a label (and an optional icon on its left) that raises its click event.</summary>
    public static ClickArea Button(string name, Transform parent, Vector2 position, Vector2 size, string caption, string? icon = null)
    {
        var rect = Rect(name, parent, new Vector2(0.5f, 0.5f), position, size);
        Panel(rect, Accent, SpriteNames.Button);
        if (icon is not null)
        {
            var iconRect = Rect("Icon", rect.Transform, new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(size.Y * 0.55f, size.Y * 0.55f));
            iconRect.SceneObject.AddComponent<Image>(i =>
            {
                i.Sprite = SpriteLibrary.Get(icon);
                i.Color = Ink;
                i.RaycastTarget = false;
            });
        }

        if (caption.Length > 0)
        {
            Label(Stretch("Caption", rect.Transform), caption, size.Y * 0.45f, Ink);
        }

        return rect.SceneObject.AddComponent<ClickArea>();
    }

    /// <summary>A square button showing only an icon.</summary>
    public static ClickArea IconButton(string name, Transform parent, Vector2 anchor, Vector2 position, float size, string icon)
    {
        var rect = Rect(name, parent, anchor, position, new Vector2(size, size));
        Panel(rect, new Color(1f, 1f, 1f, 0.85f), SpriteNames.Button);
        var iconRect = Rect("Icon", rect.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.55f, size * 0.55f));
        iconRect.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteLibrary.Get(icon);
            i.Color = Ink;
            i.RaycastTarget = false;
        });
        return rect.SceneObject.AddComponent<ClickArea>();
    }
}
