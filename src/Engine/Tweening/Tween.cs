using Engine.Coroutines;

namespace Engine.Tweening;

/// <summary>
/// A handle to a running tween. Settings return the handle so they chain; a handle to a tween that
/// has ended or was killed does nothing.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenEngine? _engine;
    private readonly int _slot;
    private readonly int _version;

    internal Tween(TweenEngine engine, int handle)
    {
        _engine = engine;
        _slot = handle;
        _version = engine.VersionOf(handle);
    }

    /// <summary>True while the tween runs (including its delay).</summary>
    public bool IsActive => _engine is not null && _engine.IsLive(_slot, _version);

    public string? Id => IsActive ? _engine!.DetailsAt(_slot).Id : null;

    public Tween SetEase(Ease ease)
    {
        if (IsActive)
        {
            _engine!.SlotAt(_slot).Ease = ease == Ease.Unset ? Ease.OutQuad : ease;
        }

        return this;
    }

    public Tween SetId(string? id)
    {
        if (IsActive)
        {
            _engine!.DetailsAt(_slot).Id = id;
        }

        return this;
    }

    /// <summary>Sets the object the tween belongs to: killed with it, and dropped silently once a destroyed engine object.</summary>
    public Tween SetTarget(object? target)
    {
        if (IsActive)
        {
            _engine!.DetailsAt(_slot).Target = target;
            _engine.SlotAt(_slot).Owner = target as Objects.EngineObject;
        }

        return this;
    }

    /// <summary>Runs the tween on unscaled time (true) or scaled time (false, the default).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (IsActive)
        {
            _engine!.SlotAt(_slot).Unscaled = unscaled;
        }

        return this;
    }

    public Tween SetDelay(float seconds)
    {
        if (IsActive)
        {
            _engine!.SlotAt(_slot).Delay = Math.Max(0f, seconds);
        }

        return this;
    }

    /// <summary>Called after every value the tween writes, the last one included.</summary>
    public Tween OnStep(Action? callback)
    {
        if (IsActive)
        {
            _engine!.SlotAt(_slot).Step = callback;
        }

        return this;
    }

    /// <summary>Called once after the end value was written; not called when the tween is killed.</summary>
    public Tween OnComplete(Action? callback)
    {
        if (IsActive)
        {
            _engine!.DetailsAt(_slot).Complete = callback;
        }

        return this;
    }

    /// <summary>Stops the tween where it is, without completing it.</summary>
    public void Kill()
    {
        if (IsActive)
        {
            _engine!.Kill(_slot);
        }
    }

    /// <summary>A wait for routines: resumes once the tween has completed or was killed.</summary>
    public IYieldInstruction WaitForCompletion() => new TweenWait(this);

    public bool Equals(Tween other) => ReferenceEquals(_engine, other._engine) && _slot == other._slot && _version == other._version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_engine, _slot, _version);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);
}
