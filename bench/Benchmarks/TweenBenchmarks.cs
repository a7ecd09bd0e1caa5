/*
 * Compares one engine frame of running tweens with a hand-written loop over the same durations and
 * eases. Setup fills both sides from the same index, so tween i and struct i match. The engine
 * side advances through the host's tick, while the loop adds its own fixed step of the same 1/60
 * s.
 */
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Tweening;

namespace Benchmarks;

/// <summary>
/// 10,000 running float tweens for one frame, against a plain loop over structs doing the same
/// ease and lerp, storing into an array: the ratio of the two is the tween engine's overhead.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int Count = FrameBenchmark.TweenCount;

    private readonly List<LoopingTween> _tweens = [];
    private readonly PlainTween[] _plain = new PlainTween[Count];
    private readonly float[] _values = new float[Count];
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1.0 / 60.0, new RuntimeOptions());
        for (var i = 0; i < Count; i++)
        {
            // Durations run from 0.25 s to about 1.23 s and eases from 1 to 31; i = 30 gives 0.75
            // s and ease 31.
            var duration = 0.25f + ((i % 60) / 60f);
            var ease = (Ease)(1 + (i % 31));
            var tween = new LoopingTween(duration, ease);
            tween.Start();
            _tweens.Add(tween);
            _plain[i] = new PlainTween { From = 0f, To = 1f, Duration = duration, Ease = ease };
        }

        // 240 frames are 4 s, longer than the longest tween, so every tween has completed and
        // restarted before measuring.
        _host.Step(240);
    }

    [Benchmark(Baseline = true, Description = "plain struct loop: ease, lerp, store")]
    public void PlainLoop()
    {
        const float dt = 1f / 60f;
        var values = _values;
        for (var i = 0; i < _plain.Length; i++)
        {
            // Taken by reference, because changes to a copy of the struct would be lost.
            ref var t = ref _plain[i];
            t.Elapsed += dt;
            var done = t.Elapsed >= t.Duration;
            // A finished tween is evaluated at exactly 1, so the overshoot of its last step never
            // reaches the curve.
            var eased = EaseCurves.Evaluate(t.Ease, done ? 1f : t.Elapsed / t.Duration);
            values[i] = t.From + ((t.To - t.From) * eased);
            if (done)
            {
                // Starts over from zero, dropping the overshoot, so the loop has the same number
                // of tweens in every call.
                t.Elapsed = 0f;
            }
        }
    }

    [Benchmark(Description = "tween engine: one frame of 10,000 float tweens")]
    public void TweenFrame() => _host!.Runtime.Tick();

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    private struct PlainTween
    {
        public float From;
        public float To;
        public float Elapsed;
        public float Duration;
        public Ease Ease;
    }
}
