namespace Engine.Objects;

/// <summary>
/// The components that override a per-frame hook, one list per hook, so a frame visits only
/// those. Each list is kept in update order (<see cref="UpdateOrderAttribute"/>), creation order
/// within one number. A component added while a pass runs joins the lists when the next pass
/// starts, so it never shifts the pass that is running.
/// </summary>
internal sealed class FrameHookLists
{
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _lateUpdaters = [];
    private readonly List<Component> _fixedUpdaters = [];
    private readonly List<Component> _incoming = [];

    public void Add(Component component) => _incoming.Add(component);

    public void RunUpdates() => Run(_updaters, static c => c.OnUpdate(), "OnUpdate");

    public void RunLateUpdates() => Run(_lateUpdaters, static c => c.OnLateUpdate(), "OnLateUpdate");

    public void RunFixedSteps() => Run(_fixedUpdaters, static c => c.OnFixedStep(), "OnFixedStep");

    public void RemoveDestroyed()
    {
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        _fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
        _incoming.RemoveAll(static c => c.IsDestroyed);
    }

    /// <summary>Inserts after every component of the same or a lower number, so creation order holds within a number.</summary>
    private static void InsertInOrder(List<Component> list, Component component)
    {
        var index = list.Count;
        while (index > 0 && list[index - 1].UpdateOrder > component.UpdateOrder)
        {
            index--;
        }

        list.Insert(index, component);
    }

    private void MergeIncoming()
    {
        for (var i = 0; i < _incoming.Count; i++)
        {
            var component = _incoming[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            if ((component.Hooks & LifecycleHooks.Update) != 0)
            {
                InsertInOrder(_updaters, component);
            }

            if ((component.Hooks & LifecycleHooks.LateUpdate) != 0)
            {
                InsertInOrder(_lateUpdaters, component);
            }

            if ((component.Hooks & LifecycleHooks.FixedStep) != 0)
            {
                InsertInOrder(_fixedUpdaters, component);
            }
        }

        _incoming.Clear();
    }

    private void Run(List<Component> list, Action<Component> call, string hook)
    {
        if (_incoming.Count > 0)
        {
            MergeIncoming();
        }

        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var component = list[i];
            if (component.IsStarted && component.IsActiveAndEnabled)
            {
                CallbackGuard.Invoke(component, call, hook);
            }
        }
    }
}
