using Engine.Events;
using Engine.Input;
using Engine.Objects;

namespace Zandrel.InputSystem;

/// <summary>Re-raises button callbacks bound to <see cref="Recive_Input"/>: performed as <c>onPerformed</c>, cancelled as <c>onCanceled</c>, started as nothing.</summary>
public sealed class Input_Button : Component
{
    public GameEvent onPerformed = new();
    public GameEvent onCanceled = new();

#pragma warning disable IDE1006 // The receivers' own name for the flag.
    /// <summary>The object's own active flag, whatever its parents.</summary>
    private bool isActive => SceneObject.ActiveSelf;
#pragma warning restore IDE1006

    /// <summary>Nothing happens while the object is inactive.</summary>
    public void Recive_Input(InputCallbackContext callback)
    {
        if (!isActive)
        {
            return;
        }

        if (callback.Phase == InputActionPhase.Performed)
        {
            Performed();
        }

        if (callback.Phase == InputActionPhase.Cancelled)
        {
            Canceled();
        }
    }

    public void Performed() => onPerformed.Invoke();

    public void Canceled() => onCanceled.Invoke();

    /// <summary>Raises <c>onCanceled</c> once, whether or not the button was held.</summary>
    protected override void OnDisabled() => Canceled();
}
