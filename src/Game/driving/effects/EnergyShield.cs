using System.Globalization;
using System.Numerics;
using Engine.Events;
using Engine.Objects;
using Engine.Tweening;

namespace Effect;

/// <summary>
/// The car's shield: a visual that scales in and out, an optional timeout, and events raised the
/// moment it is asked to show or hide.
/// </summary>
public sealed class EnergyShield : Component
{
    public Transform? target;
    public Ease enableEase = Ease.Unset;
    public Ease disableEase = Ease.Unset;
    public float easeDuration = 0.5f;
    public GameEvent onEnable = new();
    public GameEvent onDisable = new();

    private bool _enable = true;

    public bool enable
    {
        get => _enable;
        set => SetVisible(value);
    }

    /// <summary>Shows the shield, hiding it again after <paramref name="duration"/> seconds when that is positive.</summary>
    public void Enable(float duration)
    {
        if (duration > 0f)
        {
            var id = "Energy_Shield(Duration)-" + SceneObject.InstanceId.ToString(CultureInfo.InvariantCulture);
            Tweens.Kill(id);
            Tweens.DelayedCall(duration, () => SetVisible(false)).SetId(id);
        }

        SetVisible(true);
    }

    public void Disable() => SetVisible(false);

    public void SetVisible(bool value)
    {
        var id2 = "Energy_Shiled-" + SceneObject.InstanceId.ToString(CultureInfo.InvariantCulture);
        if (value)
        {
            target?.SceneObject.SetActive(true);
        }

        Tweens.Kill(id2);
        if (target is not null)
        {
            var visual = target;
            Tweens.Vector3(visual.LocalScale, value ? Vector3.One : Vector3.Zero, easeDuration, s => visual.LocalScale = s)
                .SetEase(value ? enableEase : disableEase)
                .SetId(id2)
                .OnComplete(() =>
                {
                    if (!value && visual.SceneObject.Alive())
                    {
                        visual.SceneObject.SetActive(false);
                    }
                });
        }

        _enable = value;
        if (value)
        {
            onEnable.Invoke();
        }
        else
        {
            onDisable.Invoke();
        }
    }
}
