/*
 * Runs tweens through a headless engine whose frames last 0.1 s, and checks that ending, killing,
 * failing and restarting tweens leaves the others undisturbed. Each test starts tweens through the
 * static Tweens entry point, steps whole frames, then reads handles, setter results and
 * ActiveCount. The exact counts need a table with no tweens left over from elsewhere. xUnit builds
 * a new instance for each test, so each has its own engine, disposed afterwards.
 */
using Engine.Testing;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Tweens kept by value: order, handles and failures across ended tweens and the closing up of their places.</summary>
public sealed class TweenTableTests : IDisposable
{
    private readonly HeadlessEngine _engine = new(frameSeconds: 0.1);

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Tweens_keep_their_start_order_and_handles_after_earlier_ones_end()
    {
        var writers = new List<string>();
        StartShortTweens(10);
        var early = Tweens.Float(0f, 1f, 5f, _ => writers.Add("early"));
        StartShortTweens(10);
        var late = Tweens.Float(0f, 1f, 5f, _ => writers.Add("late"));

        // The short tweens end on the first frame and leave holes before both long ones.
        _engine.Step(3);
        // A 0.05 s tween fits inside one 0.1 s frame, while the 5 s ones outlast all the frames
        // stepped here. Three frames therefore give three writes from each long tween, in start
        // order.
        Assert.Equal(2, Tweens.ActiveCount);
        Assert.Equal(["early", "late", "early", "late", "early", "late"], writers);

        Assert.True(early.IsActive);
        // The handle was taken before the holes closed up, so finding "late" by its id shows that
        // it still reaches the right tween.
        late.SetId("late");
        Assert.True(Tweens.IsTweening("late"));
        late.Kill();
        writers.Clear();
        _engine.Step();
        Assert.Equal(["early"], writers);
        Assert.False(late.IsActive);
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void A_stale_handle_leaves_the_tween_that_took_its_place_alone()
    {
        var stale = Tweens.Float(0f, 1f, 1f, _ => { }).SetId("old");
        stale.Kill();
        _engine.Step(2);

        var value = 0f;
        var fresh = Tweens.Float(0f, 10f, 1f, v => value = v).SetEase(Ease.Linear);
        stale.Kill();
        // Had these calls reached the fresh tween, the 5 s delay would hold its value at 0. Left
        // alone, it covers 0.5 s of its 1 s in five frames and reads 5.
        stale.SetId("hijacked").SetDelay(5f);
        _engine.Step(5);

        Assert.NotEqual(stale, fresh);
        Assert.False(stale.IsActive);
        Assert.Null(stale.Id);
        Assert.True(fresh.IsActive);
        Assert.False(Tweens.IsTweening("hijacked"));
        Assert.Equal(5f, value, 3);
    }

    [Fact]
    public void A_throwing_setter_ends_only_its_own_tween()
    {
        var before = 0f;
        var after = 0f;
        Tweens.Float(0f, 1f, 1f, v => before = v).SetEase(Ease.Linear);
        // Started between the two healthy tweens, so the failure is checked against one updated
        // before it and one after it. Both must still reach 2 × 0.1 = 0.2.
        var failing = Tweens.Float(0f, 1f, 1f, _ => throw new InvalidOperationException("broken")).SetId("broken");
        Tweens.Float(0f, 1f, 1f, v => after = v).SetEase(Ease.Linear);

        _engine.Step(2);

        Assert.False(failing.IsActive);
        Assert.Equal(0.2f, before, 4);
        Assert.Equal(0.2f, after, 4);
        Assert.Equal(2, Tweens.ActiveCount);
        Assert.Contains(_engine.Messages(), m => m.Contains("Tween broken", StringComparison.Ordinal));
    }

    [Fact]
    public void Frames_of_thousands_of_tweens_that_restart_as_they_complete_allocate_nothing()
    {
        var loops = new List<RestartingTween>();
        for (var i = 0; i < 2000; i++)
        {
            // Durations run from 0.2 s to 1.4 s. Over all 800 frames, or 80 s, the shortest can
            // complete at most 400 times and the longest about 57, hence the range checked below,
            // which includes the warm-up.
            loops.Add(new RestartingTween(0.2f + ((i % 13) * 0.1f), (Ease)(i % 36)));
        }

        // Warm up until the tables have grown to what a steady frame needs.
        _engine.Step(200);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _engine.Step(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(2000, Tweens.ActiveCount);
        Assert.All(loops, loop => Assert.InRange(loop.Completions, 50, 400));
    }

    private static void StartShortTweens(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Tweens.Float(0f, 1f, 0.05f, _ => { });
        }
    }

    /// <summary>A float tween that starts again from its own completion, with its callbacks made once.</summary>
    private sealed class RestartingTween
    {
        private readonly float _duration;
        private readonly Ease _ease;
        private readonly Action<float> _setter;
        private readonly Action _restart;

        public RestartingTween(float duration, Ease ease)
        {
            _duration = duration;
            _ease = ease;
            // Both delegates capture this instance, so writing them inside Start would allocate on
            // each restart and break the zero-allocation check. They must be set before Start is
            // called, because it passes them on.
            _setter = v => Value = v;
            _restart = () =>
            {
                Completions++;
                Start();
            };
            Start();
        }

        public float Value { get; private set; }

        public int Completions { get; private set; }

        private void Start() => Tweens.Float(0f, 1f, _duration, _setter).SetEase(_ease).OnComplete(_restart);
    }
}
