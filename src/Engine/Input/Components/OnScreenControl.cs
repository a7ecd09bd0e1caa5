using System.Numerics;
using Engine.Objects;
using Engine.Services;

namespace Engine.Input;

/// <summary>
/// Base of on-screen controls: while the component is enabled, the control its path names
/// (of layout "Axis", "Button" or "Vector2") is taken on a virtual device, and writes go to it
/// at once. With no control taken (disabled, or a path naming no control) writes do nothing.
/// Disabling gives the control up; it returns to its rest value. Virtual devices never switch
/// a player's control scheme.
/// </summary>
public abstract class OnScreenControl : Component
{
    private InputControl? _control;

    /// <summary>The control path; writing it while enabled gives up the old control and takes the new one.</summary>
    public string ControlPath
    {
        get => ControlPathInternal;
        set
        {
            ControlPathInternal = value;
            if (IsActiveAndEnabled)
            {
                ReleaseControl();
                TakeControl();
            }
        }
    }

    /// <summary>The control taken on the virtual device, or null.</summary>
    public InputControl? Control => _control;

    /// <summary>Where the derived control keeps its path.</summary>
    protected abstract string ControlPathInternal { get; set; }

    /// <summary>Takes the control.</summary>
    protected internal override void OnEnabled() => TakeControl();

    /// <summary>Gives the control up. Overrides that reset the control write their rest value first, then call this.</summary>
    protected internal override void OnDisabled() => ReleaseControl();

    /// <summary>A clone takes its own control when enabled. Overrides call this first.</summary>
    protected internal override void OnCloned() => _control = null;

    /// <summary>
    /// Whether the control a path names suits this kind of on-screen control; one that does not is
    /// given up at once with a warning, and writes do nothing.
    /// </summary>
    protected virtual bool Accepts(InputControl control) => true;

    /// <summary>Writes a float to the control; nothing happens while no control is taken.</summary>
    protected void SendValueToControl(float value) => _control?.Write(value);

    /// <summary>Writes a two-component value to the control; nothing happens while no control is taken.</summary>
    protected void SendValueToControl(Vector2 value) => _control?.Write(value);

    private void TakeControl()
    {
        if (_control is not null || string.IsNullOrEmpty(ControlPathInternal))
        {
            return;
        }

        var path = ControlPathInternal;
        var input = InputSystem.ForCurrentRuntime();
        var control = input?.ClaimVirtualControl(path);
        if (control is null)
        {
            Log.Warning("No input control at \"" + path + "\" for the on-screen control on " + Name + ".");
            return;
        }

        if (!Accepts(control))
        {
            input!.ReleaseVirtualControl(control);
            Log.Warning("The input control at \"" + path + "\" does not suit the on-screen control on " + Name + ".");
            return;
        }

        _control = control;
    }

    private void ReleaseControl()
    {
        var control = _control;
        _control = null;
        if (control is not null)
        {
            InputSystem.ForCurrentRuntime()?.ReleaseVirtualControl(control);
        }
    }
}
