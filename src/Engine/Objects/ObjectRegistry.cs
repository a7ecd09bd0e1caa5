using Engine.Hosting;
using Engine.Services;

namespace Engine.Objects;

/// <summary>
/// Owns every live scene object and component: lifecycle delivery, per-frame hook lists,
/// cloning and deferred destruction. Main thread only.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly Runtime _runtime;
    private readonly List<SceneObject> _objects = [];
    private readonly List<Component> _components = [];
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _lateUpdaters = [];
    private readonly List<Component> _fixedUpdaters = [];
    private readonly List<EngineObject> _destroyQueue = [];
    private readonly List<(EngineObject Target, double Due)> _delayedDestroys = [];
    private List<Component> _pendingStart = [];
    private List<Component> _stillPending = [];
    private int _wakeSuspension;
    private int _suspendedFromComponent;
    private bool _needsCompaction;

    public ObjectRegistry(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>Original-to-clone map of the last <see cref="Instantiate"/>; read right after the call.</summary>
    public Dictionary<EngineObject, EngineObject> LastCloneMap { get; private set; } = new(ReferenceEqualityComparer.Instance);

    public int ObjectCount => _objects.Count;

    public int ComponentCount => _components.Count;

    public bool WakeSuspended => _wakeSuspension > 0;

    public IReadOnlyList<SceneObject> Objects => _objects;

    public void Register(SceneObject obj) => _objects.Add(obj);

    public void OnComponentAdded(Component component)
    {
        _components.Add(component);
        AddToHookLists(component);
        if (!WakeSuspended && component.SceneObject.ActiveInHierarchy)
        {
            Wake(component);
            if (component.Enabled && component.SceneObject.ActiveInHierarchy && !component.IsDestroyed)
            {
                DeliverEnable(component);
            }
        }
    }

    /// <summary>Holds wakes back while a scene is being built, so its objects wake with their fields set.</summary>
    public void SuspendWake()
    {
        if (_wakeSuspension++ == 0)
        {
            _suspendedFromComponent = _components.Count;
        }
    }

    public void ResumeWake()
    {
        if (--_wakeSuspension > 0)
        {
            return;
        }

        // Components created while suspended wake now, in creation order.
        for (var i = _suspendedFromComponent; i < _components.Count; i++)
        {
            var component = _components[i];
            if (component.IsAwake || component.IsDestroyed || !component.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            Wake(component);
            if (component.Enabled && component.SceneObject.ActiveInHierarchy && !component.IsDestroyed)
            {
                DeliverEnable(component);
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
            if (component.IsDestroyed || !obj.ActiveInHierarchy)
            {
                continue;
            }

            if (!component.IsAwake)
            {
                Wake(component);
            }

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
            component.StopAllRoutines();
            DeliverDisable(component);
        }
    }

    public void OnComponentEnabledChanged(Component component)
    {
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

            if (!component.IsActiveAndEnabled)
            {
                _stillPending.Add(component);
                continue;
            }

            component.IsStarted = true;
            Guard(component, static c => c.OnStart(), "OnStart");
        }

        _pendingStart.Clear();
        (_pendingStart, _stillPending) = (_stillPending, _pendingStart);
    }

    public void RunUpdates() => RunHook(_updaters, static c => c.OnUpdate(), "OnUpdate");

    public void RunLateUpdates() => RunHook(_lateUpdaters, static c => c.OnLateUpdate(), "OnLateUpdate");

    public void RunFixedSteps() => RunHook(_fixedUpdaters, static c => c.OnFixedStep(), "OnFixedStep");

    public void BroadcastAppPause(bool paused)
    {
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _components[i];
            if (component.IsActiveAndEnabled)
            {
                try
                {
                    component.OnAppPause(paused);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, component.GetType().Name + ".OnAppPause");
                }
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
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                component.OnTriggerContact(other);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, component.GetType().Name + ".OnTriggerContact");
            }
        }
    }

    public SceneObject Instantiate(SceneObject template, Transform? parent, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, bool worldPose)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed)
        {
            throw new InvalidOperationException("Cannot clone a destroyed object.");
        }

        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var clonedObjects = new List<(SceneObject Original, SceneObject Clone)>();
        var root = CloneObjectTree(template, null, map, clonedObjects);

        var sceneHandle = parent?.SceneObject.SceneHandle ?? _runtime.Scenes.CurrentBuildHandle;
        root.RegisterCloned(parent, sceneHandle);
        for (var i = 1; i < clonedObjects.Count; i++)
        {
            var clone = clonedObjects[i].Clone;
            Register(clone);
            clone.SceneHandle = sceneHandle;
        }

        if (worldPose)
        {
            root.Transform.SetPositionAndRotation(position, rotation);
        }
        else
        {
            root.Transform.SetLocalPositionAndRotation(position, rotation);
        }

        foreach (var (_, clone) in clonedObjects)
        {
            var parentActive = clone.Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
            clone.SetActiveInHierarchyRaw(clone.ActiveSelf && parentActive);
        }

        // Copy components, then remap references into the clone before anything wakes.
        var clonedComponents = new List<Component>();
        foreach (var (original, clone) in clonedObjects)
        {
            foreach (var component in original.ComponentList)
            {
                if (component.IsDestroyed)
                {
                    continue;
                }

                var copy = FieldCloner.ShallowCopy(component);
                copy.ResetEngineState();
                map[component] = copy;
                clonedComponents.Add(copy);
                copy.Attach(clone);
                clone.ComponentList.Add(copy);
            }
        }

        foreach (var copy in clonedComponents)
        {
            FieldCloner.RemapFields(copy, map);
        }

        LastCloneMap = map;
        foreach (var copy in clonedComponents)
        {
            _components.Add(copy);
            AddToHookLists(copy);
            Guard(copy, static c => c.OnCloned(), "OnCloned");
        }

        if (!WakeSuspended)
        {
            foreach (var (_, clone) in clonedObjects)
            {
                if (clone.ActiveInHierarchy && !clone.IsDestroyed)
                {
                    OnObjectActivated(clone);
                }
            }
        }

        return root;
    }

    public void RequestDestroy(EngineObject target)
    {
        if (target.IsDestroyed || target.IsPendingDestroy)
        {
            return;
        }

        target.IsPendingDestroy = true;
        if (target is SceneObject obj)
        {
            MarkPending(obj);
        }

        _destroyQueue.Add(target);
    }

    public void RequestDestroy(EngineObject target, float delaySeconds)
    {
        if (delaySeconds <= 0f)
        {
            RequestDestroy(target);
            return;
        }

        _delayedDestroys.Add((target, _runtime.Clock.Time + delaySeconds));
    }

    /// <summary>Runs the destructions requested this frame; destructions requested by those callbacks run too.</summary>
    public void ProcessDestroyQueue()
    {
        if (_delayedDestroys.Count > 0)
        {
            var now = _runtime.Clock.Time;
            for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroys[i].Due <= now)
                {
                    var target = _delayedDestroys[i].Target;
                    _delayedDestroys.RemoveAt(i);
                    RequestDestroy(target);
                }
            }
        }

        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            DestroyNow(_destroyQueue[i]);
        }

        _destroyQueue.Clear();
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
        var roots = new List<SceneObject>();
        foreach (var obj in _objects)
        {
            if (!obj.IsDestroyed && obj.SceneHandle == sceneHandle && obj.Transform.Parent is null)
            {
                roots.Add(obj);
            }
        }

        foreach (var root in roots)
        {
            DestroyNow(root);
        }

        Compact();
    }

    public void DestroyAll()
    {
        // Destroy callbacks may create objects during teardown; those go too, a few rounds at most.
        for (var round = 0; round < 8 && _objects.Count > 0; round++)
        {
            var roots = new List<SceneObject>();
            foreach (var obj in _objects)
            {
                if (!obj.IsDestroyed && obj.Transform.Parent is null)
                {
                    roots.Add(obj);
                }
            }

            foreach (var root in roots)
            {
                DestroyNow(root);
            }

            _needsCompaction = true;
            Compact();
        }

        _destroyQueue.Clear();
        _delayedDestroys.Clear();
    }

    public List<T> FindComponents<T>(bool includeInactive)
        where T : class
    {
        var results = new List<T>();
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed && (includeInactive || component.SceneObject.ActiveInHierarchy))
            {
                results.Add(match);
            }
        }

        return results;
    }

    public void FindComponents<T>(List<T> results, bool includeInactive)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed && (includeInactive || component.SceneObject.ActiveInHierarchy))
            {
                results.Add(match);
            }
        }
    }

    public T? FindComponent<T>(bool includeInactive)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed && (includeInactive || component.SceneObject.ActiveInHierarchy))
            {
                return match;
            }
        }

        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var obj in _objects)
        {
            if (!obj.IsDestroyed && obj.ActiveInHierarchy && obj.Tag == tag)
            {
                return obj;
            }
        }

        return null;
    }

    public SceneObject? FindByName(string name)
    {
        foreach (var obj in _objects)
        {
            if (!obj.IsDestroyed && obj.ActiveInHierarchy && obj.Name == name)
            {
                return obj;
            }
        }

        return null;
    }

    private static SceneObject CloneObjectTree(SceneObject original, SceneObject? parentClone, Dictionary<EngineObject, EngineObject> map, List<(SceneObject, SceneObject)> list)
    {
        var clone = SceneObject.CreateUnregistered(original.Name);
        clone.Tag = original.Tag;
        clone.SetActiveSelfRaw(original.ActiveSelf);
        clone.Transform.CopyLocalPose(original.Transform);
        if (parentClone is not null)
        {
            clone.Transform.AttachSilently(parentClone.Transform);
        }

        map[original] = clone;
        list.Add((original, clone));
        foreach (var child in original.Transform.Children)
        {
            if (!child.SceneObject.IsDestroyed)
            {
                CloneObjectTree(child.SceneObject, clone, map, list);
            }
        }

        return clone;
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

    private static void Guard(Component component, Action<Component> call, string hook)
    {
        try
        {
            call(component);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, component.GetType().Name + "." + hook);
        }
    }

    private static void RunHook(List<Component> list, Action<Component> call, string hook)
    {
        // Components added during the loop are appended past the count and run from the next frame.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var component = list[i];
            if (!component.IsStarted || !component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                call(component);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, component.GetType().Name + "." + hook);
            }
        }
    }

    private static void CollectSubtree(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Transform.Children)
        {
            CollectSubtree(child.SceneObject, into);
        }
    }

    private void Wake(Component component)
    {
        component.IsAwake = true;
        _pendingStart.Add(component);
        Guard(component, static c => c.OnWake(), "OnWake");
    }

    private void DeliverEnable(Component component)
    {
        if (component.IsEnableDelivered)
        {
            return;
        }

        component.IsEnableDelivered = true;
        Guard(component, static c => c.OnEnabled(), "OnEnabled");
    }

    private void DeliverDisable(Component component)
    {
        if (!component.IsEnableDelivered)
        {
            return;
        }

        component.IsEnableDelivered = false;
        Guard(component, static c => c.OnDisabled(), "OnDisabled");
    }

    private void DestroyComponent(Component component)
    {
        component.IsPendingDestroy = true;
        component.StopAllRoutines();
        DeliverDisable(component);
        if (component.IsAwake)
        {
            Guard(component, static c => c.OnDestroyed(), "OnDestroyed");
        }

        component.IsDestroyed = true;
        component.SceneObject.ComponentList.Remove(component);
    }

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
            foreach (var component in item.ComponentList.ToArray())
            {
                component.StopAllRoutines();
                DeliverDisable(component);
            }
        }

        foreach (var item in subtree)
        {
            foreach (var component in item.ComponentList.ToArray())
            {
                if (component.IsAwake && !component.IsDestroyed)
                {
                    Guard(component, static c => c.OnDestroyed(), "OnDestroyed");
                }

                component.IsDestroyed = true;
            }
        }

        foreach (var item in subtree)
        {
            item.IsDestroyed = true;
            item.SetActiveInHierarchyRaw(false);
        }

        obj.Transform.DetachFromParentSilently();
    }

    private void AddToHookLists(Component component)
    {
        if ((component.Hooks & LifecycleHooks.Update) != 0)
        {
            _updaters.Add(component);
        }

        if ((component.Hooks & LifecycleHooks.LateUpdate) != 0)
        {
            _lateUpdaters.Add(component);
        }

        if ((component.Hooks & LifecycleHooks.FixedStep) != 0)
        {
            _fixedUpdaters.Add(component);
        }
    }

    private void Compact()
    {
        if (!_needsCompaction)
        {
            return;
        }

        _needsCompaction = false;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _components.RemoveAll(static c => c.IsDestroyed);
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        _fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
        _pendingStart.RemoveAll(static c => c.IsDestroyed);
    }
}
