namespace Engine.Objects;

/// <summary>
/// Base of everything that lives in the scene: scene objects and their components.
/// A destroyed object keeps its plain fields readable but reads as absent to <see cref="IsAlive"/>.
/// </summary>
public abstract class EngineObject
{
    private static int _nextInstanceId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref _nextInstanceId);
    }

    /// <summary>A number unique to this object for the life of the process.</summary>
    public int InstanceId { get; }

    /// <summary>True once the object's destruction has run at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment destruction was requested until it has run.</summary>
    public bool IsPendingDestroy { get; internal set; }

    /// <summary>The liveness test: false for null and for destroyed objects.</summary>
    public static bool IsAlive(EngineObject? value) => value is not null && !value.IsDestroyed;
}
