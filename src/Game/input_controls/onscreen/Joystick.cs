using System.Numerics;
using Engine.Events;
using Engine.Input;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Pointers;

namespace Zandrel.InputSystem;

/// <summary>
/// A floating joystick: the base ring jumps under the finger on a press, the knob follows the finger
/// within <c>clamp</c> screen pixels, and the knob's deflection over <c>clamp</c> (at most length 1, or
/// a unit direction in the normalised mode) goes to the control its path names (layout "Vector2").
/// Dragging to twice <c>runArea</c> from the centre enters the run zone, shown by the run ring.
/// </summary>
public sealed class Joystick : OnScreenControl, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Lengths at or below this normalise to the zero vector.</summary>
    private const float NormaliseEpsilon = 0.00001f;

    [Serializable]
    public sealed class Attribute
    {
        /// <summary>The base ring that jumps under the finger.</summary>
        public Transform? background;

        /// <summary>The knob, placed by its local position.</summary>
        public Transform? pad;

        /// <summary>The direction arrow, turned so that its up direction points at the finger.</summary>
        public Transform? arrow;

        /// <summary>The run ring, shown while the run zone is entered.</summary>
        public RectTransform? run;
    }

    [Serializable]
    public sealed class Behaviour
    {
        /// <summary>Radius in screen pixels within which the knob follows the finger; the value is divided by it. Greater than 0.</summary>
        public float clamp = 50f;

        /// <summary>Fraction of <see cref="clamp"/> inside which the normalised mode ignores the finger.</summary>
        public float deadZone = 0.1f;

        /// <summary>Half the run threshold: the run zone begins at twice this distance from the centre.</summary>
        public float runArea = 100f;

        public bool normalizedPad;

        /// <summary>When false the base ring shows only while pressed.</summary>
        public bool alwaysShow = true;
    }

    [Serializable]
    public sealed class Events
    {
        public GameEvent<bool> onRunBool = new();
        public GameEvent<float> onRunFloat = new();
        public GameEvent<Vector2> axis = new();
    }

    public Attribute attribute = new();
    public Behaviour behaviour = new();
    public string _controlPath = string.Empty;
    public Events events = new();
    public PointerRecord? pointer;

    /// <summary>
    /// The base ring's rest place: its anchored position in its parent rectangle when it has one
    /// (so a window resize does not leave it at a stale screen point), else its local position.
    /// </summary>
    public Vector3 _defaultPos;
    public bool _run;

    protected override string ControlPathInternal
    {
        get => _controlPath;
        set => _controlPath = value;
    }

    /// <summary>Raises <c>axis</c>, then writes the value when a path is set.</summary>
    public void SetValue(Vector2 value)
    {
        events.axis.Invoke(value);
        if (!string.IsNullOrEmpty(_controlPath))
        {
            SendValueToControl(value);
        }
    }

    /// <summary>Back to rest: ring home (hidden unless always shown), knob centred, run ring and arrow hidden, zero sent.</summary>
    public void ResetState()
    {
        var background = attribute.background!;
        if (!behaviour.alwaysShow)
        {
            background.SceneObject.SetActive(false);
        }

        PlaceHome(background);
        attribute.pad!.LocalPosition = Vector3.Zero;
        attribute.run!.SceneObject.SetActive(false);
        attribute.arrow!.SceneObject.SetActive(false);
        events.onRunBool.Invoke(false);
        events.onRunFloat.Invoke(0f);
        pointer = null;
        _run = false;
        SetValue(Vector2.Zero);
    }

    /// <summary>Sizes the run ring so that its edge marks the run threshold.</summary>
    public void ApplyDesign()
    {
        if (attribute.run.Alive())
        {
            var size = 4f * behaviour.runArea;
            attribute.run!.SetSize(new Vector2(size, size));
        }
    }

    public void OnPointerDown(PointerRecord pointer)
    {
        var background = attribute.background!;
        if (!behaviour.alwaysShow)
        {
            background.SceneObject.SetActive(true);
        }

        background.Position = new Vector3(pointer.Position, 0f);
        this.pointer = pointer;
    }

    public void OnPointerUp(PointerRecord pointer) => ResetState();

    protected override void OnWake()
    {
        var background = attribute.background!;
        _defaultPos = background.SceneObject.GetComponent<RectTransform>() is { } rect
            ? new Vector3(rect.AnchoredPosition, background.LocalPosition.Z)
            : background.LocalPosition;
        ResetState();
    }

    protected override void OnUpdate()
    {
        if (pointer is null)
        {
            return;
        }

        var centre = attribute.background!.Position;
        var off = pointer.Position - new Vector2(centre.X, centre.Y);
        var m = off.Length();
        if (m == 0f)
        {
            return;
        }

        var clamp = behaviour.clamp;
        var pad = m > clamp ? off / m * clamp : off;
        if (behaviour.normalizedPad)
        {
            if (m <= clamp * behaviour.deadZone)
            {
                return;
            }

            pad = Normalise(off) * clamp;
        }

        attribute.pad!.LocalPosition = new Vector3(pad, 0f);
        UpdateRun(m);

        var arrow = attribute.arrow!;
        arrow.SceneObject.SetActive(true);
        var direction = Normalise(off);

        // A turn by a about z carries the up direction (0, 1) to (-sin a, cos a).
        arrow.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-direction.X, direction.Y));

        var value = pad / clamp;
        if (behaviour.normalizedPad)
        {
            value = Normalise(value);
        }

        SetValue(value);
    }

    /// <summary>Resets first, so the zero reaches the control before the base gives it up.</summary>
    protected override void OnDisabled()
    {
        ResetState();
        base.OnDisabled();
    }

    private static Vector2 Normalise(Vector2 v)
    {
        var length = v.Length();
        return length > NormaliseEpsilon ? v / length : Vector2.Zero;
    }

    private void UpdateRun(float m)
    {
        if (m >= 2f * behaviour.runArea)
        {
            if (!_run)
            {
                attribute.run!.SceneObject.SetActive(true);
                _run = true;
            }

            events.onRunBool.Invoke(true);
            events.onRunFloat.Invoke(1f);
        }
        else if (_run)
        {
            attribute.run!.SceneObject.SetActive(false);
            events.onRunBool.Invoke(false);
            events.onRunFloat.Invoke(0f);
            _run = false;
        }
    }

    private void PlaceHome(Transform background)
    {
        if (background.SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(_defaultPos.X, _defaultPos.Y);
            var local = background.LocalPosition;
            background.LocalPosition = new Vector3(local.X, local.Y, _defaultPos.Z);
        }
        else
        {
            background.LocalPosition = _defaultPos;
        }
    }
}
