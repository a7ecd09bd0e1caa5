/*
 * Holds scene objects and components in two lists that grow at the end, which is what gives
 * creation order. Destroyed entries stay in place until RemoveDestroyed compacts the lists, so the
 * lookups filter them out themselves. The lookups are linear scans, and those for a single result
 * stop at the first match.
 */
namespace Engine.Objects;

/// <summary>
/// Every live scene object and component, in creation order, with the lookups over them.
/// Lifecycle delivery, cloning and destruction are done by their own types. Main thread only.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly List<SceneObject> _objects = [];
    private readonly List<Component> _components = [];

    /// <summary>
    /// Takes in and drops components together with the component list, through AddComponent and
    /// RemoveDestroyed.
    /// </summary>
    public FrameHookLists Hooks { get; } = new();

    public int ObjectCount => _objects.Count;

    public int ComponentCount => _components.Count;

    public IReadOnlyList<SceneObject> Objects => _objects;

    public IReadOnlyList<Component> Components => _components;

    public void Register(SceneObject obj) => _objects.Add(obj);

    public void AddComponent(Component component)
    {
        _components.Add(component);
        Hooks.Add(component);
    }

    /// <summary>
    /// Keeps the order of the survivors but shifts their indexes, so it must not run while a caller
    /// walks these lists or holds an index into them.
    /// </summary>
    public void RemoveDestroyed()
    {
        _objects.RemoveAll(static o => o.IsDestroyed);
        _components.RemoveAll(static c => c.IsDestroyed);
        Hooks.RemoveDestroyed();
    }

    /// <summary>Appends every live component of type <typeparamref name="T"/>, in creation order.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && IsFindable(component, includeInactive))
            {
                results.Add(match);
            }
        }
    }

    /// <summary>
    /// Returns the earliest created match, or null when there is none.
    /// </summary>
    public T? FindComponent<T>(bool includeInactive)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && IsFindable(component, includeInactive))
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>
    /// The key is passed as an argument so that the lambda can be static and captures nothing.
    /// </summary>
    public SceneObject? FindWithTag(string tag) => FindObject(tag, static (o, t) => o.Tag == t);

    public SceneObject? FindByName(string name) => FindObject(name, static (o, n) => o.Name == n);

    /// <summary>
    /// Looks at the object's activity, not at the component's Enabled: a disabled component on an
    /// active object is still found.
    /// </summary>
    private static bool IsFindable(Component component, bool includeInactive) =>
        !component.IsDestroyed && (includeInactive || component.SceneObject.ActiveInHierarchy);

    /// <summary>
    /// Inactive objects are skipped even if they were created first and match the key.
    /// </summary>
    private SceneObject? FindObject(string key, Func<SceneObject, string, bool> matches)
    {
        foreach (var obj in _objects)
        {
            if (!obj.IsDestroyed && obj.ActiveInHierarchy && matches(obj, key))
            {
                return obj;
            }
        }

        return null;
    }
}
