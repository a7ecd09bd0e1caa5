namespace Game.Input;

/// <summary>The control-scheme names of the game's input actions (also their binding groups).</summary>
public static class ControlSchemes
{
    public const string Keyboard = "Keyboard";

    public const string Gamepad = "Gamepad";

    /// <summary>Fingers and the mouse, which drive the on-screen controls.</summary>
    public const string Touch = "Touch";
}
