namespace Engine.Input;

/// <summary>
/// A device with named controls: a keyboard, a mouse, a gamepad, a touchscreen, or a virtual
/// device that on-screen controls write to. Backends write the controls; the input system
/// samples them once a frame.
/// </summary>
public class InputDevice
{
    private readonly List<InputControl> _controls = [];
    private readonly List<AxisControl> _leaves = [];

    public InputDevice(string layout, string? displayName = null)
    {
        Layout = layout;
        DisplayName = displayName ?? layout;
    }

    /// <summary>The layout name used in control paths: "Keyboard", "Mouse", "Gamepad", "Touchscreen".</summary>
    public string Layout { get; }

    public string DisplayName { get; set; }

    /// <summary>True for devices made by on-screen controls; they never switch the control scheme.</summary>
    public bool IsVirtual { get; internal set; }

    /// <summary>The top-level controls, in the order the device declares them.</summary>
    public IReadOnlyList<InputControl> Controls => _controls;

    /// <summary>True when some control changed its value at the last input update.</summary>
    public bool HadActivity { get; private set; }

    /// <summary>The control at a path relative to the device ("leftStick/x"), or null.</summary>
    public InputControl? FindControl(ReadOnlySpan<char> relativePath)
    {
        InputControl? current = null;
        while (relativePath.Length > 0)
        {
            var slash = relativePath.IndexOf('/');
            var segment = slash < 0 ? relativePath : relativePath[..slash];
            current = current is null ? FindTopLevel(segment) : current.FindChild(segment);
            if (current is null)
            {
                return null;
            }

            relativePath = slash < 0 ? [] : relativePath[(slash + 1)..];
        }

        return current;
    }

    /// <summary>Returns every control to rest.</summary>
    public void ResetToRest()
    {
        foreach (var control in _controls)
        {
            control.ResetToRest();
        }
    }

    protected T AddControl<T>(T control)
        where T : InputControl
    {
        control.AttachTo(this);
        _controls.Add(control);
        CollectLeaves(control);
        return control;
    }

    /// <summary>
    /// Takes what was written so far as the device's starting state, reporting no activity for it:
    /// where a mouse happens to rest when the window opens is not a use of the mouse.
    /// </summary>
    internal void Settle()
    {
        foreach (var leaf in _leaves)
        {
            leaf.Settle();
        }

        HadActivity = false;
    }

    /// <summary>Ends the input frame for this device; remembers whether anything changed.</summary>
    internal void Sample()
    {
        var changed = false;
        foreach (var leaf in _leaves)
        {
            changed |= leaf.Sample();
        }

        HadActivity = changed;
    }

    private InputControl? FindTopLevel(ReadOnlySpan<char> name)
    {
        foreach (var control in _controls)
        {
            if (name.Equals(control.Name, StringComparison.OrdinalIgnoreCase))
            {
                return control;
            }
        }

        return null;
    }

    private void CollectLeaves(InputControl control)
    {
        if (control is AxisControl leaf)
        {
            _leaves.Add(leaf);
        }

        foreach (var child in control.Children)
        {
            CollectLeaves(child);
        }
    }
}
