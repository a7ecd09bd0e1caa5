using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Mathematics;
using Engine.Services;
using Engine.Timing;

namespace Engine.Tweening;

/// <summary>
/// Runs every tween once a frame after the updates, in the order they were started. Tweens live by
/// value in arrays kept in that order, so a frame walks memory front to back; a handle names a
/// tween by a number that finds its place. Ended tweens leave holes that are closed up after a pass
/// once there are enough of them, never during one, so callbacks may start and kill tweens safely.
/// Steady play allocates nothing.
/// </summary>
internal sealed class TweenEngine(FrameClock clock)
{
    private const int InitialCapacity = 64;

    /// <summary>A little slack so that frame times summing to the duration end the tween on that frame.</summary>
    private const float EndSlack = 1e-5f;

    /// <summary>Holes are closed up once they are more than this share (1/n) of the places in use.</summary>
    private const int HoleShare = 4;

    private TweenSlot[] _slots = new TweenSlot[InitialCapacity];
    private TweenDetails[] _details = new TweenDetails[InitialCapacity];

    /// <summary>Places in use, running tweens and holes alike.</summary>
    private int _count;
    private int _holes;

    /// <summary>By handle number: the tween's place and the version its running handle carries.</summary>
    private int[] _placeOf = new int[InitialCapacity];
    private int[] _versionOf = new int[InitialCapacity];
    private int _handleCount;
    private int[] _freeHandles = new int[InitialCapacity];
    private int _freeHandleCount;
    private bool _updating;

    /// <summary>The place the pass is at.</summary>
    private int _running;

    public int ActiveCount => _count - _holes;

    /// <summary>The per-frame state of the tween a handle names; valid for any handle number given out.</summary>
    public ref TweenSlot SlotAt(int handle) => ref _slots[_placeOf[handle]];

    /// <summary>The values and callbacks of the tween beyond what a frame reads.</summary>
    public ref TweenDetails DetailsAt(int handle) => ref _details[_placeOf[handle]];

    public int VersionOf(int handle) => _versionOf[handle];

    /// <summary>True while the tween the handle was given for runs; its version moves on when it ends.</summary>
    public bool IsLive(int handle, int version) => _versionOf[handle] == version;

    public void Kill(int handle) => KillAt(_placeOf[handle]);

    /// <summary>Starts a tween, which runs from the next update on; returns its handle number.</summary>
    public int Rent(TweenKind kind, float duration)
    {
        int handle;
        if (_freeHandleCount > 0)
        {
            handle = _freeHandles[--_freeHandleCount];
        }
        else
        {
            if (_handleCount == _placeOf.Length)
            {
                Array.Resize(ref _placeOf, _placeOf.Length * 2);
                Array.Resize(ref _versionOf, _placeOf.Length);
                Array.Resize(ref _freeHandles, _placeOf.Length);
            }

            handle = _handleCount++;
        }

        if (_count == _slots.Length)
        {
            Array.Resize(ref _slots, _slots.Length * 2);
            Array.Resize(ref _details, _slots.Length);
        }

        var place = _count++;
        _placeOf[handle] = place;
        ref var s = ref _slots[place];
        s.Handle = handle;
        s.Kind = kind;
        s.Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        s.Ease = Ease.OutQuad;
        s.Active = true;
        s.CreatedFrame = clock.FrameCount;
        return handle;
    }

    public int Kill(string id)
    {
        var killed = 0;
        for (var place = 0; place < _count; place++)
        {
            if (_slots[place].Active && _details[place].Id == id)
            {
                KillAt(place);
                killed++;
            }
        }

        return killed;
    }

    public int KillTarget(object target)
    {
        var killed = 0;
        for (var place = 0; place < _count; place++)
        {
            if (_slots[place].Active && ReferenceEquals(_details[place].Target, target))
            {
                KillAt(place);
                killed++;
            }
        }

        return killed;
    }

    public bool IsTweening(string id)
    {
        for (var place = 0; place < _count; place++)
        {
            if (_slots[place].Active && _details[place].Id == id)
            {
                return true;
            }
        }

        return false;
    }

    public bool IsTweeningTarget(object target)
    {
        for (var place = 0; place < _count; place++)
        {
            if (_slots[place].Active && ReferenceEquals(_details[place].Target, target))
            {
                return true;
            }
        }

        return false;
    }

    public void KillAll()
    {
        for (var place = 0; place < _count; place++)
        {
            KillAt(place);
        }

        // From inside an update (a completion that quits) the pass itself closes up at its end.
        if (!_updating)
        {
            CloseUp();
        }
    }

