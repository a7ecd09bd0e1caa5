using Engine.Input;

namespace Engine.Raylib.Input;

/// <summary>
/// Brings the window's cursor to the engine's cursor state, calling the window system only for
/// what changed. Raylib has no confined mode, so confined is applied as none; a locked cursor
/// is always hidden.
/// </summary>
internal sealed class CursorApplier(ICursorWindow window)
{
    private bool _locked;
    private bool _visible = true;

    public void Apply(CursorState wanted)
    {
        var lockIt = wanted.LockState == CursorLockMode.Locked;
        if (lockIt != _locked)
        {
            if (lockIt)
            {
                window.Lock();
            }
            else
            {
                window.Unlock();
            }

            _locked = lockIt;
            _visible = !lockIt;
        }

        if (!_locked && wanted.Visible != _visible)
        {
            if (wanted.Visible)
            {
                window.Show();
            }
            else
            {
                window.Hide();
            }

            _visible = wanted.Visible;
        }
    }
}
