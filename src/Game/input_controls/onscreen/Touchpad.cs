using System.Numerics;
using Engine.Events;
using Engine.Input;
using Engine.UI.Pointers;

namespace Zandrel.InputSystem;

/// <summary>
/// A touch surface that writes the finger's movement since the last frame, times
/// <see cref="sensitive"/>, to the control its path names (layout "Vector2"), not divided by the
/// frame time. It takes only relative (delta) controls, which read zero in a frame nothing moved
/// them, so a finger that stops or lifts leaves no stale value behind.
/// </summary>
public sealed class Touchpad : OnScreenControl, IPointerDownHandler, IPointerUpHandler
{
    [Serializable]
    public sealed class Events
    {
        public GameEvent<Vector2> axis = new();
    }

    public string _controlPath = string.Empty;
    public float sensitive = 1f;
    public Events events = new();
    public PointerRecord? pointer;

    protected override string ControlPathInternal
    {
        get => _controlPath;
        set => _controlPath = value;
    }

    public void OnPointerDown(PointerRecord pointer) => this.pointer = pointer;

    public void OnPointerUp(PointerRecord pointer) => this.pointer = null;

    protected override bool Accepts(InputControl control) => control.Accumulates;

    protected override void OnUpdate()
    {
        if (pointer is null)
        {
            return;
        }

        var delta = pointer.Delta;
        if (delta.Length() > 0f)
        {
            SetValue(delta * sensitive);
        }
    }

    /// <summary>Sends zero first, then lets the base give the control up.</summary>
    protected override void OnDisabled()
    {
        pointer = null;
        SetValue(Vector2.Zero);
        base.OnDisabled();
    }

    private void SetValue(Vector2 value)
    {
        events.axis.Invoke(value);
        if (!string.IsNullOrEmpty(_controlPath))
        {
            SendValueToControl(value);
        }
    }
}
