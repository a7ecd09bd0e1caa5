/*
 * Sets up what the UI tests share: a headless host, the UI system on its runtime, a scripted
 * pointer source and one canvas. Tests add rectangles under the canvas and then drive the pointer.
 * Each pointer call writes a state into the fake source and steps the host by a frame, so the UI
 * has reacted by the time the call returns. Disposing the fixture disposes the host.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Pointers;

namespace Engine.Tests.UI;

/// <summary>A headless engine with a UI system, a fake pointer and a 1920x1080 window (one pixel per canvas unit).</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(float width = 1920f, float height = 1080f)
    {
        Host = new HeadlessHost();
        Ui = UiSystem.Ensure(Host.Runtime);
        Ui.ScreenSize = new Vector2(width, height);
        Pointers = new FakePointerSource();
        Ui.PointerSource = Pointers;
        CanvasObject = new SceneObject("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
        Ui.RefreshLayout();
    }

    public HeadlessHost Host { get; }

    public UiSystem Ui { get; }

    public FakePointerSource Pointers { get; }

    public SceneObject CanvasObject { get; }

    public Canvas Canvas { get; }

    /// <summary>A rectangle centred on its anchors (canvas units) with an image that takes presses.</summary>
    public RectTransform Box(string name, Transform? parent, Vector2 position, Vector2 size, bool image = true)
    {
        // Without a parent the box hangs directly under the canvas object.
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
        Host.Step();
    }

    /// <summary>
    /// Sends the same state as Press, with the pointer down, so a move after a press acts as a drag
    /// rather than a hover.
    /// </summary>
    public void MoveTo(Vector2 at, int id = PointerRecord.MouseId)
    {
        Pointers.Set(id, at, down: true);
        Host.Step();
    }

    public void Release(Vector2 at, int id = PointerRecord.MouseId)
    {
        Pointers.Set(id, at, down: false);
        Host.Step();
    }

    /// <summary>
    /// Takes two frames, one for the press and one for the release.
    /// </summary>
    public void Tap(Vector2 at, int id = PointerRecord.MouseId)
    {
        Press(at, id);
        Release(at, id);
    }

    public void Dispose() => Host.Dispose();
}
