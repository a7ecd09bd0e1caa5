using Engine.Objects;

namespace Engine.Road;

/// <summary>
/// Clones of templates that spawners put on road segments, kept for reuse: a clone handed back
/// when its segment is reused waits here, inactive under the generator's object, until a spawner
/// asks for the same template again. Destroyed clones are never handed out. A rented clone taken
/// out of play early (see <see cref="Discard"/>) is only deactivated and comes back with the rest.
/// </summary>
public sealed class SpawnPool
{
    private readonly Dictionary<SceneObject, Stack<SceneObject>> _idle = [];
    private readonly HashSet<SceneObject> _rented = [];
    private readonly Transform _holder;

    internal SpawnPool(Transform holder) => _holder = holder;

    /// <summary>
    /// At most this many clones of one template wait here; one handed back beyond it is destroyed.
    /// Generous, so a template's clones only ever grow to the most of them in play at once and
    /// steady play clones nothing.
    /// </summary>
    public int MaxIdlePerTemplate { get; set; } = 64;

    /// <summary>Clones waiting for reuse, over all templates.</summary>
    public int IdleCount
    {
        get
        {
            var count = 0;
            foreach (var stack in _idle.Values)
            {
                count += stack.Count;
            }

            return count;
        }
    }

    /// <summary>An active clone of <paramref name="template"/> as a child of <paramref name="parent"/>: a waiting one when there is one, else a new clone.</summary>
    public SceneObject Rent(SceneObject template, Transform parent)
    {
        if (_idle.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var instance = stack.Pop();
                if (EngineObject.IsAlive(instance))
                {
                    instance.Transform.SetParent(parent, keepWorldPose: false);
                    instance.SetActive(true);
                    _rented.Add(instance);
                    return instance;
                }
            }
        }

        var clone = SceneObject.Instantiate(template, parent);
        _rented.Add(clone);
        return clone;
    }

    /// <summary>
    /// Takes <paramref name="spawned"/> out of play now, as a hit does: a clone rented from the pool
    /// of the road it stands on is deactivated and still goes back to the pool when its spawner
    /// hands it back; any other object is destroyed.
    /// </summary>
    public static void Discard(SceneObject spawned)
    {
        var pool = spawned.GetComponentInParent<RoadSegment>()?.Generator?.Spawns;
        if (pool is not null && pool._rented.Contains(spawned) && !spawned.IsPendingDestroy)
        {
            spawned.SetActive(false);
            return;
        }

        SceneObject.Destroy(spawned);
    }

    /// <summary>Takes back a clone of <paramref name="template"/>; a destroyed one is dropped.</summary>
    public void Return(SceneObject template, SceneObject instance)
    {
        _rented.Remove(instance);
        if (!EngineObject.IsAlive(instance) || instance.IsPendingDestroy)
        {
            return;
        }

        if (!_idle.TryGetValue(template, out var stack))
        {
            stack = new Stack<SceneObject>();
            _idle[template] = stack;
        }

        // Off its spawner at once, also when it is one too many and goes at the end of the frame.
        instance.SetActive(false);
        instance.Transform.SetParent(_holder, keepWorldPose: false);
        if (stack.Count >= MaxIdlePerTemplate)
        {
            SceneObject.Destroy(instance);
            return;
        }

        stack.Push(instance);
    }

    /// <summary>Clones <paramref name="template"/> until <paramref name="count"/> (at most <see cref="MaxIdlePerTemplate"/>) wait here, so the first spawns of a run clone nothing.</summary>
    public void Prepare(SceneObject template, int count)
    {
        if (!_idle.TryGetValue(template, out var stack))
        {
            stack = new Stack<SceneObject>();
            _idle[template] = stack;
        }

        var wanted = Math.Min(count, MaxIdlePerTemplate);
        while (stack.Count < wanted)
        {
            var clone = SceneObject.Instantiate(template, _holder);
            clone.SetActive(false);
            stack.Push(clone);
        }
    }

    internal void Clear()
    {
        _idle.Clear();
        _rented.Clear();
    }
}
