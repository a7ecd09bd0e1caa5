/*
 * Collects destruction requests and carries them out in ProcessQueue, which first moves delayed
 * entries that have come due into the queue, then destroys each queued target and finally sweeps
 * the registry and the lifecycle lists. Request only marks and queues; DestroyNow does the work
 * and raises a flag that Compact later acts on. Scene unloads and shutdown skip the queue and
 * destroy root objects directly, each taking its whole subtree along.
 */
using Engine.Timing;

namespace Engine.Objects;

/// <summary>
/// Destroys objects and components: at the end of the frame when asked from game code, after
/// a delay of scaled time, or at once for scene unloads and shutdown. Main thread only.
/// </summary>
internal sealed class DestructionQueue
{
    // Destroy callbacks may create objects during teardown; those go too, a few rounds at most.
    private const int TeardownRounds = 8;

    private readonly ObjectRegistry _registry;
    private readonly LifecycleDispatcher _lifecycle;
    private readonly FrameClock _clock;
    private readonly List<EngineObject> _queue = [];
    /// <summary>
    /// Due is an absolute reading of the frame clock in seconds, not a remaining time.
    /// </summary>
    private readonly List<(EngineObject Target, double Due)> _delayed = [];
    /// <summary>
    /// Raised by DestroyNow and cleared by Compact, so a frame without destructions skips the
    /// sweep.
    /// </summary>
    private bool _needsCompaction;

    public DestructionQueue(ObjectRegistry registry, LifecycleDispatcher lifecycle, FrameClock clock)
    {
        _registry = registry;
        _lifecycle = lifecycle;
        _clock = clock;
    }

    public void Request(EngineObject target)
    {
        // Repeated requests are dropped here, as are requests for parts of a tree already marked
        // through its parent.
        if (target.IsDestroyed || target.IsPendingDestroy)
        {
            return;
        }

        target.IsPendingDestroy = true;
        if (target is SceneObject obj)
        {
            MarkPending(obj);
        }

        _queue.Add(target);
    }

    public void Request(EngineObject target, float delaySeconds)
    {
        if (delaySeconds <= 0f)
        {
            Request(target);
            return;
        }

        // The target is not marked pending while it waits, so an earlier request can still
        // overtake this one, which Request then ignores.
        _delayed.Add((target, _clock.Time + delaySeconds));
    }

    /// <summary>Runs the destructions requested this frame; destructions requested by those callbacks run too.</summary>
    public void ProcessQueue()
    {
        if (_delayed.Count > 0)
        {
            var now = _clock.Time;
            // Walking backwards keeps RemoveAt from shifting entries not yet visited; entries due
            // in the same pass are therefore queued last added first.
            for (var i = _delayed.Count - 1; i >= 0; i--)
            {
                if (_delayed[i].Due <= now)
                {
                    var target = _delayed[i].Target;
                    _delayed.RemoveAt(i);
                    Request(target);
                }
            }
        }

        // Count is read again on each turn, so targets that callbacks append are destroyed in this
        // same pass; a foreach would throw when the list grows.
        for (var i = 0; i < _queue.Count; i++)
        {
            DestroyNow(_queue[i]);
        }

        _queue.Clear();
        Compact();
    }

    /// <summary>Destroys at once; used by scene unloads and shutdown, never while hook lists are iterated.</summary>
    public void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        if (target is Component component)
        {
            DestroyComponent(component);
        }
        else if (target is SceneObject obj)
        {
            DestroyObject(obj);
        }

        _needsCompaction = true;
    }

    public void DestroyScene(int sceneHandle)
    {
        DestroyRoots(sceneHandle);
        Compact();
    }

    public void DestroyAll()
    {
        for (var round = 0; round < TeardownRounds && _registry.ObjectCount > 0; round++)
        {
            DestroyRoots(sceneHandle: null);
            // Forces the sweep even when the round found no root, so ObjectCount is fresh for the
            // loop test.
            _needsCompaction = true;
            Compact();
        }

        _queue.Clear();
        _delayed.Clear();
    }

    private static void MarkPending(SceneObject obj)
    {
        obj.IsPendingDestroy = true;
        foreach (var component in obj.ComponentList)
        {
            component.IsPendingDestroy = true;
        }

        foreach (var child in obj.Transform.Children)
        {
            MarkPending(child.SceneObject);
        }
    }

    /// <summary>
    /// Adds parents before their children, which sets the order of callbacks in DestroyObject.
    /// </summary>
    private static void CollectSubtree(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Transform.Children)
        {
            CollectSubtree(child.SceneObject, into);
        }
    }

    /// <summary>Destroys every live root object, of one scene or of all.</summary>
    private void DestroyRoots(int? sceneHandle)
    {
        // Snapshot first: destroy callbacks may create objects while the roots go.
        var roots = new List<SceneObject>();
        foreach (var obj in _registry.Objects)
        {
            if (!obj.IsDestroyed && obj.Transform.Parent is null && (sceneHandle is null || obj.SceneHandle == sceneHandle))
            {
                roots.Add(obj);
            }
        }

        foreach (var root in roots)
        {
            DestroyNow(root);
        }
    }

    private void Compact()
    {
        if (!_needsCompaction)
        {
            return;
        }

        _needsCompaction = false;
        _registry.RemoveDestroyed();
        _lifecycle.DropDestroyed();
    }

    /// <summary>
    /// The component is flagged destroyed only after its callbacks, so it still reads as alive
    /// inside OnDisabled and OnDestroyed. A component that never woke gets no OnDestroyed.
    /// </summary>
    private void DestroyComponent(Component component)
    {
        component.IsPendingDestroy = true;
        component.StopAllRoutines();
        _lifecycle.DeliverDisable(component);
        if (component.IsAwake)
        {
            CallbackGuard.Invoke(component, static c => c.OnDestroyed(), "OnDestroyed");
        }

        component.IsDestroyed = true;
        component.SceneObject.ComponentList.Remove(component);
    }

    /// <summary>
    /// Works in passes over the subtree: every component is disabled before the first OnDestroyed
    /// runs, and the objects are flagged last, so callbacks can still reach their own object and
    /// its relatives as alive.
    /// </summary>
    private void DestroyObject(SceneObject obj)
    {
        var subtree = new List<SceneObject>();
        CollectSubtree(obj, subtree);
        foreach (var item in subtree)
        {
            MarkPending(item);
        }

        foreach (var item in subtree)
        {
            // Iterates a copy, because a callback may change the component list.
            foreach (var component in item.ComponentList.ToArray())
            {
                component.StopAllRoutines();
                _lifecycle.DeliverDisable(component);
            }
        }

        foreach (var item in subtree)
        {
            foreach (var component in item.ComponentList.ToArray())
            {
                // Checked again because an earlier callback may already have destroyed this
                // component.
                if (component.IsAwake && !component.IsDestroyed)
                {
                    CallbackGuard.Invoke(component, static c => c.OnDestroyed(), "OnDestroyed");
                }

                component.IsDestroyed = true;
            }
        }

        foreach (var item in subtree)
        {
            item.IsDestroyed = true;
            item.SetActiveInHierarchyRaw(false);
        }

        // Only the root is unlinked; its descendants go with it.
        obj.Transform.DetachFromParentSilently();
    }
}
