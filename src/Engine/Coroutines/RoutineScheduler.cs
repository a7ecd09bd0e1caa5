/*
 * Holds the unfinished routines and steps them in the order they started. Start runs a body to its
 * first wait at once, and the two resume passes carry it on from there. Finished routines are
 * removed only after a pass, so indexes stay valid while it runs.
 */
using System.Collections;
using Engine.Objects;
using Engine.Timing;

namespace Engine.Coroutines;

/// <summary>Resumes routines once a frame after the updates, and again at the end of the frame for end-of-frame waits.</summary>
internal sealed class RoutineScheduler(FrameClock clock)
{
    private readonly List<Routine> _routines = [];

    public int Count => _routines.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        routine.Step(clock);
        if (!routine.IsDone)
        {
            _routines.Add(routine);
        }

        return routine;
    }

    public void ResumeUpdates()
    {
        var state = clock;
        // Taken before the loop, so a routine started by a step, which has already run to its
        // first wait, is not visited in this pass.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsReady(state))
            {
                routine.Step(state);
            }
        }

        _routines.RemoveAll(static r => r.IsDone);
    }

    public void ResumeEndOfFrame()
    {
        var state = clock;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            _routines[i].ResumeAtEndOfFrame(state);
        }

        _routines.RemoveAll(static r => r.IsDone);
    }

    /// <summary>
    /// Drops the routines without stopping them: their IsDone stays false.
    /// </summary>
    public void Clear() => _routines.Clear();
}
