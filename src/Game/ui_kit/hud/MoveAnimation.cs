using System.Numerics;
using Engine.Events;
using Engine.Objects;
using Engine.Tweening;

namespace UI.Animation;

/// <summary>Moves its object to a set local position with a tween on unscaled time when <see cref="Play"/> is called.</summary>
public sealed class MoveAnimation : Component
{
    /// <summary>The local position moved to; the end position itself, not an offset from the current one.</summary>
    public Vector3 offset;
    public float duration;
    public Ease ease = Ease.Unset;
    public GameEvent onStart = new();
    public GameEvent onEnd = new();

    public void Play()
    {
        onStart.Invoke();
        Tweens.KillTarget(SceneObject);
        var moved = Transform;
        Tweens.Vector3(moved.LocalPosition, offset, duration, p => moved.LocalPosition = p)
            .SetEase(ease)
            .SetUnscaled()
            .SetTarget(SceneObject)
            .OnComplete(onEnd.Invoke);
    }
}
