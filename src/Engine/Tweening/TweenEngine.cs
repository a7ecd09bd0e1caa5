using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Services;
using Engine.Timing;

namespace Engine.Tweening;

/// <summary>
/// Runs every tween once a frame after the updates. Records are pooled and recycled only after a
/// pass, so callbacks may start and kill tweens safely; steady play allocates nothing.
/// </summary>
internal sealed class TweenEngine(FrameClock clock)
{
    private readonly List<TweenRecord> _active = [];
    private readonly Stack<TweenRecord> _pool = new();
    private bool _updating;

    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var record in _active)
            {
                if (record.Active)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public static void KillRecord(TweenRecord record)
    {
        record.Active = false;
        record.Version++;
    }

    public TweenRecord Rent(TweenKind kind, float duration)
    {
        var record = _pool.Count > 0 ? _pool.Pop() : new TweenRecord();
        record.Reset();
        record.Kind = kind;
        record.Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        record.Active = true;
        record.CreatedFrame = clock.FrameCount;
        _active.Add(record);
        return record;
    }

    public int Kill(string id)
    {
        var killed = 0;
        foreach (var record in _active)
        {
            if (record.Active && record.Id == id)
            {
                KillRecord(record);
                killed++;
            }
        }

        return killed;
    }

    public int KillTarget(object target)
    {
        var killed = 0;
        foreach (var record in _active)
        {
            if (record.Active && ReferenceEquals(record.Target, target))
            {
                KillRecord(record);
                killed++;
            }
        }

        return killed;
    }

    public bool IsTweening(string id)
    {
        foreach (var record in _active)
        {
            if (record.Active && record.Id == id)
            {
                return true;
            }
        }

        return false;
    }

    public bool IsTweeningTarget(object target)
    {
        foreach (var record in _active)
        {
            if (record.Active && ReferenceEquals(record.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    public void KillAll()
    {
        foreach (var record in _active)
        {
            KillRecord(record);
        }

        // From inside an update (a completion that quits) the pass itself recycles at its end.
        if (!_updating)
        {
            Recycle();
        }
    }

    public void Update()
    {
        var scaled = clock.ScaledFrameDelta;
        var unscaled = clock.UnscaledDeltaTime;
        var frame = clock.FrameCount;

        // Tweens started during this pass are appended past the count and run from the next frame.
        var count = _active.Count;
        _updating = true;
        try
        {
            AdvanceAll(count, scaled, unscaled, frame);
        }
        finally
        {
            _updating = false;
        }

        Recycle();
    }

    private void AdvanceAll(int count, float scaled, float unscaled, int frame)
    {
        for (var i = 0; i < count; i++)
        {
            var record = _active[i];
            if (!record.Active || record.CreatedFrame == frame)
            {
                continue;
            }

            if (record.Target is EngineObject target && target.IsDestroyed)
            {
                KillRecord(record);
                    continue;
            }

            Advance(record, record.Unscaled ? unscaled : scaled);
        }
    }

    private void Advance(TweenRecord record, float delta)
    {
        if (record.Delay > 0f)
        {
            record.Delay -= delta;
            if (record.Delay > 0f)
            {
                return;
            }

            // What is left of this frame after the delay runs the tween.
            delta = -record.Delay;
            record.Delay = 0f;
        }

        record.Elapsed += delta;
        // A little slack so that frame times summing to the duration end the tween on that frame.
        var done = record.Elapsed >= record.Duration - 1e-5f;
        var version = record.Version;
        try
        {
            var progress = done ? 1f : record.Elapsed / record.Duration;
            record.Apply(EaseCurves.Evaluate(record.Ease, progress), done);
            if (record.Version != version)
            {
                return;
            }

            record.Step?.Invoke();
            if (!done || record.Version != version)
            {
                return;
            }

            var complete = record.Complete;
            KillRecord(record);
            complete?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Tween " + (record.Id ?? record.Kind.ToString()));
            if (record.Version == version)
            {
                KillRecord(record);
            }

        }
    }

    private void Recycle()
    {
        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var record = _active[read];
            if (record.Active)
            {
                _active[write++] = record;
            }
            else
            {
                record.Reset();
                _pool.Push(record);
            }
        }

        _active.RemoveRange(write, _active.Count - write);
    }

    internal static Vector4 Pack(Vector2 v) => new(v.X, v.Y, 0f, 0f);

    internal static Vector4 Pack(Vector3 v) => new(v.X, v.Y, v.Z, 0f);

    internal static Vector4 Pack(Color c) => c.ToVector4();
}
