/*
 * Holds a coroutine back while the tween it wraps stays active.
 */
using Engine.Coroutines;

namespace Engine.Tweening;

internal sealed class TweenWait(Tween tween) : IYieldInstruction
{
    public bool KeepWaiting => tween.IsActive;
}
