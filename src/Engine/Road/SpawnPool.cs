using Engine.Objects;

namespace Engine.Road;

/// <summary>
/// Clones of templates that spawners put on road segments, kept for reuse: a clone handed back
/// when its segment is reused waits here, inactive under the generator's object, until a spawner
/// asks for the same template again. Destroyed clones are never handed out.
/// </summary>
public sealed class SpawnPool
{
    private readonly Dictionary<SceneObject, Stack<SceneObject>> _idle = [];
    private readonly Transform _holder;

    internal SpawnPool(Transform holder) => _holder = holder;

    /// <summary>At most this many clones of one template wait here; one handed back beyond it is destroyed.</summary>
    public int MaxIdlePerTemplate { get; set; } = 8;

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
                    return instance;
                }
            }
        }

        return SceneObject.Instantiate(template, parent);
    }

    /// <summary>Takes back a clone of <paramref name="template"/>; a destroyed one is dropped.</summary>
    public void Return(SceneObject template, SceneObject instance)
    {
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

    internal void Clear() => _idle.Clear();
}
