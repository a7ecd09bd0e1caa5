using Engine.Hosting;

namespace Engine.Input;

/// <summary>
/// The input update of one running engine: at the start of each frame (before scene loading,
/// fixed steps and updates) it lets the backend write device state, samples every device once,
/// updates every enabled action in the order they were enabled, and reports device activity to
/// the player-input components. Everything runs on the main thread.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    private readonly Dictionary<InputDevice, List<InputControl>> _claims = [];
    private InputDevice[] _devices = [];
    private InputAction[] _actions = [];
    private PlayerInput[] _players = [];

    /// <summary>The input system of the running engine, added on first use.</summary>
    public static InputSystem Current => Runtime.Current.GetOrAddSystem<InputSystem>();

    /// <summary>Runs before every other system, so the frame's input is ready for everything after it.</summary>
    public override int Order => -1000;

    /// <summary>Called first in every input update to write device state; null when devices are written some other way.</summary>
    public IInputBackend? Backend { get; set; }

    public IReadOnlyList<InputDevice> Devices => _devices;

    /// <summary>The cursor state the host applies to the window.</summary>
    public CursorState Cursor { get; } = new();

    /// <summary>Changes whenever a device is added or removed, so bindings know to resolve again.</summary>
    public int DeviceVersion { get; private set; }

    public T AddDevice<T>(T device)
        where T : InputDevice
    {
        if (Array.IndexOf(_devices, device) < 0)
        {
            _devices = [.. _devices, device];
            DeviceVersion++;
        }

        return device;
    }

    public bool RemoveDevice(InputDevice device)
    {
        var index = Array.IndexOf(_devices, device);
        if (index < 0)
        {
            return false;
        }

        var copy = new List<InputDevice>(_devices);
        copy.RemoveAt(index);
        _devices = [.. copy];
        _claims.Remove(device);
        DeviceVersion++;
        return true;
    }

    /// <summary>The first real (not virtual) device of that type, or null.</summary>
    public T? FindDevice<T>()
        where T : InputDevice
    {
        foreach (var device in _devices)
        {
            if (device is T match && !device.IsVirtual)
            {
                return match;
            }
        }

        return null;
    }

    public override void BeforeUpdate() => Update();

    /// <summary>One input update: feed, sample, actions, device activity.</summary>
    public void Update()
    {
        Backend?.Feed(this);
        var devices = _devices;
        foreach (var device in devices)
        {
            device.Sample();
        }

        var actions = _actions;
        for (var i = 0; i < actions.Length; i++)
        {
            actions[i].Update(DeviceVersion, _devices);
        }

        foreach (var device in devices)
        {
            if (device.IsVirtual || !device.HadActivity)
            {
                continue;
            }

            var players = _players;
            for (var i = 0; i < players.Length; i++)
            {
                players[i].OnDeviceActivity(device);
            }
        }
    }

    /// <summary>Forgets every action, player and device when the engine shuts down.</summary>
    public override void Shutdown()
    {
        foreach (var action in _actions)
        {
            action.Detach();
        }

        _actions = [];
        _players = [];
        _devices = [];
        _claims.Clear();
        DeviceVersion++;
    }

    /// <summary>The running engine's input system, or null when no engine is running.</summary>
    internal static InputSystem? ForCurrentRuntime() => Runtime.CurrentOrNull is { IsShutDown: false } runtime ? runtime.GetOrAddSystem<InputSystem>() : null;

    internal void Register(InputAction action)
    {
        if (Array.IndexOf(_actions, action) < 0)
        {
            _actions = [.. _actions, action];
        }
    }

    internal void Unregister(InputAction action)
    {
        var index = Array.IndexOf(_actions, action);
        if (index >= 0)
        {
            var copy = new List<InputAction>(_actions);
            copy.RemoveAt(index);
            _actions = [.. copy];
        }
    }

    internal void Register(PlayerInput player)
    {
        if (Array.IndexOf(_players, player) < 0)
        {
            _players = [.. _players, player];
        }
    }

    internal void Unregister(PlayerInput player)
    {
        var index = Array.IndexOf(_players, player);
        if (index >= 0)
        {
            var copy = new List<PlayerInput>(_players);
            copy.RemoveAt(index);
            _players = [.. copy];
        }
    }

    /// <summary>
    /// Takes the control a path names on a virtual device of the path's layout, making a new
    /// virtual device when every existing one already has that control taken. Null when the path
    /// names no control.
    /// </summary>
    internal InputControl? ClaimVirtualControl(string path)
    {
        if (!ControlPath.TryParse(path, out var layout, out var controlPath) || controlPath.Length == 0 ||
            DeviceLayouts.Template(layout)?.FindControl(controlPath) is null)
        {
            return null;
        }

        foreach (var device in _devices)
        {
            if (!device.IsVirtual || !ControlPath.MatchesDevice(path, device))
            {
                continue;
            }

            var control = device.FindControl(controlPath)!;
            var claims = _claims[device];
            if (!claims.Exists(c => Overlaps(c, control)))
            {
                claims.Add(control);
                return control;
            }
        }

        var created = DeviceLayouts.Create(layout)!;
        created.IsVirtual = true;
        created.DisplayName = "On-Screen " + created.Layout;
        var claimed = created.FindControl(controlPath)!;
        _claims[created] = [claimed];
        AddDevice(created);
        return claimed;
    }

    /// <summary>Returns the control to rest and gives it up; a virtual device left with no controls taken goes away.</summary>
    internal void ReleaseVirtualControl(InputControl control)
    {
        control.ResetToRest();
        if (!_claims.TryGetValue(control.Device, out var claims))
        {
            return;
        }

        claims.Remove(control);
        if (claims.Count == 0)
        {
            RemoveDevice(control.Device);
        }
    }

    private static bool Overlaps(InputControl a, InputControl b) => IsWithin(a, b) || IsWithin(b, a);

    private static bool IsWithin(InputControl control, InputControl ancestor)
    {
        for (var current = control; current is not null; current = current.Parent)
        {
            if (ReferenceEquals(current, ancestor))
            {
                return true;
            }
        }

        return false;
    }
}
