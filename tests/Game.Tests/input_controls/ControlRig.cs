using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.UI;
using Game.Tests.Support;

namespace Game.Tests.input_controls;

/// <summary>
/// A headless engine with a full-HD canvas (one canvas unit per pixel), scripted pointers routed by
/// the UI, and the run's input actions: what on-screen controls write is read back from "Move" and
/// "Break" as the car reads them.
/// </summary>
internal sealed class ControlRig : IDisposable
{
    public ControlRig()
    {
        Pointers = new ScriptedPointers();
        UiSystem.Ensure(Game.Runtime).PointerSource = Pointers;
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        Actions = global::Game.Input.DefaultInputActions.Create();
        Actions.Enable();
        Move = Actions.FindAction("Move")!;
        Break = Actions.FindAction("Break")!;
    }

    public GameFixture Game { get; } = new();

    public ScriptedPointers Pointers { get; }

    public Canvas Canvas { get; }

    public InputActionAsset Actions { get; }

    public InputAction Move { get; }

    public InputAction Break { get; }

    /// <summary>A rect of <paramref name="size"/> centred at <paramref name="centre"/> (pixels, y-up) that takes pointer presses.</summary>
    public RectTransform Area(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var rect = new SceneObject(name, parent ?? Canvas.Transform).AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.SizeDelta = size;
            r.AnchoredPosition = centre;
        });
        rect.SceneObject.AddComponent<Image>();
        return rect;
    }

    public void Step(int frames = 1) => Game.Step(frames);

    public void Dispose() => Game.Dispose();
}
