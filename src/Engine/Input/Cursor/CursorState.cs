namespace Engine.Input;

/// <summary>The cursor as the game wants it. The host compares it with what it applied last and calls the window system only on a change.</summary>
public sealed class CursorState
{
    public bool Visible { get; set; } = true;

    public CursorLockMode LockState { get; set; } = CursorLockMode.None;
}
