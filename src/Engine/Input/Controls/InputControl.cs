using System.Numerics;

namespace Engine.Input;

/// <summary>
/// One named control of a device, addressed by a control path such as "&lt;Gamepad&gt;/leftStick/x".
/// Values are read and written on the main thread.
/// </summary>
public abstract class InputControl
{
    private readonly List<InputControl> _children = [];
    private string? _path;

    protected InputControl(string name, string? displayName = null)
    {
        Name = name;
        OwnDisplayName = displayName ?? ControlNames.Humanise(name);
    }

    /// <summary>The name used in control paths (camel case, for example "leftArrow").</summary>
    public string Name { get; }

    /// <summary>The readable name, including the parent's ("Left Stick X", "D-Pad Left").</summary>
    public string DisplayName => Parent is null ? OwnDisplayName : Parent.DisplayName + " " + OwnDisplayName;

    /// <summary>"Axis", "Button" or "Vector2" (see <see cref="ControlLayouts"/>).</summary>
    public abstract string Layout { get; }

    public InputDevice Device { get; private set; } = null!;

    public InputControl? Parent { get; private set; }

    public IReadOnlyList<InputControl> Children => _children;

    /// <summary>The full path, "&lt;Layout&gt;/name/child".</summary>
    public string Path => _path ??= Parent is null ? "<" + Device.Layout + ">/" + Name : Parent.Path + "/" + Name;

    /// <summary>How far the control is actuated: the absolute value, or the length of a vector.</summary>
    public abstract float Magnitude { get; }

    /// <summary>True for relative controls (mouse delta, scroll) whose value is what moved them during the last frame, 0 otherwise.</summary>
    public virtual bool Accumulates => false;

    /// <summary>True for controls whose value has two components.</summary>
    public virtual bool IsVector => false;

    internal string OwnDisplayName { get; }

    public abstract float ReadFloat();

    /// <summary>The value as a vector; a one-component control gives (value, 0).</summary>
    public virtual Vector2 ReadVector2() => new(ReadFloat(), 0f);

    public abstract void Write(float value);

    /// <summary>Writes a two-component value; a one-component control takes the x component.</summary>
    public virtual void Write(Vector2 value) => Write(value.X);

    /// <summary>Returns the control to its rest value (0 or the zero vector).</summary>
    public abstract void ResetToRest();

    /// <summary>The child with that name (case-insensitive), or null.</summary>
    public InputControl? FindChild(ReadOnlySpan<char> name)
    {
        foreach (var child in _children)
        {
            if (name.Equals(child.Name, StringComparison.OrdinalIgnoreCase))
            {
                return child;
            }
        }

        return null;
    }

    protected T AddChild<T>(T child)
        where T : InputControl
    {
        child.Parent = this;
        _children.Add(child);
        return child;
    }

    internal void AttachTo(InputDevice device)
    {
        Device = device;
        foreach (var child in _children)
        {
            child.AttachTo(device);
        }
    }
}
