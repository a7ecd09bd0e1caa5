namespace Engine.Threading;

/// <summary>
/// While it lasts, a given synchronization context is the calling thread's current one; disposing
/// it puts back the context the thread had before. A struct, so a frame can open one without
/// allocating.
/// </summary>
public readonly struct ContextScope : IDisposable
{
    private readonly SynchronizationContext? _previous;

    internal ContextScope(SynchronizationContext context)
    {
        _previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(context);
    }

    public void Dispose() => SynchronizationContext.SetSynchronizationContext(_previous);
}
