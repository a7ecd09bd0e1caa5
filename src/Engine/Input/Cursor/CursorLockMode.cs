namespace Engine.Input;

/// <summary>How the system cursor is held.</summary>
public enum CursorLockMode
{
    /// <summary>Free.</summary>
    None = 0,

    /// <summary>Held at the centre of the window and hidden; only its movement is reported.</summary>
    Locked = 1,

    /// <summary>Kept inside the window; where the window system cannot do that, the same as <see cref="None"/>.</summary>
    Confined = 2,
}
