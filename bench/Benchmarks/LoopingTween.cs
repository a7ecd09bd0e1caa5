using Engine.Tweening;

namespace Benchmarks;

/// <summary>A float tween that starts itself again when it completes, so it runs for as long as the benchmark does.</summary>
public sealed class LoopingTween
{
    private readonly Action<float> _setter;
    private readonly Action _restart;
    private readonly float _duration;

    public LoopingTween(float duration, Ease ease)
    {
        _duration = duration;
        _setter = value => Value = value;
        _restart = Start;
        Ease = ease;
    }

    public float Value { get; private set; }

    public Ease Ease { get; }

    public void Start() => Tweens.Float(0f, 1f, _duration, _setter).SetEase(Ease).OnComplete(_restart);
}
