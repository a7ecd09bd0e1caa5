using System.Numerics;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Engine.Services;
using Engine.UI.Sprites;
using Game.Content.Audio;
using Zandrel.UITemplate;
using Zandrel.UITemplate.ButtonProperties;

namespace Game.Scenes;

/// <summary>
/// The screens' builders: the game's colours, shadowed labels and the kit's press-feedback buttons,
/// on top of the engine's plain elements (<see cref="UiBuilder"/>).
/// </summary>
internal static class UiFactory
{
    public static readonly Color Ink = new(0.1f, 0.12f, 0.18f);
    public static readonly Color Paper = new(0.95f, 0.96f, 0.98f);
    public static readonly Color Accent = new(1f, 0.62f, 0.1f);
    public static readonly Color HeartRed = new(0.9f, 0.16f, 0.22f);
    public static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.55f);
    public static readonly Color FrameInk = new(0.1f, 0.12f, 0.18f, 0.35f);

    /// <summary>A rect anchored at <paramref name="anchor"/> of its parent, pivoted the same way.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiBuilder.Rect(name, parent, anchor, position, size);

    /// <summary>A rect filling its parent, whatever the parent's pivot.</summary>
    public static RectTransform Stretch(string name, Transform parent) => UiBuilder.Stretch(name, parent);

    /// <summary>A label that lets presses through, with the screens' soft drop shadow when <paramref name="shadow"/> is set.</summary>
    public static Text Label(RectTransform rect, string content, float size, Color color, TextAlignment alignment = TextAlignment.MiddleCenter, bool shadow = false)
    {
        var text = UiBuilder.Label(rect, content, size, color, alignment);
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

    public static Image Panel(RectTransform rect, Color color, string sprite = SpriteNames.Panel) => UiBuilder.Panel(rect, color, sprite);

    /// <summary>A rounded kit button with a caption (and an optional icon on its left), styled through its <see cref="TextButton"/>.</summary>
    public static Button Button(string name, Transform parent, Vector2 position, Vector2 size, string caption, string? icon = null)
    {
        var rect = Rect(name, parent, new Vector2(0.5f, 0.5f), position, size);
        var bg = Panel(rect, Accent, SpriteNames.Button);
        var line = Frame(rect);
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

        var label = Label(Stretch("Caption", rect.Transform), caption, size.Y * 0.45f, Ink);
        label.AutoSize = true;
        var style = rect.SceneObject.AddComponent<TextButton>(t =>
        {
            t.Parts.bg = bg;
            t.Parts.line = line;
            t.Parts.label = label;
        });
        style.bgColor = Accent;
        style.lineColor = FrameInk;
        style.labelColor = Ink;
        style.maxSize = size.Y * 0.45f;
        style.minSize = size.Y * 0.25f;
        style.label = caption;
        return KitButton(rect, bg, line);
    }

    /// <summary>A square kit button showing only an icon, styled through its <see cref="IconButton"/>.</summary>
    public static Button IconButton(string name, Transform parent, Vector2 anchor, Vector2 position, float size, string icon)
    {
        var rect = Rect(name, parent, anchor, position, new Vector2(size, size));
        var bg = Panel(rect, Paper, SpriteNames.Button);
        var line = Frame(rect);
        var iconRect = Rect("Icon", rect.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.55f, size * 0.55f));
        var image = iconRect.SceneObject.AddComponent<Image>(i => i.RaycastTarget = false);
        var style = rect.SceneObject.AddComponent<IconButton>(b =>
        {
            b.Parts.bg = bg;
            b.Parts.line = line;
            b.Parts.icon = image;
            b.Parts.iconShadow = iconRect.SceneObject.AddComponent<Shadow>(s => s.EffectColor = new Color(0f, 0f, 0f, 0.25f));
            b.Parts.iconOutline = iconRect.SceneObject.AddComponent<Outline>(o => o.EffectColor = new Color(1f, 1f, 1f, 0.6f));
        });
        style.bgColor = new Color(1f, 1f, 1f, 0.85f);
        style.lineColor = FrameInk;
        style.icon = SpriteLibrary.Get(icon);
        style.iconColor = Ink;
        style.shadowDistance = new Vector2(2f, -3f);
        style.outline = false;
        return KitButton(rect, bg, line);
    }

    /// <summary>
    /// Makes <paramref name="rect"/> a kit button over its <paramref name="bg"/> fill: a thin frame on top, press
    /// feedback and the interface's press and release sounds.
    /// </summary>
    public static Button KitButton(RectTransform rect, Image bg) => KitButton(rect, bg, Frame(rect));

    /// <summary>The press-feedback behaviour with the interface's press and release sounds.</summary>
    private static Button KitButton(RectTransform rect, Image bg, Image line) =>
        rect.SceneObject.AddComponent<Button>(b =>
        {
            b.Assign(bg, line);
            b.downSound = Assets.Load<AudioClip>(SoundNames.ButtonDown);
            b.upSound = Assets.Load<AudioClip>(SoundNames.ButtonUp);
        });

    /// <summary>The thin frame over a button's fill.</summary>
    private static Image Frame(RectTransform button)
    {
        return Stretch("Line", button.Transform).SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteLibrary.Get(SpriteNames.ButtonFrame);
            i.Type = ImageType.Sliced;
            i.RaycastTarget = false;
        });
    }
}
