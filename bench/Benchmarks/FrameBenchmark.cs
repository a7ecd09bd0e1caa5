using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Objects;
using Engine.Tweening;

namespace Benchmarks;

/// <summary>One engine frame with 1,000 updating components and 10,000 running tweens; steady frames must allocate nothing.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    public const int ComponentCount = 1_000;
    public const int TweenCount = 10_000;

    private readonly List<LoopingTween> _tweens = [];
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1.0 / 60.0);
        for (var i = 0; i < ComponentCount; i++)
        {
            var obj = new SceneObject("Mover " + i);
            obj.Transform.LocalPosition = new Vector3(i % 40, 0f, i / 40);
            obj.AddComponent<UpdatingComponent>(c => c.Speed = 1f + (i % 7));
        }

        for (var i = 0; i < TweenCount; i++)
        {
            // Durations spread over a second so some tweens complete and restart in every frame.
            var tween = new LoopingTween(0.25f + ((i % 60) / 60f), (Ease)(1 + (i % 31)));
            tween.Start();
            _tweens.Add(tween);
        }

        // Let pools and lists reach their steady size before measuring.
        _host.Step(240);
    }

    [Benchmark(Description = "Runtime.Tick: 1,000 components + 10,000 tweens")]
    public void Frame() => _host!.Runtime.Tick();

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();
}
