namespace Engine.Input;

public enum InputActionPhase
{
    /// <summary>The action is not enabled.</summary>
    Disabled,

    /// <summary>Enabled, nothing in progress.</summary>
    Waiting,

    Started,

    Performed,

    Cancelled,
}
