namespace Engine.Input;

/// <summary>A named control scheme: the binding group its bindings carry and the device layouts it uses ("&lt;Keyboard&gt;").</summary>
public sealed class InputControlScheme
{
    public InputControlScheme(string name, string? bindingGroup = null, IEnumerable<string>? devices = null)
    {
        Name = name;
        BindingGroup = bindingGroup ?? name;
        Devices = devices is null ? [] : [.. devices];
    }

    public string Name { get; }

    public string BindingGroup { get; }

    /// <summary>Device paths such as "&lt;Keyboard&gt;" and "&lt;Mouse&gt;".</summary>
    public IReadOnlyList<string> Devices { get; }

    /// <summary>True when the scheme names the device's layout.</summary>
    public bool SupportsDevice(InputDevice device)
    {
        foreach (var path in Devices)
        {
            if (ControlPath.MatchesDevice(path, device))
            {
                return true;
            }
        }

        return false;
    }

    public override string ToString() => Name;
}
