using Engine.Events;
using Engine.Objects;

namespace Engine.Input;

/// <summary>
/// A player's view of an input-actions asset: enables the asset while the component is enabled,
/// raises a per-action event for every phase callback (after the action's own handlers and its
/// map's notification), and follows the control scheme of the real device last used. Virtual
/// devices (on-screen controls) never switch the scheme.
/// </summary>
public sealed class PlayerInput : Component
{
    private readonly List<PlayerInputActionEvent> _actionEvents = [];
    private InputActionAsset? _registeredAsset;
    private InputSystem? _system;

    /// <summary>The asset; set it before the component is enabled.</summary>
    public InputActionAsset? Actions { get; set; }

    /// <summary>The scheme to start with; when empty, the first scheme whose devices are all present, else the first scheme.</summary>
    public string DefaultControlScheme { get; set; } = string.Empty;

    /// <summary>The name of the current control scheme; empty when the asset has none.</summary>
    public string CurrentControlScheme { get; private set; } = string.Empty;

    /// <summary>Raised with this component when the current control scheme changes, the first time when the starting scheme is taken.</summary>
    public GameEvent<PlayerInput> ControlsChanged { get; } = new();

    /// <summary>The per-action events, in the order they were added.</summary>
    public IReadOnlyList<PlayerInputActionEvent> ActionEvents => _actionEvents;

    /// <summary>The event for the action of that name, added when missing.</summary>
    public GameEvent<InputCallbackContext> ActionEvent(string actionName)
    {
        foreach (var entry in _actionEvents)
        {
            if (entry.ActionName == actionName)
            {
                return entry.Event;
            }
        }

        var added = new PlayerInputActionEvent(actionName);
        _actionEvents.Add(added);
        return added.Event;
    }

    /// <summary>Enables the asset, picks the starting scheme once, and starts listening to its actions and to device activity.</summary>
    protected internal override void OnEnabled()
    {
        if (Actions is null)
        {
            return;
        }

        _registeredAsset = Actions;
        _registeredAsset.AddPlayer(this);
        _system = InputSystem.ForCurrentRuntime();
        _system?.Register(this);
        var picked = false;
        if (CurrentControlScheme.Length == 0)
        {
            CurrentControlScheme = PickStartingScheme(_registeredAsset)?.Name ?? string.Empty;
            picked = CurrentControlScheme.Length > 0;
        }

        _registeredAsset.Enable();

        // Taking the starting scheme is a change too, so listeners set themselves up for it.
        if (picked)
        {
            ControlsChanged.Invoke(this);
        }
    }

    /// <summary>Disables the asset (cancelling actions in progress) and stops listening.</summary>
    protected internal override void OnDisabled()
    {
        if (_registeredAsset is null)
        {
            return;
        }

        var asset = _registeredAsset;
        asset.Disable();
        asset.RemovePlayer(this);
        _system?.Unregister(this);
        _registeredAsset = null;
        _system = null;
    }

    internal void DeliverAction(in InputCallbackContext context)
    {
        for (var i = 0; i < _actionEvents.Count; i++)
        {
            if (_actionEvents[i].ActionName == context.Action.Name)
            {
                _actionEvents[i].Event.Invoke(context);
            }
        }
    }

    /// <summary>A real device changed state: switch to the first scheme that uses it, unless the current one does.</summary>
    internal void OnDeviceActivity(InputDevice device)
    {
        var asset = _registeredAsset;
        if (asset is null || device.IsVirtual)
        {
            return;
        }

        var current = asset.FindControlScheme(CurrentControlScheme);
        if (current is not null && current.SupportsDevice(device))
        {
            return;
        }

        foreach (var scheme in asset.ControlSchemes)
        {
            if (scheme.SupportsDevice(device))
            {
                CurrentControlScheme = scheme.Name;
                ControlsChanged.Invoke(this);
                return;
            }
        }
    }

    private InputControlScheme? PickStartingScheme(InputActionAsset asset)
    {
        if (DefaultControlScheme.Length > 0 && asset.FindControlScheme(DefaultControlScheme) is { } chosen)
        {
            return chosen;
        }

        foreach (var scheme in asset.ControlSchemes)
        {
            if (scheme.Devices.Count > 0 && AllDevicesPresent(scheme))
            {
                return scheme;
            }
        }

        return asset.ControlSchemes.Count > 0 ? asset.ControlSchemes[0] : null;
    }

    private bool AllDevicesPresent(InputControlScheme scheme)
    {
        if (_system is null)
        {
            return false;
        }

        foreach (var path in scheme.Devices)
        {
            var found = false;
            foreach (var device in _system.Devices)
            {
                if (!device.IsVirtual && ControlPath.MatchesDevice(path, device))
                {
                    found = true;
                    break;
                }
            }

            if (!found)
            {
                return false;
            }
        }

        return true;
    }
}
