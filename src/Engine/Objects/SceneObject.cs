using System.Numerics;
using Engine.Hosting;

namespace Engine.Objects;

/// <summary>
/// A named object in the scene with a transform and components. Activation cascades through
/// the hierarchy synchronously; destruction is deferred to the end of the frame.
/// </summary>
public sealed class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    // Each test host runs its runtime on its own thread, so the reused activation lists are per thread.
    [ThreadStatic]
    private static Stack<List<SceneObject>>? _activationLists;

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    /// <summary>Creates an active object at the root of the scene being built or the active scene.</summary>
    public SceneObject(string name = "Object", Transform? parent = null)
        : this(name, parent, register: true)
    {
    }

    private SceneObject(string name, Transform? parent, bool register)
    {
        Name = name;
        Transform = new Transform(this);
        if (!register)
        {
            return;
        }

        var runtime = Runtime.Current;
        SceneHandle = runtime.Scenes.CurrentBuildHandle;
        if (parent is not null)
        {
            Transform.AttachSilently(parent);
            SceneHandle = parent.SceneObject.SceneHandle;
        }

        runtime.Objects.Register(this);
        ActiveInHierarchy = _activeSelf && (parent?.SceneObject.ActiveInHierarchy ?? true);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>The scene this object belongs to; <see cref="Scenes.SceneRegistry.PersistentHandle"/> once kept across loads.</summary>
    public int SceneHandle { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Adds a component. It wakes at once when the object is active, else on its first activation.</summary>
    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component after <paramref name="configure"/> has set its fields, before it wakes.</summary>
    public T AddComponent<T>(Action<T> configure)
        where T : Component, new()
    {
        var component = new T();
        configure(component);
        return AddComponent(component);
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>Depth-first search of this object and its descendants (active ones unless asked otherwise).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class => CollectInChildren(results, includeInactive);

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Activates or deactivates this object; enable and disable calls cascade through the active subtree at once.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        var parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        UpdateHierarchyActivation(parentActive);
    }

    public override string ToString() => Name;

    /// <summary>Clones <paramref name="template"/> with its whole subtree; the clone wakes only after its pose and parent are set.</summary>
    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Runtime.Current.Cloner.Instantiate(template, parent, position, rotation, worldPose: true).Root;

    /// <summary>Clones <paramref name="template"/> under <paramref name="parent"/>, keeping the template's local pose.</summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null) =>
        CloneKeepingLocalPose(template, parent).Root;

    /// <summary>Clones the object that carries <paramref name="template"/> and returns the clone's counterpart component.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null)
        where T : Component
    {
        return (T)CloneKeepingLocalPose(template.SceneObject, parent).Map[template];
    }

    public static T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : Component
    {
        return (T)Runtime.Current.Cloner.Instantiate(template.SceneObject, parent, position, rotation, worldPose: true).Map[template];
    }

    /// <summary>Destroys an object (with its subtree) or a component at the end of the frame.</summary>
    public static void Destroy(EngineObject? target)
    {
        if (target is null || target.IsDestroyed || Runtime.CurrentOrNull is not { } runtime)
        {
            return;
        }

        runtime.Destruction.Request(target);
    }

    /// <summary>Destroys <paramref name="target"/> after <paramref name="delaySeconds"/> of scaled time.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds)
    {
        if (target is null || target.IsDestroyed || Runtime.CurrentOrNull is not { } runtime)
        {
            return;
        }

        runtime.Destruction.Request(target, delaySeconds);
    }

    /// <summary>Marks a root object (the root of <paramref name="target"/>'s tree) to survive scene loads.</summary>
    public static void KeepAcrossLoads(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        var root = target.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        root.SceneObject.SetSceneHandleRecursive(Scenes.SceneRegistry.PersistentHandle);
    }

    /// <summary>Every live component of type <typeparamref name="T"/> in loaded scenes, in creation order.</summary>
    public static List<T> FindComponents<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        Runtime.Current.Objects.FindComponents(results, includeInactive);
        return results;
    }

    /// <summary>Appends every live component of type <typeparamref name="T"/> to <paramref name="results"/>, in creation order; allocates nothing once the list has grown.</summary>
    public static void FindComponents<T>(List<T> results, bool includeInactive = false)
        where T : class => Runtime.Current.Objects.FindComponents(results, includeInactive);

    public static T? FindComponent<T>(bool includeInactive = false)
        where T : class => Runtime.Current.Objects.FindComponent<T>(includeInactive);

    public static SceneObject? FindWithTag(string tag) => Runtime.Current.Objects.FindWithTag(tag);

    public static SceneObject? Find(string name) => Runtime.Current.Objects.FindByName(name);

    private static CloneResult CloneKeepingLocalPose(SceneObject template, Transform? parent) =>
        Runtime.Current.Cloner.Instantiate(template, parent, template.Transform.LocalPosition, template.Transform.LocalRotation, worldPose: false);

    internal static SceneObject CreateUnregistered(string name) => new(name, null, register: false);

    internal void RegisterCloned(Transform? parent, int sceneHandle)
    {
        Transform.AttachSilently(parent);
        SceneHandle = sceneHandle;
        Runtime.Current.Objects.Register(this);
    }

    internal void SetActiveSelfRaw(bool value) => _activeSelf = value;

    internal void SetActiveInHierarchyRaw(bool value) => ActiveInHierarchy = value;

    internal List<Component> ComponentList => _components;

    internal T AddComponent<T>(T component)
        where T : Component
    {
        if (IsDestroyed)
        {
            return component;
        }

        component.Attach(this);
        _components.Add(component);
        Runtime.Current.Lifecycle.OnComponentAdded(component);
        return component;
    }

    internal void OnParentChanged(bool wasActive)
    {
        var parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        if (Transform.Parent is not null)
        {
            SetSceneHandleRecursive(Transform.Parent.SceneObject.SceneHandle);
        }

        if (wasActive != (_activeSelf && parentActive))
        {
            UpdateHierarchyActivation(parentActive);
        }
    }

    internal void SetSceneHandleRecursive(int handle)
    {
        SceneHandle = handle;
        foreach (var child in Transform.Children)
        {
            child.SceneObject.SetSceneHandleRecursive(handle);
        }
    }

    private static Stack<List<SceneObject>> ActivationLists => _activationLists ??= new Stack<List<SceneObject>>();

    private void UpdateHierarchyActivation(bool parentActive)
    {
        var nowActive = _activeSelf && parentActive;
        if (nowActive == ActiveInHierarchy)
        {
            return;
        }

        // The whole subtree changes state first, then its callbacks run in depth-first order,
        // so a component that searches its children while being enabled sees them active.
        // Lists are reused (a callback may activate other objects, so each nesting level takes its own).
        var changed = ActivationLists.Count > 0 ? ActivationLists.Pop() : new List<SceneObject>();
        try
        {
            CollectActivationChanges(nowActive, changed);
            var lifecycle = Runtime.Current.Lifecycle;
            foreach (var item in changed)
            {
                if (item.IsDestroyed || item.ActiveInHierarchy != nowActive)
                {
                    continue;
                }

                if (nowActive)
                {
                    lifecycle.OnObjectActivated(item);
                }
                else
                {
                    lifecycle.OnObjectDeactivated(item);
                }
            }
        }
        finally
        {
            changed.Clear();
            ActivationLists.Push(changed);
        }
    }

    private void CollectActivationChanges(bool parentActive, List<SceneObject> changed)
    {
        var nowActive = _activeSelf && parentActive;
        if (nowActive == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = nowActive;
        changed.Add(this);
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).SceneObject.CollectActivationChanges(nowActive, changed);
        }
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).SceneObject.CollectInChildren(results, includeInactive);
        }
    }
}
