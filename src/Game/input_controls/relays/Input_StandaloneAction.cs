/*
 * Subscribes one handler to the action's performed and cancelled callbacks on wake and removes it
 * on destruction; enabling and disabling switch only the action, so the subscription outlasts
 * them.
 */
using Engine.Events;
using Engine.Input;
using Engine.Objects;

namespace Zandrel.InputSystem;

/// <summary>Owns one action with its own bindings, switched with the component, and re-raises its performed and cancelled callbacks whole.</summary>
public sealed class Input_StandaloneAction : Component
{
    public InputAction? action;
    public GameEvent<InputCallbackContext> onAction = new();

    private Action<InputCallbackContext>? _handler;

    /// <summary>
    /// Passes on the callback without checking its phase, so a direct caller can relay other phases
    /// too.
    /// </summary>
    public void Recive_Input(InputCallbackContext callback) => onAction.Invoke(callback);

    protected override void OnWake()
    {
        if (action is null)
        {
            return;
        }

        _handler = Recive_Input;
        action.Performed += _handler;
        action.Cancelled += _handler;
    }

    protected override void OnEnabled() => action?.Enable();

    protected override void OnDisabled() => action?.Disable();

    protected override void OnDestroyed()
    {
        // The handler is still null if waking found no action, even when one was assigned later.
        if (action is not null && _handler is not null)
        {
            action.Performed -= _handler;
            action.Cancelled -= _handler;
        }
    }
}
