using Engine.Events;
using Engine.Input;
using Engine.Objects;

namespace Zandrel.InputSystem;

/// <summary>
/// Base of the receivers that re-raise action callbacks bound to <see cref="Recive_Input"/> as value
/// events: every callback, whatever its phase, raises <see cref="onPerformed"/> with its value; a
/// cancelled one then raises <see cref="onCanceled"/> with the value read again. Disabling raises
/// <see cref="onCanceled"/> once with zero, whether or not an action was held.
/// </summary>
public abstract class ValueRelay<T> : Component
    where T : struct
{
    public GameEvent<T> onPerformed = new();
    public GameEvent<T> onCanceled = new();

#pragma warning disable IDE1006 // The receivers' own name for the flag.
    /// <summary>The object's own active flag, whatever its parents.</summary>
    private bool isActive => SceneObject.ActiveSelf;
#pragma warning restore IDE1006

    /// <summary>Nothing happens while the object itself is inactive.</summary>
    public void Recive_Input(InputCallbackContext callback)
    {
        if (!isActive)
        {
            return;
        }

        Performed(callback.ReadValue<T>());
        if (callback.Phase == InputActionPhase.Cancelled)
        {
            Canceled(callback.ReadValue<T>());
        }
    }

    public void Performed(T value) => onPerformed.Invoke(value);

    public void Canceled(T value) => onCanceled.Invoke(value);

    protected override void OnDisabled() => Canceled(default);
}
