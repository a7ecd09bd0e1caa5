using Engine.Hosting;
using Engine.Input;
using Engine.Objects;

namespace Zandrel.InputSystem;

/// <summary>
/// Shows or hides the system cursor. Hidden means held in <see cref="cursorLockMode"/>; shown means
/// free. With <see cref="hideOnActive"/> the cursor is hidden again on every physics step, which do
/// not run while the time scale is 0, so a cursor shown during a pause stays shown. Disabling the
/// component (leaving the scene, shutting down) always shows and frees the cursor.
/// </summary>
public sealed class CursorOptions : Component
{
    public CursorLockMode cursorLockMode = CursorLockMode.Locked;
    public bool hideOnActive;
    public bool _visible;

    public bool visible
    {
        get => _visible;
        set
        {
            _visible = value;

            // Nothing to show once the engine has shut down (the window is gone with it).
            if (Runtime.CurrentOrNull is not { IsShutDown: false })
            {
                return;
            }

            Cursor.Visible = value;
            Cursor.LockState = value ? CursorLockMode.None : cursorLockMode;
        }
    }

    protected override void OnFixedStep()
    {
        if (hideOnActive)
        {
            visible = false;
        }
    }

    protected override void OnDisabled() => visible = true;
}
