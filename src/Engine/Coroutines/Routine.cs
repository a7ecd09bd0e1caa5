using System.Collections;
using Engine.Objects;
using Engine.Timing;
using Engine.Services;

namespace Engine.Coroutines;

/// <summary>
/// A running coroutine. Yield null for the next frame, a wait object, another routine (or an
/// enumerator, run nested) to wait for it. The handle may be yielded by other routines.
/// </summary>
public sealed class Routine
{
    /// <summary>Frame times that sum to a wait end it on that frame despite rounding.</summary>
    private const double TimeSlack = 1e-6;

    private readonly Stack<IEnumerator> _stack = new();
    private WaitKind _wait;
    private double _waitUntil;
    private Func<bool>? _condition;
    private IYieldInstruction? _instruction;
    private Routine? _awaited;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    private enum WaitKind
    {
        NextFrame,
        ScaledTime,
        UnscaledTime,
        Until,
        While,
        Instruction,
        Routine,
        EndOfFrame,
    }

    public Component Owner { get; }

    public bool IsDone { get; private set; }

    internal int LastStepFrame { get; private set; } = -1;

    internal bool WaitsForEndOfFrame => !IsDone && _wait == WaitKind.EndOfFrame;

    public void Stop()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        _stack.Clear();
        _condition = null;
        _instruction = null;
        _awaited = null;
        Owner.OnRoutineFinished(this);
    }

    /// <summary>True when the routine may resume in the update phase of this frame.</summary>
    internal bool IsReady(FrameClock clock)
    {
        if (IsDone || LastStepFrame == clock.FrameCount)
        {
            return false;
        }

        return _wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.ScaledTime => clock.Time >= _waitUntil - TimeSlack,
            WaitKind.UnscaledTime => clock.UnscaledTime >= _waitUntil - TimeSlack,
            WaitKind.Until => _condition!(),
            WaitKind.While => !_condition!(),
            WaitKind.Instruction => !_instruction!.KeepWaiting,
            WaitKind.Routine => _awaited!.IsDone,
            _ => false,
        };
    }

    internal void ResumeAtEndOfFrame(FrameClock clock)
    {
        if (WaitsForEndOfFrame)
        {
            Step(clock);
        }
    }

    /// <summary>Runs the routine until its next yield; exceptions end it and are logged.</summary>
    internal void Step(FrameClock clock)
    {
        LastStepFrame = clock.FrameCount;
        while (!IsDone)
        {
            if (!Owner.SceneObject.ActiveInHierarchy || Owner.IsDestroyed)
            {
                Stop();
                return;
            }

            var current = _stack.Peek();
            bool moved;
            try
            {
                moved = current.MoveNext();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, Owner.GetType().Name + " routine");
                Stop();
                return;
            }

            if (IsDone)
            {
                return;
            }

            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    Stop();
                    return;
                }

                // The nested routine ended: the outer one continues in the same frame.
                continue;
            }

            if (SetWait(current.Current, clock))
            {
                return;
            }
        }
    }

    /// <summary>Records what the routine waits for; false when it continues at once (a nested enumerator).</summary>
    private bool SetWait(object? yielded, FrameClock clock)
    {
        _condition = null;
        _instruction = null;
        _awaited = null;
        switch (yielded)
        {
            case null:
                _wait = WaitKind.NextFrame;
                return true;
            case WaitForSeconds seconds:
                _wait = WaitKind.ScaledTime;
                _waitUntil = clock.Time + seconds.Seconds;
                return true;
            case WaitForUnscaledSeconds unscaled:
                _wait = WaitKind.UnscaledTime;
                _waitUntil = clock.UnscaledTime + unscaled.Seconds;
                return true;
            case WaitUntil until:
                _wait = WaitKind.Until;
                _condition = until.Condition;
                return true;
            case WaitWhile whileWait:
                _wait = WaitKind.While;
                _condition = whileWait.Condition;
                return true;
            case WaitForEndOfFrame:
                _wait = WaitKind.EndOfFrame;
                return true;
            case Routine other:
                _wait = WaitKind.Routine;
                _awaited = other;
                return true;
            case IYieldInstruction instruction:
                _wait = WaitKind.Instruction;
                _instruction = instruction;
                return true;
            case IEnumerator nested:
                _stack.Push(nested);
                return false;
            default:
                _wait = WaitKind.NextFrame;
                return true;
        }
    }
}
