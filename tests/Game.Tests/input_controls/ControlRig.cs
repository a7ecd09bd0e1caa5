using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.Testing;
using Engine.UI;

namespace Game.Tests.input_controls;

/// <summary>
/// A full-HD canvas (one canvas unit per pixel) with scripted pointers, and the run's input actions
/// enabled: what on-screen controls write is read back from "Move" and "Break" as the car reads them.
/// </summary>
internal sealed class ControlRig : IDisposable
{
    public ControlRig()
    {
        Actions = global::Game.Input.DefaultInputActions.Create();
        Actions.Enable();
        Move = Actions.FindAction("Move")!;
        Break = Actions.FindAction("Break")!;
    }

    public UiRig Game { get; } = new();

    public ScriptedPointer Pointers => Game.Pointers;

    public InputActionAsset Actions { get; }

    public InputAction Move { get; }

    public InputAction Break { get; }

    /// <summary>A rect of <paramref name="size"/> centred at <paramref name="centre"/> (pixels, y-up) that takes pointer presses.</summary>
    public RectTransform Area(string name, Vector2 centre, Vector2 size, Transform? parent = null) => Game.Box(name, parent, centre, size);

    /// <summary>Puts pointer <paramref name="id"/> down at <paramref name="at"/>, or moves it there while down.</summary>
    public void Hold(int id, Vector2 at) => Pointers.Set(id, at, down: true);

    /// <summary>Lifts pointer <paramref name="id"/> where it is.</summary>
    public void Lift(int id)
    {
        foreach (var record in Game.Ui.Pointers)
        {
            if (record.PointerId == id)
            {
                Pointers.Set(id, record.Position, down: false);
                return;
            }
        }
    }

    public void Step(int frames = 1) => Game.Step(frames);

    public void Dispose() => Game.Dispose();
}
