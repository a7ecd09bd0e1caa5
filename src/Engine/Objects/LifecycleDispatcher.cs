/*
 * Moves components through wake, enable, start and disable, using the IsAwake, IsEnableDelivered
 * and IsStarted flags on the component to keep a stage from being delivered twice. A wake also
 * queues the component, and RunPendingStarts later drains that queue, so OnStart comes in a later
 * pass than OnWake. SuspendWake and ResumeWake must be called in pairs; in between, added
 * components only enter the registry, and the last ResumeWake wakes them. Callbacks may add,
 * disable or destroy components, so state is checked again between steps and the lists are walked
 * by index.
 */
namespace Engine.Objects;

/// <summary>
/// Delivers wake, enable, start and disable to components as objects are created, activated
/// and deactivated, and holds wakes back while a scene is being built. Main thread only.
/// </summary>
internal sealed class LifecycleDispatcher
{
    private readonly ObjectRegistry _registry;
    private readonly List<Component> _pendingStart = [];
    /// <summary>
    /// Holds components that could not start yet; filled and emptied within one RunPendingStarts
    /// call.
    /// </summary>
    private readonly List<Component> _stillPending = [];
    /// <summary>
    /// Nesting depth, so that only the outermost ResumeWake releases the wakes.
    /// </summary>
    private int _wakeSuspension;
    /// <summary>
    /// Index of the first component added after the outermost SuspendWake. It stays right only
    /// while no earlier entry is removed from the registry's list.
    /// </summary>
    private int _suspendedFromComponent;

    public LifecycleDispatcher(ObjectRegistry registry)
    {
        _registry = registry;
    }

    public bool WakeSuspended => _wakeSuspension > 0;

    public void OnComponentAdded(Component component)
    {
        _registry.AddComponent(component);
        if (!WakeSuspended && component.SceneObject.ActiveInHierarchy)
        {
            WakeAndEnable(component);
        }
    }

    /// <summary>Holds wakes back while a scene is being built, so its objects wake with their fields set.</summary>
    public void SuspendWake()
    {
        if (_wakeSuspension++ == 0)
        {
            _suspendedFromComponent = _registry.ComponentCount;
        }
    }

    public void ResumeWake()
    {
        // With two nested suspensions the first resume leaves 1 and returns; the second reaches 0
        // and goes on to the wakes.
        if (--_wakeSuspension > 0)
        {
            return;
        }

        // Components created while suspended wake now, in creation order.
        var components = _registry.Components;
        // Count is read again on each pass, so components added by a wake callback are visited
        // too. Suspension is already over, so those on active objects woke when added and IsAwake
        // skips them.
        for (var i = _suspendedFromComponent; i < components.Count; i++)
        {
            var component = components[i];
            // Components on inactive objects are passed over here; OnObjectActivated wakes them
            // when their object is first activated.
            if (!component.IsAwake && !component.IsDestroyed && component.SceneObject.ActiveInHierarchy)
            {
                WakeAndEnable(component);
            }
        }
    }

    public void OnObjectActivated(SceneObject obj)
    {
        if (WakeSuspended)
        {
            return;
        }

        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Tested for each component because an earlier one's callback may have deactivated the
            // object or destroyed its neighbour.
            if (component.IsDestroyed || !obj.ActiveInHierarchy)
            {
                continue;
            }

            if (!component.IsAwake)
            {
                Wake(component);
            }

            // OnWake has just run and may have disabled or destroyed the component, so the
            // conditions are read afresh.
            if (component.Enabled && obj.ActiveInHierarchy && !component.IsEnableDelivered && !component.IsDestroyed)
            {
                DeliverEnable(component);
            }
        }
    }

    public void OnObjectDeactivated(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Routines stop even on a component that was never enabled, whereas OnDisabled goes
            // only to one that received OnEnabled.
            component.StopAllRoutines();
            DeliverDisable(component);
        }
    }

    public void OnComponentEnabledChanged(Component component)
    {
        // A component that has not woken needs nothing now: the wake path reads Enabled afterwards
        // and delivers the enable itself.
        if (!component.IsAwake || component.SceneObject is not { ActiveInHierarchy: true })
        {
            return;
        }

        if (component.Enabled)
        {
            DeliverEnable(component);
        }
        else
        {
            DeliverDisable(component);
        }
    }

    public void RunPendingStarts()
    {
        // Starts may wake and enable more components; those start in the same pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var component = _pendingStart[i];
            if (component.IsDestroyed || component.IsStarted)
            {
                continue;
            }

            // Kept for the next call. With A active, B disabled and C active, A and C start now
            // and B alone is left in the queue.
            if (!component.IsActiveAndEnabled)
            {
                _stillPending.Add(component);
                continue;
            }

            // Set before the callback, so a nested pass cannot start the component a second time.
            component.IsStarted = true;
            CallbackGuard.Invoke(component, static c => c.OnStart(), "OnStart");
        }

        // Copied back rather than swapped, so the list that grew with the scene's load keeps taking the wakes.
        _pendingStart.Clear();
        _pendingStart.AddRange(_stillPending);
        _stillPending.Clear();
    }

    public void BroadcastAppPause(bool paused)
    {
        var components = _registry.Components;
        // The count is fixed up front, so components added by a handler do not receive this
        // broadcast.
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.IsActiveAndEnabled)
            {
                CallbackGuard.Invoke(component, paused, static (c, p) => c.OnAppPause(p), "OnAppPause");
            }
        }
    }

    /// <summary>Delivers a trigger contact to every active, enabled component of <paramref name="self"/>, in component order.</summary>
    public void DeliverTriggerContact(SceneObject self, SceneObject other)
    {
        var components = self.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsActiveAndEnabled)
            {
                CallbackGuard.Invoke(component, other, static (c, o) => c.OnTriggerContact(o), "OnTriggerContact");
            }
        }
    }

    public void DeliverDisable(Component component)
    {
        if (!component.IsEnableDelivered)
        {
            return;
        }

        component.IsEnableDelivered = false;
        CallbackGuard.Invoke(component, static c => c.OnDisabled(), "OnDisabled");
    }

    public void DropDestroyed() => _pendingStart.RemoveAll(static c => c.IsDestroyed);

    private void WakeAndEnable(Component component)
    {
        Wake(component);
        if (component.Enabled && component.SceneObject.ActiveInHierarchy && !component.IsDestroyed)
        {
            DeliverEnable(component);
        }
    }

    private void Wake(Component component)
    {
        // The flag and the queue entry come before OnWake. If A's OnWake adds B, A is already
        // queued, so A also starts before B.
        component.IsAwake = true;
        _pendingStart.Add(component);
        CallbackGuard.Invoke(component, static c => c.OnWake(), "OnWake");
    }

    private void DeliverEnable(Component component)
    {
        if (component.IsEnableDelivered)
        {
            return;
        }

        // Set before the callback, so a disable that arrives during OnEnabled still finds it and
        // delivers the matching OnDisabled.
        component.IsEnableDelivered = true;
        CallbackGuard.Invoke(component, static c => c.OnEnabled(), "OnEnabled");
    }
}
