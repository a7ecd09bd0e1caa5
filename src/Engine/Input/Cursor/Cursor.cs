namespace Engine.Input;

/// <summary>The system cursor of the running engine: visibility and lock mode, applied by the host at the next frame.</summary>
public static class Cursor
{
    public static bool Visible
    {
        get => InputSystem.Current.Cursor.Visible;
        set => InputSystem.Current.Cursor.Visible = value;
    }

    public static CursorLockMode LockState
    {
        get => InputSystem.Current.Cursor.LockState;
        set => InputSystem.Current.Cursor.LockState = value;
    }
}
