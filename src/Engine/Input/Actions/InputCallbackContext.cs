using System.Numerics;

namespace Engine.Input;

/// <summary>
/// What a phase callback receives: the action, the phase, the control that drove it and the
/// value and pressed state at that moment (kept even if a handler changes the action meanwhile).
/// </summary>
public readonly struct InputCallbackContext
{
    private readonly Vector2 _value;
    private readonly bool _isVector;

    internal InputCallbackContext(InputAction action, InputActionPhase phase, InputControl? control, Vector2 value, bool isVector, bool pressed)
    {
        Action = action;
        Phase = phase;
        Control = control;
        _value = value;
        _isVector = isVector;
        IsPressed = pressed;
    }

    public InputAction Action { get; }

    public string ActionName => Action.Name;

    public InputActionPhase Phase { get; }

    /// <summary>The control that drove the action, or null when none did (a disable, for example).</summary>
    public InputControl? Control { get; }

    /// <summary>The action's pressed state: actuated at or above its press point.</summary>
    public bool IsPressed { get; }

    public bool Started => Phase == InputActionPhase.Started;

    public bool Performed => Phase == InputActionPhase.Performed;

    public bool Cancelled => Phase == InputActionPhase.Cancelled;

    /// <summary>The value as float, double, Vector2 or Vector3; a vector read as a float gives its length.</summary>
    public T ReadValue<T>()
        where T : struct => ActionValues.Read<T>(_value, _isVector);
}