    public void Update()
    {
        var scaled = clock.ScaledFrameDelta;
        var unscaled = clock.UnscaledDeltaTime;
        var frame = clock.FrameCount;

        // Tweens started during this pass are appended past the count and run from the next frame.
        var count = _count;
        _updating = true;
        try
        {
            AdvanceAll(count, scaled, unscaled, frame);
        }
        finally
        {
            _updating = false;
        }

        if (_holes > 0 && _holes * HoleShare >= _count)
        {
            CloseUp();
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
    /// Ends the tween at <paramref name="place"/> if it runs: its handles go stale and the place
    /// becomes a hole. Its callbacks and target are let go at once (a pass that is completing it has
    /// read its completion already); its id stays for the log until the hole is closed.
    /// </summary>
    private void KillAt(int place)
    {
        ref var s = ref _slots[place];
        if (!s.Active)
        {
            return;
        }

        s.Active = false;
        s.Setter = null;
        s.Step = null;
        s.Owner = null;
        ref var details = ref _details[place];
        details.Complete = null;
        details.Target = null;
        _versionOf[s.Handle]++;
        _holes++;
    }

    /// <summary>A callback that throws ends only its own tween: the pass logs it and goes on with the next one.</summary>
    private void AdvanceAll(int count, float scaled, float unscaled, int frame)
    {
        var next = 0;
        while (next < count)
        {
            try
            {
                AdvanceFrom(next, count, scaled, unscaled, frame);
                return;
            }
            catch (Exception exception)
            {
                var place = _running;
                Log.Exception(exception, "Tween " + (_details[place].Id ?? _slots[place].Kind.ToString()));
                KillAt(place);
                next = place + 1;
            }
        }
    }

    /// <summary>The loop of a pass, kept free of exception handling so its state stays in registers; <see cref="_running"/> tells a failure's place.</summary>
    private void AdvanceFrom(int start, int count, float scaled, float unscaled, int frame)
    {
        for (var place = start; place < count; place++)
        {
            _running = place;
            Advance(place, scaled, unscaled, frame);
        }
    }

    /// <summary>
    /// One tween's frame. A float tween in its middle without a step callback, the common case, is
    /// eased and written here; anything else goes through <see cref="Finish"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Advance(int place, float scaled, float unscaled, int frame)
    {
        ref var s = ref _slots[place];
        if (!s.Active || s.CreatedFrame == frame)
        {
            return;
        }

        if (s.Owner is { IsDestroyed: true })
        {
            KillAt(place);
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

        Finish(place);
    }

    /// <summary>Writes the value, calls the step callback and, at the end, completes the tween.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Finish(int place)
    {
        // Callbacks may start tweens, which can move the arrays (never the places): look again after each.
        ref var s = ref _slots[place];
        var done = s.Elapsed >= s.Duration - EndSlack;
        var handle = s.Handle;
        var version = _versionOf[handle];
        Apply(s, _details[place], EaseCurves.Evaluate(s.Ease, done ? 1f : s.Elapsed / s.Duration), done);
        if (_versionOf[handle] != version)
        {
            return;
        }

        _slots[place].Step?.Invoke();
        if (!done || _versionOf[handle] != version)
        {
            return;
        }

        var complete = _details[place].Complete;
        KillAt(place);
        complete?.Invoke();
    }

    /// <summary>
    /// Moves the running tweens up over the holes, keeping their order, and frees the ended ones'
    /// handle numbers. Runs of running tweens move as blocks: one copy each, instead of a copy per
    /// tween with a write barrier for every reference in it.
    /// </summary>
    private void CloseUp()
    {
        var write = 0;
        var read = 0;
        while (read < _count)
        {
            if (!_slots[read].Active)
            {
                _freeHandles[_freeHandleCount++] = _slots[read].Handle;
                read++;
                continue;
            }

            var runStart = read;
            while (read < _count && _slots[read].Active)
            {
                read++;
            }

            var length = read - runStart;
            if (write != runStart)
            {
                Array.Copy(_slots, runStart, _slots, write, length);
                Array.Copy(_details, runStart, _details, write, length);
                for (var place = write; place < write + length; place++)
                {
                    _placeOf[_slots[place].Handle] = place;
                }
            }

            write += length;
        }

        // Cleared places hold no references and read as fresh ones to the next tween.
        Array.Clear(_slots, write, _count - write);
        Array.Clear(_details, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
