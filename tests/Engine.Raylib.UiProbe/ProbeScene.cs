/*
 * Builds the canvas tree that the probe program draws and drags, and exposes the slider and a
 * count of its changes for the program to print. Everything is set up in the constructor.
 * Positions are offsets from the parent's centre with y up, in canvas units, so a 960x540 window
 * shows them at half size.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Sprites;

namespace Engine.Raylib.UiProbe;

/// <summary>A panel with a title, a label and a slider, laid out on a 1920x1080 canvas.</summary>
internal sealed class ProbeScene
{
    /// <summary>
    /// The window test finds the handle and panel by colour in the screenshots, so changing these
    /// can break its pixel checks.
    /// </summary>
    public static readonly Color HandleColor = new(1f, 0.15f, 0.15f);
    public static readonly Color PanelColor = new(0.85f, 0.88f, 0.95f);

    public ProbeScene()
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();

        var panel = UiBuilder.Rect("Panel", canvasObject.Transform, Vector2.Zero, new Vector2(1400f, 800f));
        UiBuilder.Panel(panel, PanelColor);

        var title = UiBuilder.Rect("Title", panel.Transform, new Vector2(0f, 250f), new Vector2(1200f, 160f));
        UiBuilder.Label(title, "<b>Settings</b> <color=#c03000>Highway</color>", 96f, new Color(0.1f, 0.1f, 0.15f));

        var label = UiBuilder.Rect("Label", panel.Transform, new Vector2(0f, 80f), new Vector2(1000f, 80f));
        UiBuilder.Label(label, "Music volume", 56f, new Color(0.15f, 0.15f, 0.2f));
        label.SceneObject.AddComponent<Shadow>(s => s.EffectDistance = new Vector2(2f, -2f));

        // 800 units wide and 100 below the centre. In a 960x540 window that is 400 pixels starting
        // at x = 280, 50 pixels below the middle; the scripted press depends on these numbers.
        var track = UiBuilder.Rect("Slider", panel.Transform, new Vector2(0f, -100f), new Vector2(800f, 40f));
        UiBuilder.Panel(track, new Color(0.35f, 0.38f, 0.45f), SpriteNames.SliderTrack);
        var fillArea = UiBuilder.Stretch("Fill Area", track.Transform);
        var fill = UiBuilder.Stretch("Fill", fillArea.Transform);
        UiBuilder.Panel(fill, new Color(1f, 0.65f, 0.1f), SpriteNames.SliderFill);
        var handleArea = UiBuilder.Stretch("Handle Area", track.Transform);
        var handle = UiBuilder.Rect("Handle", handleArea.Transform, Vector2.Zero, new Vector2(80f, 40f));
        handle.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteLibrary.Get(SpriteNames.SliderHandle);
            i.Color = HandleColor;
        });
        handle.SceneObject.AddComponent<Outline>(o => o.EffectColor = new Color(0f, 0f, 0f, 0.6f));

        // The slider sits on the track and is given the fill and handle rects, so both must exist
        // before this point.
        Slider = track.SceneObject.AddComponent<Slider>(s =>
        {
            s.FillRect = fill;
            s.HandleRect = handle;
        });
        // Set before the listener is added, so the starting value is not counted and Changes
        // reflects later moves only. At 0.2 the handle is centred on 280 + 80 = 360 pixels in the
        // small window.
        Slider.Value = 0.2f;
        Slider.OnValueChanged.AddListener(v => Changes++);
    }

    public Slider Slider { get; }

    /// <summary>
    /// Counts notifications, not distance moved; the window test expects exactly 1 after the press,
    /// drag and release.
    /// </summary>
    public int Changes { get; private set; }
}
