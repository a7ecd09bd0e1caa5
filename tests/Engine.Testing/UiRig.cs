/*
 * Lets a UI test place boxes on a canvas and drive them with pointer input. The base constructor
 * makes the runtime first; the screen size and pointer source are then set before the canvas is
 * created and laid out. Press, MoveTo and Release each set one sample in Pointers and run one
 * frame.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Pointers;

namespace Engine.Testing;

/// <summary>A headless engine with a UI system, a scripted pointer and a screen-space canvas (one pixel per canvas unit by default).</summary>
public sealed class UiRig : HeadlessEngine
{
    public UiRig(float width = 1920f, float height = 1080f)
    {
        Ui = Runtime.GetOrAddSystem<UiSystem>();
        Ui.ScreenSize = new Vector2(width, height);
        Ui.PointerSource = Pointers;
        CanvasObject = new SceneObject("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
        Ui.RefreshLayout();
    }

    public UiSystem Ui { get; }

    public ScriptedPointer Pointers { get; } = new();

    public SceneObject CanvasObject { get; }

    public Canvas Canvas { get; }

    /// <summary>A rectangle centred on its anchors (canvas units) with an image that takes presses.</summary>
    public RectTransform Box(string name, Transform? parent, Vector2 position, Vector2 size, bool image = true)
    {
        var obj = new SceneObject(name, parent ?? CanvasObject.Transform);
        var rect = obj.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.SizeDelta = size;
        });
        rect.AnchoredPosition = position;
        if (image)
        {
            obj.AddComponent<Image>();
        }

        return rect;
    }

    public void Press(Vector2 at, int id = PointerRecord.MouseId)
    {
        Pointers.Set(id, at, down: true);
        Step();
    }

    /// <summary>
    /// Keeps the pointer down, so this is a drag; hovering needs Pointers.Set with down false.
    /// </summary>
    public void MoveTo(Vector2 at, int id = PointerRecord.MouseId)
    {
        Pointers.Set(id, at, down: true);
        Step();
    }

    /// <summary>
    /// The released sample stays in Pointers until removed.
    /// </summary>
    public void Release(Vector2 at, int id = PointerRecord.MouseId)
    {
        Pointers.Set(id, at, down: false);
        Step();
    }

    public void Tap(Vector2 at, int id = PointerRecord.MouseId)
    {
        // Down and up need a frame each: Set replaces the pointer's sample, so within one frame
        // only the release would show.
        Press(at, id);
        Release(at, id);
    }
}
