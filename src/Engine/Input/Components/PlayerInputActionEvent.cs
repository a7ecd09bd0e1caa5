using Engine.Events;

namespace Engine.Input;

/// <summary>A player-input component's event for one action, raised with every phase callback of that action.</summary>
[Serializable]
public sealed class PlayerInputActionEvent
{
    public PlayerInputActionEvent(string actionName)
    {
        ActionName = actionName;
    }

    public string ActionName { get; }

    public GameEvent<InputCallbackContext> Event { get; } = new();
}
