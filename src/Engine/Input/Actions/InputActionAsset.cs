namespace Engine.Input;

/// <summary>
/// A named set of action maps, in order, and the control schemes their bindings are grouped by.
/// Made in code or read from JSON (<see cref="FromJson"/>); share one through the asset registry by name.
/// </summary>
public sealed class InputActionAsset
{
    private readonly List<InputActionMap> _maps = [];
    private readonly List<InputControlScheme> _schemes = [];
    private PlayerInput[] _players = [];

    public InputActionAsset(string name = "")
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<InputActionMap> ActionMaps => _maps;

    public IReadOnlyList<InputControlScheme> ControlSchemes => _schemes;

    /// <summary>True when any action of the asset is enabled.</summary>
    public bool Enabled
    {
        get
        {
            foreach (var map in _maps)
            {
                if (map.Enabled)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Reads an asset from its JSON text; throws <see cref="FormatException"/> naming what is wrong.</summary>
    public static InputActionAsset FromJson(string json) => InputActionsJson.Read(json);

    public InputActionMap AddActionMap(string name)
    {
        if (FindActionMap(name) is not null)
        {
            throw new ArgumentException("The input actions already have a map named \"" + name + "\".", nameof(name));
        }

        var map = new InputActionMap(name) { Asset = this };
        _maps.Add(map);
        return map;
    }

    public InputControlScheme AddControlScheme(string name, string? bindingGroup = null, params string[] devices)
    {
        if (FindControlScheme(name) is not null)
        {
            throw new ArgumentException("The input actions already have a control scheme named \"" + name + "\".", nameof(name));
        }

        var scheme = new InputControlScheme(name, bindingGroup, devices);
        _schemes.Add(scheme);
        return scheme;
    }

    public InputActionMap? FindActionMap(string name)
    {
        foreach (var map in _maps)
        {
            if (map.Name == name)
            {
                return map;
            }
        }

        return null;
    }

    /// <summary>The first action of that name in map order, or "Map/Action"; null when there is none.</summary>
    public InputAction? FindAction(string name)
    {
        var slash = name.IndexOf('/', StringComparison.Ordinal);
        if (slash > 0)
        {
            var inMap = FindActionMap(name[..slash])?.FindAction(name[(slash + 1)..]);
            if (inMap is not null)
            {
                return inMap;
            }
        }

        foreach (var map in _maps)
        {
            var action = map.FindAction(name);
            if (action is not null)
            {
                return action;
            }
        }

        return null;
    }

    public InputControlScheme? FindControlScheme(string name)
    {
        foreach (var scheme in _schemes)
        {
            if (scheme.Name == name)
            {
                return scheme;
            }
        }

        return null;
    }

    public void Enable()
    {
        for (var i = 0; i < _maps.Count; i++)
        {
            _maps[i].Enable();
        }
    }

    /// <summary>Disables every action; those in progress are cancelled at once.</summary>
    public void Disable()
    {
        for (var i = 0; i < _maps.Count; i++)
        {
            _maps[i].Disable();
        }
    }

    public override string ToString() => Name;

    internal void AddPlayer(PlayerInput player)
    {
        if (Array.IndexOf(_players, player) < 0)
        {
            _players = [.. _players, player];
        }
    }

    internal void RemovePlayer(PlayerInput player)
    {
        var index = Array.IndexOf(_players, player);
        if (index >= 0)
        {
            var copy = new List<PlayerInput>(_players);
            copy.RemoveAt(index);
            _players = [.. copy];
        }
    }

    internal void DeliverToPlayers(in InputCallbackContext context)
    {
        var players = _players;
        for (var i = 0; i < players.Length; i++)
        {
            players[i].DeliverAction(context);
        }
    }
}
