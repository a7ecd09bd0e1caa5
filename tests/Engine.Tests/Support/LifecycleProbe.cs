/*
 * Lets a test observe and steer a component's life through a journal and optional callbacks. Each
 * hook adds its entry first and then calls its callback, if it has one, so whatever the callback
 * journals or throws comes after the entry. The late, disable and destroy order can be read from
 * the same list.
 */
using Engine.Objects;

namespace Engine.Tests.Support;

/// <summary>Records every lifecycle call as "label:hook" into a shared journal.</summary>
internal class LifecycleProbe : Component
{
    /// <summary>
    /// Each probe starts with a list of its own; entries of several probes interleave only when a
    /// test assigns them the same list.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "probe";

    public Action<LifecycleProbe>? WhenWoken { get; set; }

    public Action<LifecycleProbe>? WhenStarted { get; set; }

    public Action<LifecycleProbe>? WhenUpdated { get; set; }

    public Action<LifecycleProbe>? WhenEnabled { get; set; }

    public Action<LifecycleProbe>? WhenDestroyed { get; set; }

    protected internal override void OnWake()
    {
        Journal.Add(Label + ":wake");
        WhenWoken?.Invoke(this);
    }

    protected internal override void OnEnabled()
    {
        Journal.Add(Label + ":enable");
        WhenEnabled?.Invoke(this);
    }

    protected internal override void OnStart()
    {
        Journal.Add(Label + ":start");
        WhenStarted?.Invoke(this);
    }

    protected internal override void OnUpdate()
    {
        Journal.Add(Label + ":update");
        WhenUpdated?.Invoke(this);
    }

    protected internal override void OnLateUpdate() => Journal.Add(Label + ":late");

    protected internal override void OnDisabled() => Journal.Add(Label + ":disable");

    protected internal override void OnDestroyed()
    {
        Journal.Add(Label + ":destroy");
        WhenDestroyed?.Invoke(this);
    }
}
