using Engine.Tweening;

namespace Engine.UI;

public static class CanvasGroupTweens
{
    /// <summary>Tweens the group's alpha from its current value to <paramref name="to"/>; the tween's target is the group.</summary>
    public static Tween Fade(this CanvasGroup group, float to, float duration) =>
        Tweens.Float(group.Alpha, to, duration, value => group.Alpha = value).SetTarget(group);
}
