namespace Engine.Input;

/// <summary>An ordered, named group of actions in an asset, enabled and disabled together.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> _actions = [];
    private readonly HandlerList<InputCallbackContext> _triggered = new();

    public InputActionMap(string name)
    {
        Name = name;
    }

    /// <summary>Fires for every phase (started, performed, cancelled) of every action in the map, after the action's own handlers.</summary>
    public event Action<InputCallbackContext> ActionTriggered
    {
        add => _triggered.Add(value);
        remove => _triggered.Remove(value);
    }

    public string Name { get; }

    public InputActionAsset? Asset { get; internal set; }

    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>True when any action of the map is enabled.</summary>
    public bool Enabled
    {
        get
        {
            foreach (var action in _actions)
            {
                if (action.Enabled)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public InputAction AddAction(string name, InputActionType type = InputActionType.Value, string? expectedControlType = null)
    {
        if (FindAction(name) is not null)
        {
            throw new ArgumentException("The action map \"" + Name + "\" already has an action named \"" + name + "\".", nameof(name));
        }

        var action = new InputAction(name, type, expectedControlType) { ActionMap = this };
        _actions.Add(action);
        return action;
    }

    /// <summary>The action of that name (exact), or null.</summary>
    public InputAction? FindAction(string name)
    {
        foreach (var action in _actions)
        {
            if (action.Name == name)
            {
                return action;
            }
        }

        return null;
    }

    public void Enable()
    {
        for (var i = 0; i < _actions.Count; i++)
        {
            _actions[i].Enable();
        }
    }

    /// <summary>Disables every action; those in progress are cancelled at once.</summary>
    public void Disable()
    {
        for (var i = 0; i < _actions.Count; i++)
        {
            _actions[i].Disable();
        }
    }

    public override string ToString() => Name;

    internal void DeliverTriggered(in InputCallbackContext context)
    {
        _triggered.Invoke(context);
        Asset?.DeliverToPlayers(context);
    }
}
