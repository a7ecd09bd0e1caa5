using System.Numerics;
using Engine.Events;
using Engine.Input;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Pointers;

namespace Game.Input;

/// <summary>
/// An on-screen steering wheel: pressed and dragged sideways, its horizontal distance from where the
/// finger first touched turns the wheel image and becomes a steering value from -1 (left) to +1
/// (right), raised on <see cref="onAxis"/> and written to the control its path names (layout "Axis").
/// Releasing puts the wheel back at once and writes 0.
/// </summary>
public sealed class OnScreenSteering : OnScreenControl, IPointerDownHandler, IPointerUpHandler
{
    // Attribute
    /// <summary>The wheel image that moves and turns; required.</summary>
    public RectTransform? origin;

    // Properties
    /// <summary>Full-lock angle in degrees; also the drag in screen pixels that reaches full lock at sensitivity 1.</summary>
    public float steeringMaxAngle = 170f;

    /// <summary>Multiplier on the horizontal drag.</summary>
    public float steeringSensitive = 1f;

    public string _controlPath = string.Empty;

    public GameEvent<float> onAxis = new();

    public bool isDown;
    public PointerRecord? pointer;

    /// <summary>Screen position (pixels, y-up) where the press began.</summary>
    public Vector2 firstPoint;

    /// <summary>
    /// The wheel's rest place, kept as its anchored position in its parent rectangle so that it
    /// stays right when the window is resized.
    /// </summary>
    public Vector2 originPos;

    protected override string ControlPathInternal
    {
        get => _controlPath;
        set => _controlPath = value;
    }

    /// <summary>Writes <paramref name="value"/> to the control when a path is set; raises nothing.</summary>
    public void SetValue(float value)
    {
        if (!string.IsNullOrEmpty(_controlPath))
        {
            SendValueToControl(value);
        }
    }

    public void OnPointerDown(PointerRecord pointer)
    {
        this.pointer = pointer;
        firstPoint = pointer.Position;
        origin!.Transform.Position = new Vector3(pointer.Position, 0f);
        isDown = true;
    }

    public void OnPointerUp(PointerRecord pointer) => ResetWheel();

    protected override void OnWake() => originPos = origin!.AnchoredPosition;

    protected override void OnUpdate()
    {
        if (!isDown || pointer is null)
        {
            return;
        }

        // Positive when the finger is left of where it first touched.
        var d = firstPoint.X - pointer.Position.X;
        var t = steeringMaxAngle != 0f ? Math.Clamp(MathF.Abs(d) * steeringSensitive / steeringMaxAngle, 0f, 1f) : 0f;
        var s = d > 0f ? 1f : -1f;
        var z = s * steeringMaxAngle * t;
        origin!.Transform.LocalEulerAngles = new Vector3(0f, 0f, z);
        var axis = (steeringMaxAngle != 0f ? Math.Clamp(MathF.Abs(z) / steeringMaxAngle, 0f, 1f) : 0f) * -s;
        onAxis.Invoke(axis);
        SetValue(axis);
    }

    /// <summary>Resets first, so the 0 reaches the control before the base gives it up.</summary>
    protected override void OnDisabled()
    {
        ResetWheel();
        base.OnDisabled();
    }

    private void ResetWheel()
    {
        pointer = null;
        if (origin is not null && origin.Alive())
        {
            origin.AnchoredPosition = originPos;
            origin.Transform.LocalRotation = Quaternion.Identity;
        }

        isDown = false;
        onAxis.Invoke(0f);
        SetValue(0f);
    }
}
