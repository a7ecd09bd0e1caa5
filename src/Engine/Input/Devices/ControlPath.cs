namespace Engine.Input;

/// <summary>Control paths: "&lt;Layout&gt;/control/child", the layout in angle brackets, names case-insensitive.</summary>
public static class ControlPath
{
    /// <summary>Splits a path into its device layout and the control path within the device (empty for "&lt;Layout&gt;" alone).</summary>
    public static bool TryParse(string? path, out string layout, out string controlPath)
    {
        layout = string.Empty;
        controlPath = string.Empty;
        if (string.IsNullOrEmpty(path) || path[0] != '<')
        {
            return false;
        }

        var close = path.IndexOf('>', StringComparison.Ordinal);
        if (close < 2)
        {
            return false;
        }

        layout = path[1..close];
        if (close == path.Length - 1)
        {
            return true;
        }

        if (path[close + 1] != '/' || close + 2 >= path.Length)
        {
            return false;
        }

        controlPath = path[(close + 2)..];
        return true;
    }

    /// <summary>True when the device's layout is the one the path names.</summary>
    public static bool MatchesDevice(string? path, InputDevice device) =>
        TryParse(path, out var layout, out _) && string.Equals(layout, device.Layout, StringComparison.OrdinalIgnoreCase);

    /// <summary>The control of <paramref name="device"/> the path names, or null.</summary>
    public static InputControl? Resolve(string? path, InputDevice device) =>
        TryParse(path, out var layout, out var controlPath) && controlPath.Length > 0 &&
        string.Equals(layout, device.Layout, StringComparison.OrdinalIgnoreCase)
            ? device.FindControl(controlPath)
            : null;

    /// <summary>
    /// The readable name of the control a path names ("&lt;Keyboard&gt;/leftArrow" → "Left Arrow");
    /// a control no layout knows reads as its last name made readable, and an unparsable path as itself.
    /// </summary>
    public static string ToDisplayString(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return string.Empty;
        }

        if (!TryParse(path, out var layout, out var controlPath))
        {
            return path;
        }

        if (controlPath.Length == 0)
        {
            return DeviceLayouts.Template(layout)?.DisplayName ?? layout;
        }

        var control = DeviceLayouts.Template(layout)?.FindControl(controlPath);
        if (control is not null)
        {
            return control.DisplayName;
        }

        var lastSlash = controlPath.LastIndexOf('/');
        return ControlNames.Humanise(lastSlash < 0 ? controlPath : controlPath[(lastSlash + 1)..]);
    }
}
