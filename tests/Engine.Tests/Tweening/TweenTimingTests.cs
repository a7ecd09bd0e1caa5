/*
 * Checks when tweens advance, finish and stop, by stepping a headless engine a known number of
 * frames and counting callbacks. Most timing tests stop one frame short, assert that nothing has
 * completed, then step once more, which pins completion to a single frame. Other tests cover
 * pausing, killing, destroyed targets and work started inside callbacks, and the last two evaluate
 * the ease curves directly without stepping. Frames last 0.1 s unless a test changes the time
 * source.
 */
using System.Collections;
using Engine.Objects;
using Engine.Testing;
using Engine.Tests.Support;
using Engine.Timing;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenTimingTests : IDisposable
{
    private readonly HeadlessEngine _engine = new(frameSeconds: 0.1);

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The frame count is the duration divided by the scaled frame time, rounded up: at scale 0.3 a
    /// frame adds 0.03 s, and 0.5 / 0.03 = 16.7 gives 17. The unscaled row ignores its zero scale
    /// and needs 5.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 5)]
    [InlineData(0.5f, false, 10)]
    [InlineData(0.3f, false, 17)]
    [InlineData(0f, true, 5)]
    public void A_linear_tween_reaches_its_exact_end_value_after_its_duration(float timeScale, bool unscaled, int frames)
    {
        Clock.TimeScale = timeScale;
        var value = -1f;
        var completed = 0;
        Tweens.Float(0f, 10f, 0.5f, v => value = v).SetEase(Ease.Linear).SetUnscaled(unscaled).OnComplete(() => completed++);
        // The start value of -1 lies outside the tween's range, so this shows that creating a
        // tween does not call its setter.
        Assert.Equal(-1f, value);

        _engine.Step(frames - 1);
        Assert.Equal(0, completed);
        Assert.True(value < 10f);

        _engine.Step();
        // Compared without a tolerance: even when the last frame overshoots, as 17 × 0.03 = 0.51
        // does, the setter must receive the end value itself.
        Assert.Equal(10f, value);
        Assert.Equal(1, completed);
        _engine.Step(3);
        Assert.Equal(1, completed);
    }

    // A frame's time is a 32-bit float, and sums like these fall a few millionths of a second
    // short of the duration they add up to; the tween still ends on that frame, not the next.
    [Theory]
    [InlineData(1.0 / 60, 1f, 60)]
    [InlineData(1.0 / 30, 2f, 60)]
    [InlineData(1.0 / 144, 1f, 144)]
    [InlineData(0.05, 1.5f, 30)]
    [InlineData(0.02, 0.7f, 35)]
    public void A_tween_ends_on_the_frame_whose_times_add_up_to_its_duration(double frameSeconds, float duration, int frames)
    {
        // Replaces the 0.1 s frame length before the tween starts, so each of its frames has the
        // length given by the row.
        _engine.Host.TimeSource.FrameSeconds = frameSeconds;
        var value = -1f;
        var completed = 0;
        Tweens.Float(0f, 10f, duration, v => value = v).SetEase(Ease.Linear).OnComplete(() => completed++);

        _engine.Step(frames - 1);
        Assert.Equal(0, completed);

        _engine.Step();
        Assert.Equal(10f, value);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_scaled_tween_stands_still_while_paused()
    {
        Clock.TimeScale = 0f;
        var value = 0f;
        Tweens.Float(0f, 1f, 0.2f, v => value = v);
        // Twenty frames are 2 s unscaled, ten times the duration, yet at scale zero the tween must
        // neither move nor leave the table.
        _engine.Step(20);
        Assert.Equal(0f, value);
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void A_zero_duration_tween_completes_on_the_next_update()
    {
        var value = 0f;
        var completed = false;
        Tweens.Float(3f, 7f, 0f, v => value = v).OnComplete(() => completed = true);
        // Even with no duration, completion waits for an update, so a caller can still attach
        // OnComplete after creating the tween.
        Assert.False(completed);
        _engine.Step();
        Assert.Equal(7f, value);
        Assert.True(completed);
    }

    [Fact]
    public void Killing_by_id_or_target_stops_without_completing()
    {
        var target = new SceneObject("t");
        var completions = 0;
        var byId = 0f;
        var byTarget = 0f;
        Tweens.Float(0f, 1f, 1f, v => byId = v).SetId("fade").OnComplete(() => completions++);
        Tweens.Float(0f, 1f, 1f, v => byTarget = v).SetTarget(target).OnComplete(() => completions++);
        _engine.Step(3);
        var idAtKill = byId;

        // Both kill calls return how many tweens they ended. The 20 frames that follow would be
        // more than enough to finish the remaining 0.7 s, so any tween that survived would show up
        // in completions.
        Assert.Equal(1, Tweens.Kill("fade"));
        Assert.Equal(1, Tweens.KillTarget(target));
        _engine.Step(20);

        Assert.Equal(0, completions);
        Assert.Equal(idAtKill, byId);
        Assert.True(byTarget < 1f);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Tweens_of_a_destroyed_target_are_dropped_silently()
    {
        var target = new SceneObject("t");
        var calls = 0;
        // Adding 100 on completion keeps it apart from setter calls: two steps give 2, while a
        // completion would push the total past 100.
        Tweens.Float(0f, 1f, 1f, _ => calls++).SetTarget(target).OnComplete(() => calls += 100);
        _engine.Step();
        SceneObject.Destroy(target);

        // The target lives to the end of this frame, so the tween steps once more, then stops.
        _engine.Step(30);
        Assert.Equal(2, calls);
        Assert.Empty(_engine.LogLines.Lines);
    }

    [Fact]
    public void Callbacks_may_start_and_kill_tweens_and_a_routine_can_wait_for_completion()
    {
        var log = new List<string>();
        var second = 0f;
        // The callback kills its own id and starts another tween while the engine is still
        // handling the first one's completion, so the table changes in the middle of an update.
        Tweens.Float(0f, 1f, 0.2f, _ => { }).SetId("first").OnComplete(() =>
        {
            log.Add("first done");
            Tweens.Kill("first");
            Tweens.Float(0f, 1f, 0.2f, v => second = v).SetId("second").OnComplete(() => log.Add("second done"));
        });
        var waiter = new SceneObject("w").AddComponent<RoutineHost>();
        waiter.StartRoutine(WaitForSecond());
        _engine.Step(10);

        Assert.Equal(["first done", "second done", "waited"], log);
        Assert.Equal(1f, second);

        IEnumerator WaitForSecond()
        {
            // Polls once a frame until the callback has started "second", then waits on a separate
            // tween of 0.3 s. That outlasts the 0.2 s of "second", which is why "waited" comes
            // last in the log.
            while (!Tweens.IsTweening("second"))
            {
                yield return null;
            }

            // The tween started inside a completion callback is found and awaited.
            yield return Tweens.Float(0f, 1f, 0.3f, _ => { }).WaitForCompletion();
            log.Add("waited");
        }
    }

    /// <summary>
    /// Unset must give the same result as OutQuad: 1 - (1 - 0.5)² = 0.75. InQuad gives 0.5² = 0.25,
    /// and InOutCubic passes through 0.5 at its midpoint.
    /// </summary>
    [Theory]
    [InlineData(Ease.Unset, 0.75f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    public void Eases_shape_the_middle_of_a_tween(Ease ease, float expectedHalfway)
    {
        Assert.Equal(expectedHalfway, EaseCurves.Evaluate(ease, 0.5f), 3);
    }

    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one()
    {
        // Goes through the enum itself, so a newly added ease is covered without editing the test.
        // The ends are compared exactly, with no tolerance.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
            Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
        }
    }
}
