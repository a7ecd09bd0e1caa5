namespace Engine.Objects;

/// <summary>
/// The components that override a per-frame hook, one list per hook, so a frame visits only
/// those. A component added while a list runs is appended past the pass's count and runs from
/// the next frame.
/// </summary>
internal sealed class FrameHookLists
{
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _lateUpdaters = [];
    private readonly List<Component> _fixedUpdaters = [];

    public void Add(Component component)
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

    public void RunUpdates() => Run(_updaters, static c => c.OnUpdate(), "OnUpdate");

    public void RunLateUpdates() => Run(_lateUpdaters, static c => c.OnLateUpdate(), "OnLateUpdate");

    public void RunFixedSteps() => Run(_fixedUpdaters, static c => c.OnFixedStep(), "OnFixedStep");

    public void RemoveDestroyed()
    {
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        _fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
    }

    private static void Run(List<Component> list, Action<Component> call, string hook)
    {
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
