namespace Engine.Input;

/// <summary>Makes devices by layout name, and keeps one unregistered template of each for display names.</summary>
internal static class DeviceLayouts
{
    private static readonly Dictionary<string, InputDevice> Templates = new(StringComparer.OrdinalIgnoreCase);

    public static InputDevice? Create(string layout) => layout.ToUpperInvariant() switch
    {
        "KEYBOARD" => new Keyboard(),
        "MOUSE" => new Mouse(),
        "GAMEPAD" => new Gamepad(),
        "TOUCHSCREEN" => new Touchscreen(),
        _ => null,
    };

    /// <summary>A template device of that layout (never registered, never written), or null for an unknown layout.</summary>
    public static InputDevice? Template(string layout)
    {
        lock (Templates)
        {
            if (!Templates.TryGetValue(layout, out var device))
            {
                device = Create(layout);
                if (device is null)
                {
                    return null;
                }

                Templates[layout] = device;
            }

            return device;
        }
    }
}
