using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Sprites;

namespace Engine.Raylib.UiProbe;

/// <summary>A panel with a title, a label and a slider, laid out on a 1920x1080 canvas.</summary>
internal sealed class ProbeScene
{
    public static readonly Color HandleColor = new(1f, 0.15f, 0.15f);
    public static readonly Color PanelColor = new(0.85f, 0.88f, 0.95f);

    public ProbeScene()
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();

        var panel = Rect("Panel", canvasObject.Transform, Vector2.Zero, new Vector2(1400f, 800f));
        panel.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteLibrary.Get(SpriteNames.Panel);
            i.Type = ImageType.Sliced;
            i.Color = PanelColor;
        });

        var title = Rect("Title", panel.Transform, new Vector2(0f, 250f), new Vector2(1200f, 160f));
        title.SceneObject.AddComponent<Text>(t =>
        {
            t.Content = "<b>Settings</b> <color=#c03000>Highway</color>";
            t.FontSize = 96f;
            t.Color = new Color(0.1f, 0.1f, 0.15f);
        });

        var label = Rect("Label", panel.Transform, new Vector2(0f, 80f), new Vector2(1000f, 80f));
        label.SceneObject.AddComponent<Text>(t =>
        {
            t.Content = "Music volume";
            t.FontSize = 56f;
            t.Color = new Color(0.15f, 0.15f, 0.2f);
        });
        label.SceneObject.AddComponent<Shadow>(s => s.EffectDistance = new Vector2(2f, -2f));

        var track = Rect("Slider", panel.Transform, new Vector2(0f, -100f), new Vector2(800f, 40f));
        track.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteLibrary.Get(SpriteNames.SliderTrack);
            i.Type = ImageType.Sliced;
            i.Color = new Color(0.35f, 0.38f, 0.45f);
        });
        var fillArea = Stretch("Fill Area", track.Transform);
        var fill = Stretch("Fill", fillArea.Transform);
        fill.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteLibrary.Get(SpriteNames.SliderFill);
            i.Type = ImageType.Sliced;
            i.Color = new Color(1f, 0.65f, 0.1f);
        });
        var handleArea = Stretch("Handle Area", track.Transform);
        var handle = new SceneObject("Handle", handleArea.Transform).AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(80f, 40f));
        handle.AnchoredPosition = Vector2.Zero;
        handle.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteLibrary.Get(SpriteNames.SliderHandle);
            i.Color = HandleColor;
        });
        handle.SceneObject.AddComponent<Outline>(o => o.EffectColor = new Color(0f, 0f, 0f, 0.6f));

        Slider = track.SceneObject.AddComponent<Slider>(s =>
        {
            s.FillRect = fill;
            s.HandleRect = handle;
        });
        Slider.Value = 0.2f;
        Slider.OnValueChanged.AddListener(v => Changes++);
    }

    public Slider Slider { get; }

    public int Changes { get; private set; }

    private static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>(r => r.SizeDelta = size);
        rect.AnchoredPosition = position;
        return rect;
    }

    private static RectTransform Stretch(string name, Transform parent)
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
}
