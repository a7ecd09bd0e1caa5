using Engine.Coroutines;

namespace Engine.Tweening;

/// <summary>
/// A handle to a running tween. Settings return the handle so they chain; a handle to a tween that
/// has ended or was killed does nothing.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenRecord? _record;
    private readonly int _version;

    internal Tween(TweenRecord record)
    {
        _record = record;
        _version = record.Version;
    }

    /// <summary>True while the tween runs (including its delay).</summary>
    public bool IsActive => _record is not null && _record.Version == _version && _record.Active;

    public string? Id => IsActive ? _record!.Id : null;

    public Tween SetEase(Ease ease)
    {
        if (IsActive)
        {
            _record!.Ease = ease == Ease.Unset ? Ease.OutQuad : ease;
        }

        return this;
    }

    public Tween SetId(string? id)
    {
        if (IsActive)
        {
            _record!.Id = id;
        }

        return this;
    }

    /// <summary>Sets the object the tween belongs to: killed with it, and dropped silently once a destroyed engine object.</summary>
    public Tween SetTarget(object? target)
    {
        if (IsActive)
        {
            _record!.Target = target;
        }

        return this;
    }

    /// <summary>Runs the tween on unscaled time (true) or scaled time (false, the default).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (IsActive)
        {
            _record!.Unscaled = unscaled;
        }

        return this;
    }

    public Tween SetDelay(float seconds)
    {
        if (IsActive)
        {
            _record!.Delay = Math.Max(0f, seconds);
        }

        return this;
    }

    /// <summary>Called after every value the tween writes, the last one included.</summary>
    public Tween OnStep(Action? callback)
    {
        if (IsActive)
        {
            _record!.Step = callback;
        }

        return this;
    }

    /// <summary>Called once after the end value was written; not called when the tween is killed.</summary>
    public Tween OnComplete(Action? callback)
    {
        if (IsActive)
        {
            _record!.Complete = callback;
        }

        return this;
    }

    /// <summary>Stops the tween where it is, without completing it.</summary>
    public void Kill()
    {
        if (IsActive)
        {
            TweenEngine.KillRecord(_record!);
        }
    }

    /// <summary>A wait for routines: resumes once the tween has completed or was killed.</summary>
    public IYieldInstruction WaitForCompletion() => new TweenWait(this);

    public bool Equals(Tween other) => ReferenceEquals(_record, other._record) && _version == other._version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_record, _version);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);
}
