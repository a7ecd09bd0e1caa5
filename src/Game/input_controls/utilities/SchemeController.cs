using Engine.Events;
using Engine.Input;
using Engine.Objects;

namespace Zandrel.InputSystem;

/// <summary>
/// Raises one boolean event per named control scheme whenever the player's control scheme changes:
/// true for the entries naming the current scheme, false for the others, in array order. The scene
/// binds <see cref="Changed"/> to a player-input component's controls-changed event.
/// </summary>
public sealed class SchemeController : Component
{
    [Serializable]
    public sealed class SchemeEvent
    {
        /// <summary>A control-scheme name, compared exactly.</summary>
        public string scheme = string.Empty;
        public GameEvent<bool> onScheme = new();
    }

    public SchemeEvent[] schemeEvents = [];

    public void Changed(PlayerInput playerInput)
    {
        var current = playerInput.CurrentControlScheme;
        foreach (var entry in schemeEvents)
        {
            entry.onScheme.Invoke(entry.scheme == current);
        }
    }
}
