using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Mathematics;
using Engine.Services;
using Engine.Timing;

namespace Engine.Tweening;

/// <summary>
/// Runs every tween once a frame after the updates. Tweens live by value in a table of slots and
/// run in the order they were started; a slot is freed only after a pass, so callbacks may start
/// and kill tweens safely. Steady play allocates nothing.
/// </summary>
internal sealed class TweenEngine(FrameClock clock)
{
    private const int InitialCapacity = 64;

    /// <summary>A little slack so that frame times summing to the duration end the tween on that frame.</summary>
    private const float EndSlack = 1e-5f;

    private TweenSlot[] _slots = new TweenSlot[InitialCapacity];
    private TweenDetails[] _details = new TweenDetails[InitialCapacity];
    private int _slotCount;
    private int[] _free = new int[InitialCapacity];
    private int _freeCount;

    /// <summary>The slots in use, oldest first: the order tweens run in.</summary>
    private int[] _order = new int[InitialCapacity];
    private int _orderCount;
    private bool _updating;

    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _orderCount; i++)
            {
                if (_slots[_order[i]].Active)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>The slot's per-frame state; valid for any slot a handle was given.</summary>
    public ref TweenSlot SlotAt(int slot) => ref _slots[slot];

    /// <summary>The slot's values and callbacks beyond what a frame reads.</summary>
    public ref TweenDetails DetailsAt(int slot) => ref _details[slot];

    public bool IsLive(int slot, int version)
    {
        ref var s = ref _slots[slot];
        return s.Active && s.Version == version;
    }

    public void Kill(int slot)
    {
        ref var s = ref _slots[slot];
        s.Active = false;
        s.Version++;
    }

    /// <summary>Takes a free slot for a new tween, which runs from the next update on; returns the slot.</summary>
    public int Rent(TweenKind kind, float duration)
    {
        int slot;
        if (_freeCount > 0)
        {
            slot = _free[--_freeCount];
        }
        else
        {
            if (_slotCount == _slots.Length)
            {
                Array.Resize(ref _slots, _slots.Length * 2);
                Array.Resize(ref _details, _slots.Length);
                Array.Resize(ref _free, _slots.Length);
            }

            slot = _slotCount++;
        }

        ref var s = ref _slots[slot];
        var version = s.Version;
        s = default;
        s.Version = version;
        s.Kind = kind;
        s.Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        s.Ease = Ease.OutQuad;
        s.Active = true;
        s.CreatedFrame = clock.FrameCount;

        if (_orderCount == _order.Length)
        {
            Array.Resize(ref _order, _order.Length * 2);
        }

        _order[_orderCount++] = slot;
        return slot;
    }

    public int Kill(string id)
    {
        var killed = 0;
        for (var i = 0; i < _orderCount; i++)
        {
            var slot = _order[i];
            if (_slots[slot].Active && _details[slot].Id == id)
            {
                Kill(slot);
                killed++;
            }
        }

        return killed;
    }

    public int KillTarget(object target)
    {
        var killed = 0;
        for (var i = 0; i < _orderCount; i++)
        {
            var slot = _order[i];
            if (_slots[slot].Active && ReferenceEquals(_details[slot].Target, target))
            {
                Kill(slot);
                killed++;
            }
        }

        return killed;
    }

    public bool IsTweening(string id)
    {
        for (var i = 0; i < _orderCount; i++)
        {
            var slot = _order[i];
            if (_slots[slot].Active && _details[slot].Id == id)
            {
                return true;
            }
        }

        return false;
    }

    public bool IsTweeningTarget(object target)
    {
        for (var i = 0; i < _orderCount; i++)
        {
            var slot = _order[i];
            if (_slots[slot].Active && ReferenceEquals(_details[slot].Target, target))
            {
                return true;
            }
        }

        return false;
    }

    public void KillAll()
    {
        for (var i = 0; i < _orderCount; i++)
        {
            Kill(_order[i]);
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
        var count = _orderCount;
        _updating = true;
        try
        {
            AdvanceAll(count, scaled, unscaled, frame);
        }
        finally
        {
            _updating = false;
        }
    }

    internal static Vector4 Pack(Vector2 v) => new(v.X, v.Y, 0f, 0f);

    internal static Vector4 Pack(Vector3 v) => new(v.X, v.Y, v.Z, 0f);

    internal static Vector4 Pack(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    internal static Vector4 Pack(Color c) => c.ToVector4();

    private static Quaternion Rotation(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private static Vector3 Lerp3(in TweenDetails s, float t) => new(
        s.From.X + ((s.To.X - s.From.X) * t),
        s.From.Y + ((s.To.Y - s.From.Y) * t),
        s.From.Z + ((s.To.Z - s.From.Z) * t));

    /// <summary>Writes the value at eased progress <paramref name="eased"/> (exactly the end value at the end).</summary>
    private static void Apply(in TweenSlot slot, in TweenDetails s, float eased, bool atEnd)
    {
        // Setter is always an Action of the value type Kind names: the Tweens factories set both together.
        switch (slot.Kind)
        {
            case TweenKind.Float:
                Unsafe.As<Action<float>>(slot.Setter)?.Invoke(atEnd ? slot.To : slot.From + ((slot.To - slot.From) * eased));
                break;
            case TweenKind.Vector2:
                Unsafe.As<Action<Vector2>>(slot.Setter)?.Invoke(atEnd
                    ? new Vector2(s.To.X, s.To.Y)
                    : new Vector2(s.From.X + ((s.To.X - s.From.X) * eased), s.From.Y + ((s.To.Y - s.From.Y) * eased)));
                break;
            case TweenKind.Vector3:
                Unsafe.As<Action<Vector3>>(slot.Setter)?.Invoke(atEnd ? new Vector3(s.To.X, s.To.Y, s.To.Z) : Lerp3(s, eased));
                break;
            case TweenKind.Rotation:
                Unsafe.As<Action<Quaternion>>(slot.Setter)?.Invoke(atEnd ? Rotation(s.To) : Quaternion.Slerp(Rotation(s.From), Rotation(s.To), eased));
                break;
            case TweenKind.Color:
                Unsafe.As<Action<Color>>(slot.Setter)?.Invoke(Color.FromVector4(atEnd ? s.To : Vector4.Lerp(s.From, s.To, eased)));
                break;
            case TweenKind.Delay:
                break;
        }
    }

    /// <summary>
    /// Advances the tweens in order and drops the ended ones from the order as it goes, freeing
    /// their slots (a freed slot can only be reused by a tween that starts now, which runs from
    /// the next frame). A callback that throws ends only its own tween: the pass logs it and goes on.
    /// </summary>
    private void AdvanceAll(int count, float scaled, float unscaled, int frame)
    {
        var read = 0;
        var write = 0;
        while (read < count)
        {
            try
            {
                for (; read < count; read++)
                {
                    var slot = _order[read];
                    Advance(slot, scaled, unscaled, frame);
                    write = Keep(slot, write);
                }
            }
            catch (Exception exception)
            {
                var slot = _order[read];
                Fail(slot, exception);
                write = Keep(slot, write);
                read++;
            }
        }

        // Tweens started during the pass follow the ones that ran.
        var started = _orderCount - count;
        Array.Copy(_order, count, _order, write, started);
        _orderCount = write + started;
    }

    /// <summary>Keeps a running tween in the order at <paramref name="write"/> or frees its slot; returns the next write position.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Keep(int slot, int write)
    {
        if (_slots[slot].Active)
        {
            _order[write] = slot;
            return write + 1;
        }

        Free(slot);
        return write;
    }

    /// <summary>Drops an ended tween's references, so it keeps nothing alive, and makes its slot free; the version stays.</summary>
    private void Free(int slot)
    {
        ref var s = ref _slots[slot];
        s.Setter = null;
        s.Step = null;
        s.Owner = null;
        _details[slot] = default;
        _free[_freeCount++] = slot;
    }

    /// <summary>
    /// One tween's frame. A float tween in its middle without a step callback, the common case, is
    /// eased and written here; anything else goes through <see cref="Finish"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Advance(int slot, float scaled, float unscaled, int frame)
    {
        ref var s = ref _slots[slot];
        if (!s.Active || s.CreatedFrame == frame)
        {
            return;
        }

        if (s.Owner is { IsDestroyed: true })
        {
            Kill(slot);
            return;
        }

        var delta = s.Unscaled ? unscaled : scaled;
        if (s.Delay > 0f)
        {
            s.Delay -= delta;
            if (s.Delay > 0f)
            {
                return;
            }

            // What is left of this frame after the delay runs the tween.
            delta = -s.Delay;
            s.Delay = 0f;
        }

        s.Elapsed += delta;
        if (s.Kind == TweenKind.Float && s.Step is null && s.Elapsed < s.Duration - EndSlack)
        {
            var eased = EaseCurves.Evaluate(s.Ease, s.Elapsed / s.Duration);
            Unsafe.As<Action<float>>(s.Setter)?.Invoke(s.From + ((s.To - s.From) * eased));
            return;
        }

        Finish(slot);
    }

    /// <summary>Writes the value, calls the step callback and, at the end, completes the tween.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Finish(int slot)
    {
        // Callbacks may start tweens, which can move the table: the slot is looked up again after each.
        ref var s = ref _slots[slot];
        var done = s.Elapsed >= s.Duration - EndSlack;
        var version = s.Version;
        Apply(s, _details[slot], EaseCurves.Evaluate(s.Ease, done ? 1f : s.Elapsed / s.Duration), done);
        var step = _slots[slot].Step;
        if (_slots[slot].Version != version)
        {
            return;
        }

        step?.Invoke();
        if (!done || _slots[slot].Version != version)
        {
            return;
        }

        var complete = _details[slot].Complete;
        Kill(slot);
        complete?.Invoke();
    }

    private void Fail(int slot, Exception exception)
    {
        Log.Exception(exception, "Tween " + (_details[slot].Id ?? _slots[slot].Kind.ToString()));
        if (_slots[slot].Active)
        {
            Kill(slot);
        }
    }

    /// <summary>Drops every ended tween from the order and frees its slot.</summary>
    private void Recycle()
    {
        var write = 0;
        for (var read = 0; read < _orderCount; read++)
        {
            write = Keep(_order[read], write);
        }

        _orderCount = write;
    }
}
