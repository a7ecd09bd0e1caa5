/*
 * Builds the switches, sliders and dropdowns used by the screens out of plain rects, images and
 * labels. Each public method lays out the pieces under one outer rect, then adds the working
 * component to that rect, hands it the pieces and returns it. Starting values and the handlers
 * that act on a change are left to the caller. Centered and Place are the shared layout helpers.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Services;
using Engine.UI;
using Engine.UI.Sprites;
using Game.Content.Audio;
using Game.Content.Sprites;
using Zandrel.UITemplate;
using Zandrel.UITemplate.SliderProperties;

namespace Game.Scenes;

/// <summary>Builders for the kit's controls as the screens lay them out: switches, sliders with value bubbles, and dropdowns.</summary>
internal static class KitControls
{
    /// <summary>
    /// The switch colours serve twice, for the images as first drawn and as ends of the toggle's
    /// gradients, so the off look matches from the first frame.
    /// </summary>
    public static readonly Color SwitchOff = new(0.55f, 0.57f, 0.62f);
    public static readonly Color SwitchOn = new(0.18f, 0.68f, 0.36f);
    public static readonly Color KnobOff = new(0.9f, 0.91f, 0.94f);
    public static readonly Color Track = new(0.78f, 0.8f, 0.85f);

    /// <summary>An on/off switch of 150x64 whose handle slides between its off and on places.</summary>
    public static Toggle Switch(string name, Transform parent, Vector2 anchor, Vector2 position)
    {
        var rect = UiFactory.Rect(name, parent, anchor, position, new Vector2(150f, 64f));
        var root = Centered("Root", rect.Transform, Vector2.Zero, new Vector2(150f, 64f));
        var bg = Centered("Background", root.Transform, Vector2.Zero, new Vector2(150f, 64f)).SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteLibrary.Get(SpriteNames.Pill);
            i.Type = ImageType.Sliced;
            i.Color = SwitchOff;
        });
        // Both end places sit 34 in from their edge, so on the 150 wide root the handle's centre
        // travels from 34 to 116. At 52 wide it keeps a margin of 8 at either end.
        var offRef = Place("Off Place", root.Transform, new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(52f, 52f));
        // Wider and flatter than the end places, 84 by 44 against 52 by 52. The three places are
        // given no image; they are markers for the toggle to read.
        var midRef = Place("Midway", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84f, 44f));
        var onRef = Place("On Place", root.Transform, new Vector2(1f, 0.5f), new Vector2(-34f, 0f), new Vector2(52f, 52f));
        // Starts with the same anchor, offset and size as Off Place, in line with the off text and
        // colours. It is created after the background so that it draws over it.
        var handle = Place("Handle", root.Transform, new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(52f, 52f));
        handle.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteLibrary.Get(SpriteNames.Knob);
            i.Color = KnobOff;
            i.RaycastTarget = false;
        });
        // A child of the handle, so the text travels with it.
        var label = UiFactory.Label(UiFactory.Stretch("Label", handle.Transform), Toggle.OffText, 18f, UiFactory.Ink);
        return rect.SceneObject.AddComponent<Toggle>(t =>
        {
            var parts = t.Parts;
            parts.bg = bg;
            parts.root = root;
            parts.refRoot = midRef;
            parts.onRef = onRef;
            parts.offRef = offRef;
            parts.handle = handle;
            parts.label = label;
            t.handleColor = new ColorGradient(KnobOff, Color.White);
            t.bgColor = new ColorGradient(SwitchOff, SwitchOn);
            t.downSound = Assets.Load<AudioClip>(SoundNames.Toggle);
        });
    }

    /// <summary>
    /// A horizontal slider of <paramref name="size"/> from <paramref name="min"/> to <paramref name="max"/>
    /// whose bubble unfolds over the handle while it is held; its text is also written to <paramref name="readout"/>.
    /// </summary>
    public static Slider Slider(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float min, float max, string format, Text? readout)
    {
        var rect = UiFactory.Rect(name, parent, anchor, position, size);
        rect.SceneObject.AddComponent<Image>(i => i.Color = Color.Clear); // the whole row takes presses
        const float knob = 44f;
        // Track and handle area are one knob narrower than the row, so the handle stays inside it
        // at both ends. In a row 400 wide they are 356 wide: the handle's centre runs from 22 to
        // 378 and its edges reach 0 and 400.
        var track = Centered("Track", rect.Transform, Vector2.Zero, new Vector2(size.X - knob, 16f));
        track.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteLibrary.Get(SpriteNames.SliderTrack);
            i.Type = ImageType.Sliced;
            i.Color = Track;
            // Track, fill, handle and bubble all ignore presses, so these land on the row's clear
            // image, where the Slider component sits.
            i.RaycastTarget = false;
        });
        var fill = UiFactory.Stretch("Fill", track.Transform);
        fill.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteLibrary.Get(SpriteNames.SliderFill);
            i.Type = ImageType.Sliced;
            i.Color = UiFactory.Accent;
            i.RaycastTarget = false;
        });
        var area = Centered("Handle Area", rect.Transform, Vector2.Zero, new Vector2(size.X - knob, size.Y));
        var handle = UiFactory.Stretch("Handle", area.Transform);
        // When the horizontal anchors meet at one point, the size delta alone gives the width, 44;
        // the zero keeps the handle as tall as its area.
        handle.SizeDelta = new Vector2(knob, 0f);
        handle.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteLibrary.Get(SpriteNames.SliderHandle);
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
        var bubble = UiFactory.Rect("Value", handle.Transform, new Vector2(0.5f, 1f), new Vector2(0f, 6f), new Vector2(120f, 64f));
        // With the pivot at the bottom centre, the bubble stands on a point 6 above the handle's
        // top and grows upwards from there. The position is set again because it is measured to
        // the pivot.
        bubble.Pivot = new Vector2(0.5f, 0f);
        bubble.AnchoredPosition = new Vector2(0f, 6f);
        bubble.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteLibrary.Get(GameSpriteNames.ValueBubble);
            i.Type = ImageType.Sliced;
            i.Color = UiFactory.Ink;
            i.RaycastTarget = false;
        });
        var bubbleText = UiFactory.Label(UiFactory.Stretch("Text", bubble.Transform), string.Empty, 30f, UiFactory.Paper);

        var slider = rect.SceneObject.AddComponent<Slider>(s =>
        {
            s.FillRect = fill;
            s.HandleRect = handle;
            s.MinValue = min;
            s.MaxValue = max;
        });
        // Needs the finished slider, handle and bubble, so it is added after the Slider on the
        // same object.
        var addOn = rect.SceneObject.AddComponent<SliderAdditionalEvents>(a =>
        {
            a.Parts.slider = slider;
            a.Parts.handle = handle;
            a.Parts.textValue = bubble;
            a._stringFormat = format;
            a.downSound = Assets.Load<AudioClip>(SoundNames.Slider);
            a.upSound = Assets.Load<AudioClip>(SoundNames.Slider);
        });
        // The bubble's text is empty until the first change is reported. The target text is passed
        // in, which lets the lambda be static and capture nothing.
        addOn.onValueChanged_str.Bind(bubbleText, static (t, text) => t.Content = text);
        if (readout is not null)
        {
            // A null readout is allowed and leaves the bubble as the one place where the value is
            // shown.
            addOn.onValueChanged_str.Bind(readout, static (t, text) => t.Content = text);
        }

        return slider;
    }

    /// <summary>A dropdown showing its selected option, with the list opening below it.</summary>
    public static Dropdown Dropdown(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = UiFactory.Rect(name, parent, anchor, position, size);
        UiFactory.Panel(rect, new Color(0.86f, 0.88f, 0.92f), SpriteNames.Button);
        // The caption starts empty, and its text size follows the control's height: a dropdown 60
        // high gets size 30.
        var caption = UiFactory.Label(UiFactory.Stretch("Caption", rect.Transform), string.Empty, size.Y * 0.5f, UiFactory.Ink);
        // The play triangle turned to point down marks the list.
        var arrow = UiFactory.Rect("Arrow", rect.Transform, new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(size.Y * 0.3f, size.Y * 0.3f));
        // The arrow has to turn about its own centre, so the pivot moves there and the position
        // shifts left by half its width. At a height of 60 the arrow is 18 wide, its centre goes
        // to -27, and its right edge stays at -18.
        arrow.Pivot = new Vector2(0.5f, 0.5f);
        arrow.AnchoredPosition = new Vector2(-18f - (size.Y * 0.15f), 0f);
        arrow.Transform.LocalRotation = MathUtil.Euler(0f, 0f, -90f);
        arrow.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteLibrary.Get(GameSpriteNames.IconPlay);
            i.Color = UiFactory.Ink;
            // A press on the arrow falls through to the dropdown behind it.
            i.RaycastTarget = false;
        });
        // Just the caption is handed over; the options are for the caller to fill in.
        return rect.SceneObject.AddComponent<Dropdown>(d => d.CaptionText = caption);
    }

    private static RectTransform Centered(string name, Transform parent, Vector2 position, Vector2 size) =>
        UiFactory.Rect(name, parent, new Vector2(0.5f, 0.5f), position, size);

    /// <summary>A rect anchored at <paramref name="anchor"/> but pivoted in its centre, as the switch's places are.</summary>
    private static RectTransform Place(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // The pivot is replaced after creation and the position set once more, so that the offset
        // means the centre of the rect. For Off Place, 34 is then where its centre lies, not its
        // left edge.
        var rect = UiFactory.Rect(name, parent, anchor, position, size);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        return rect;
    }
}
