using Engine.Events;
using Engine.Input;
using Engine.Objects;

namespace Game.Input;

/// <summary>
/// Relays the actions of an input-actions asset to scene events: every action, in map order, whose
/// name some entry of <see cref="eventObjects"/> carries is enabled with the component, and its
/// performed and cancelled callbacks raise the first such entry's events. An action of a later map
/// replaces an earlier one of the same name.
/// </summary>
public sealed class InputSystemListener : Component
{
    [Serializable]
    public sealed class EventObject
    {
        /// <summary>The action name to match (exact).</summary>
        public string name = string.Empty;
        public GameEvent onPerformed = new();
        public GameEvent onCancelled = new();
        public GameEvent<float> onValue = new();
    }

    public InputActionAsset? inputActions;
    public EventObject[] eventObjects = [];

    /// <summary>The relayed actions by name, built once when the component wakes.</summary>
    public Dictionary<string, InputAction> actionsDictionary = [];

    private readonly List<(InputAction Action, Action<InputCallbackContext> Handler)> _subscriptions = [];

    /// <summary>Raises the events of the first entry named <paramref name="key"/> for one callback.</summary>
    public void ActionPerformed(InputCallbackContext callback, string key)
    {
        EventObject? entry = null;
        foreach (var candidate in eventObjects)
        {
            if (candidate.name == key)
            {
                entry = candidate;
                break;
            }
        }

        if (entry is null)
        {
            return;
        }

        if (callback.Phase == InputActionPhase.Performed)
        {
            entry.onPerformed.Invoke();
        }

        if (callback.Phase == InputActionPhase.Cancelled)
        {
            entry.onCancelled.Invoke();
        }

        entry.onValue.Invoke(callback.ReadValue<float>());
    }

    protected override void OnWake()
    {
        actionsDictionary = [];
        if (inputActions is null)
        {
            return;
        }

        foreach (var map in inputActions.ActionMaps)
        {
            foreach (var action in map.Actions)
            {
                if (HasEntry(action.Name))
                {
                    actionsDictionary[action.Name] = action;
                }
            }
        }
    }

    protected override void OnEnabled()
    {
        foreach (var (name, action) in actionsDictionary)
        {
            action.Enable();
            Action<InputCallbackContext> handler = callback => ActionPerformed(callback, name);
            action.Performed += handler;
            action.Cancelled += handler;
            _subscriptions.Add((action, handler));
        }
    }

    protected override void OnDisabled()
    {
        foreach (var action in actionsDictionary.Values)
        {
            action.Disable();
        }

        foreach (var (action, handler) in _subscriptions)
        {
            action.Performed -= handler;
            action.Cancelled -= handler;
        }

        _subscriptions.Clear();
    }

    private bool HasEntry(string name)
    {
        foreach (var entry in eventObjects)
        {
            if (entry.name == name)
            {
                return true;
            }
        }

        return false;
    }
}
