using System.Collections;
using Engine.Coroutines;
using Engine.Hosting;

namespace Engine.Objects;

/// <summary>
/// Base of every behaviour attached to a <see cref="SceneObject"/>.
/// </summary>
/// <remarks>
/// Lifecycle, all on the main thread, in this order:
/// <list type="number">
/// <item><see cref="OnWake"/> once, when the component first finds its object active (inside AddComponent or Instantiate, or at the first activation).</item>
/// <item><see cref="OnEnabled"/> each time it becomes active and enabled.</item>
/// <item><see cref="OnStart"/> once, before its first update, after every wake of that frame.</item>
/// <item><see cref="OnFixedStep"/> every 0.02 s of scaled time (never while the time scale is 0), before the frame's updates.</item>
/// <item><see cref="OnUpdate"/> then <see cref="OnLateUpdate"/> every frame while active and enabled.</item>
/// <item><see cref="OnDisabled"/> when it stops being active and enabled, and <see cref="OnDestroyed"/> once at destruction (end of frame).</item>
/// </list>
/// </remarks>
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;
    private List<Routine>? _routines;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    public Transform Transform => SceneObject.Transform;

    public string Name => _sceneObject?.Name ?? GetType().Name;

    public string Tag => _sceneObject?.Tag ?? SceneObject.Untagged;

    /// <summary>Enabled components receive updates; switching calls <see cref="OnEnabled"/> or <see cref="OnDisabled"/> while the object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed)
            {
                _enabled = value;
                return;
            }

            _enabled = value;
            Runtime.CurrentOrNull?.Lifecycle.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && IsAwake && !IsDestroyed && _sceneObject is { ActiveInHierarchy: true };

    /// <summary>True once the component sits on an object (false inside an AddComponent configure callback).</summary>
    internal bool IsAttached => _sceneObject is not null;

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsEnableDelivered { get; set; }

    internal LifecycleHooks Hooks { get; set; }

    internal int UpdateOrder { get; private set; }

    public T? GetComponent<T>()
        where T : class => _sceneObject?.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => _sceneObject?.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => _sceneObject?.GetComponentsInChildren<T>(includeInactive) ?? [];

    public T? GetComponentInParent<T>()
        where T : class => _sceneObject?.GetComponentInParent<T>();

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Starts a routine: its first segment runs now, inside this call; later segments resume as their
    /// yields allow. Returns null when the object is inactive, as such a routine could never run.
    /// </summary>
    public Routine? StartRoutine(IEnumerator routine)
    {
        if (IsDestroyed || _sceneObject is not { ActiveInHierarchy: true } || Runtime.CurrentOrNull is not { } runtime)
        {
            return null;
        }

        var handle = runtime.Routines.Start(this, routine);
        if (!handle.IsDone)
        {
            (_routines ??= []).Add(handle);
        }

        return handle;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || !ReferenceEquals(routine.Owner, this))
        {
            return;
        }

        routine.Stop();
        _routines?.Remove(routine);
    }

    public void StopAllRoutines()
    {
        if (_routines is not { Count: > 0 })
        {
            return;
        }

        // Stopping removes a routine from the list, so stop from a copy.
        var running = _routines.ToArray();
        _routines.Clear();
        foreach (var routine in running)
        {
            routine.Stop();
        }
    }

    /// <summary>Called once when the component first finds its object active; fields are already set.</summary>
    protected internal virtual void OnWake()
    {
    }

    /// <summary>Called each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnabled()
    {
    }

    /// <summary>Called once, before the first <see cref="OnUpdate"/>.</summary>
    protected internal virtual void OnStart()
    {
    }

    /// <summary>Called every frame while active and enabled.</summary>
    protected internal virtual void OnUpdate()
    {
    }

    /// <summary>Called every frame after every component's <see cref="OnUpdate"/> and the frame's tweens.</summary>
    protected internal virtual void OnLateUpdate()
    {
    }

    /// <summary>Called every fixed step of 0.02 s of scaled time, before the frame's updates; never while the time scale is 0.</summary>
    protected internal virtual void OnFixedStep()
    {
    }

    /// <summary>Called in a fixed step when a trigger volume of this object starts to overlap <paramref name="other"/>.</summary>
    protected internal virtual void OnTriggerContact(SceneObject other)
    {
    }

    /// <summary>Called when the application is paused (true) or resumed (false).</summary>
    protected internal virtual void OnAppPause(bool paused)
    {
    }

    /// <summary>Called when the component stops being active and enabled (also just before destruction).</summary>
    protected internal virtual void OnDisabled()
    {
    }

    /// <summary>Called once at destruction, at the end of the frame, if the component had woken.</summary>
    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>Called on a fresh clone right after its fields were copied and remapped, before it wakes; reset run-time state here.</summary>
    protected internal virtual void OnCloned()
    {
    }

    internal void Attach(SceneObject owner)
    {
        _sceneObject = owner;
        Hooks = LifecycleHooksCache.Get(GetType());
        UpdateOrder = LifecycleHooksCache.UpdateOrderOf(GetType());
    }

    internal void ResetEngineState()
    {
        _sceneObject = null;
        _routines = null;
        IsAwake = false;
        IsStarted = false;
        IsEnableDelivered = false;
        IsDestroyed = false;
        IsPendingDestroy = false;
    }

    internal void OnRoutineFinished(Routine routine) => _routines?.Remove(routine);
}
