using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI.Sprites;

namespace Engine.UI;

/// <summary>
/// Builds the plain elements of a canvas in code: placed and stretched rects, labels and sliced
/// panels. The game's screens and the SDK cards are made of these and add their own colours and
/// parts on top. Positions and sizes are in canvas units.
/// </summary>
public static class UiBuilder
{
    /// <summary>The middle of a parent, as anchor and pivot of a rect placed from there.</summary>
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>A rect anchored at <paramref name="anchor"/> of its parent and pivoted the same way, <paramref name="position"/> away from that point.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        new SceneObject(name, parent).AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = anchor;
            r.AnchorMax = anchor;
            r.Pivot = anchor;
            r.SizeDelta = size;
            r.AnchoredPosition = position;
        });

    /// <summary>A rect placed from the middle of its parent.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size) => Rect(name, parent, Middle, position, size);

    /// <summary>A rect filling its parent, whatever the parent's pivot.</summary>
    public static RectTransform Stretch(string name, Transform parent)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.SizeDelta = Vector2.Zero;
        });
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>A text over <paramref name="rect"/>; it lets presses through to what lies below.</summary>
    public static Text Label(RectTransform rect, string content, float fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        rect.SceneObject.AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = fontSize;
            t.Color = color;
            t.Alignment = alignment;
            t.RaycastTarget = false;
        });

    /// <summary>A sliced sprite over <paramref name="rect"/>, tinted <paramref name="color"/>; it takes presses.</summary>
    public static Image Panel(RectTransform rect, Color color, string sprite = SpriteNames.Panel) =>
        rect.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteLibrary.Get(sprite);
            i.Type = ImageType.Sliced;
            i.Color = color;
        });
}
