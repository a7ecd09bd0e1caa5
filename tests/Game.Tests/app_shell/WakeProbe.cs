using Engine.Objects;

namespace Game.Tests.app_shell;

/// <summary>A scene component that runs an action when it wakes, for a look at the state the objects made before it woke into.</summary>
internal sealed class WakeProbe : Component
{
    public Action? Woken { get; set; }

    protected override void OnWake() => Woken?.Invoke();
}
