/*
 * Checks in which frame a coroutine resumes after each kind of yield, and what stops it. NewHost
 * creates an object whose RoutineHost starts the given body in the engine's next step, and the
 * local iterators record their progress in the journal, a counter or a captured variable. Time
 * moves only through _engine.Step, so Clock.FrameCount gives exact expectations. The engine is
 * created anew for each test case and disposed after it.
 */
using System.Collections;
using Engine.Coroutines;
using Engine.Objects;
using Engine.Testing;
using Engine.Tests.Support;
using Engine.Timing;

namespace Engine.Tests.Coroutines;

public sealed class RoutineTimingTests : IDisposable
{
    // 0.1 s frames keep the arithmetic readable.
    private readonly HeadlessEngine _engine = new(frameSeconds: 0.1);
    private readonly List<string> _journal = [];

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_first_segment_runs_inside_start_and_null_resumes_on_the_next_frame()
    {
        var host = NewHost(() => Steps());
        _engine.Step();
        Assert.Equal(["first@1"], _journal);
        _engine.Step();
        Assert.Equal(["first@1", "second@2"], _journal);
        Assert.NotNull(host);

        IEnumerator Steps()
        {
            _journal.Add("first@" + Clock.FrameCount);
            yield return null;
            _journal.Add("second@" + Clock.FrameCount);
        }
    }

    [Theory]
    [InlineData(1f, false, 5)]  // 0.5 s scaled at scale 1: frame 1 + 5 frames
    [InlineData(0.5f, false, 10)] // half speed doubles the wait
    [InlineData(0f, true, 5)]   // unscaled waits ignore a paused clock
    [InlineData(1f, true, 5)]
    public void Waits_count_scaled_or_unscaled_seconds(float timeScale, bool unscaled, int framesAfterStart)
    {
        Clock.TimeScale = timeScale;
        // Stays -1 if the wait never ends, which no expected frame can match. The 40 steps below
        // leave ample room for the longest case, which resumes in frame 11.
        var resumedAt = -1;
        NewHost(() => Wait());
        _engine.Step(40);
        Assert.Equal(1 + framesAfterStart, resumedAt);

        IEnumerator Wait()
        {
            yield return unscaled ? new WaitForUnscaledSeconds(0.5f) : new WaitForSeconds(0.5f);
            resumedAt = Clock.FrameCount;
        }
    }

    [Fact]
    public void A_scaled_wait_never_ends_while_the_clock_is_paused()
    {
        Clock.TimeScale = 0f;
        var resumed = false;
        NewHost(() => Wait());
        // A hundred frames are 10 unscaled seconds, far beyond the 0.1 s wait, so only the zero
        // scale can hold it back.
        _engine.Step(100);
        Assert.False(resumed);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.1f);
            resumed = true;
        }
    }

    [Fact]
    public void Conditions_nested_routines_and_end_of_frame_resume_in_order()
    {
        var flag = false;
        NewHost(() => Outer());
        _engine.Step(3);
        Assert.Equal(["outer", "inner"], _journal);
        // Once the flag is set, a single frame carries the routine through the condition, the end
        // of the frame and the return to Outer. Finishing a nested routine costs no extra frame.
        flag = true;
        _engine.Step();
        Assert.Equal(["outer", "inner", "condition", "end-of-frame", "after-inner"], _journal);

        IEnumerator Outer()
        {
            _journal.Add("outer");
            yield return Inner();
            _journal.Add("after-inner");
        }

        IEnumerator Inner()
        {
            _journal.Add("inner");
            yield return new WaitUntil(() => flag);
            _journal.Add("condition");
            yield return WaitForEndOfFrame.Instance;
            _journal.Add("end-of-frame");
        }
    }

    [Fact]
    public void Routines_stop_by_handle_and_when_their_object_is_deactivated_or_destroyed()
    {
        var counts = new int[3];
        var hosts = new RoutineHost[3];
        for (var i = 0; i < 3; i++)
        {
            // The body runs only when the host starts, after this loop is over. Capturing i itself
            // would give each routine the value 3, outside the array.
            var index = i;
            hosts[i] = NewHost(() => Count(index));
        }

        _engine.Step(2);
        hosts[0].StopAllRoutines();
        hosts[1].SceneObject.SetActive(false);
        SceneObject.Destroy(hosts[2].SceneObject);
        _engine.Step(5);
        // Reactivating the object must not revive the routine that its deactivation stopped.
        hosts[1].SceneObject.SetActive(true);
        _engine.Step(5);

        // Each ran in frames 1 and 2; nothing resumes afterwards.
        Assert.Equal([2, 2, 3], counts);

        IEnumerator Count(int index)
        {
            while (true)
            {
                counts[index]++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_routine_waits_for_another_routine()
    {
        var host = NewHost(null);
        _engine.Step();
        // The first segment runs at once, in frame 1, up to the first yield. The next two yields
        // come in frames 2 and 3, and the loop ends in frame 4.
        var inner = host.StartRoutine(Frames(3))!;
        host.StartRoutine(Await(inner));
        _engine.Step(5);
        // The inner routine ends in frame 4 and the waiting one resumes in the same pass.
        Assert.Equal(["awaited@4"], _journal);

        IEnumerator Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                yield return null;
            }
        }

        IEnumerator Await(Routine other)
        {
            yield return other;
            _journal.Add("awaited@" + Clock.FrameCount);
        }
    }

    private RoutineHost NewHost(Func<IEnumerator>? body) => new SceneObject("routines").AddComponent<RoutineHost>(h => h.RunOnStart = body);
}
