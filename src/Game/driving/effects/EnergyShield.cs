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

    // Tween ids and callbacks made once per shield, so a hit's shield allocates nothing.
    private string? _timeoutId;
    private string? _scaleId;
    private Action? _hide;
    private Action<Vector3>? _setScale;
    private Action? _deactivateVisual;
    private Transform? _scaled;

    private string TimeoutId => _timeoutId ??= "Energy_Shield(Duration)-" + SceneObject.InstanceId.ToString(CultureInfo.InvariantCulture);

    private string ScaleId => _scaleId ??= "Energy_Shiled-" + SceneObject.InstanceId.ToString(CultureInfo.InvariantCulture);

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
            var id = TimeoutId;
            Tweens.Kill(id);
            Tweens.DelayedCall(duration, _hide ??= Disable).SetId(id);
        }

        SetVisible(true);
    }

    public void Disable() => SetVisible(false);

    /// <summary>Makes the tween ids and callbacks with the scene rather than at the first hit.</summary>
    protected override void OnWake()
    {
        _ = TimeoutId;
        _ = ScaleId;
        _hide ??= Disable;
        _setScale ??= SetScaledScale;
        _deactivateVisual ??= DeactivateScaled;
    }

    /// <summary>A clone's ids are its own.</summary>
    protected override void OnCloned()
    {
        _timeoutId = null;
        _scaleId = null;
        _scaled = null;
    }

    public void SetVisible(bool value)
    {
        var id2 = ScaleId;
        if (value)
        {
            target?.SceneObject.SetActive(true);
        }

        Tweens.Kill(id2);
        if (target is not null)
        {
            // One scale tween runs at a time (the id kills the previous one), so it may keep its visual in a field.
            _scaled = target;
            var tween = Tweens.Vector3(target.LocalScale, value ? Vector3.One : Vector3.Zero, easeDuration, _setScale ??= SetScaledScale)
                .SetEase(value ? enableEase : disableEase)
                .SetId(id2);
            if (!value)
            {
                tween.OnComplete(_deactivateVisual ??= DeactivateScaled);
            }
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

    private void SetScaledScale(Vector3 scale)
    {
        if (_scaled is not null)
        {
            _scaled.LocalScale = scale;
        }
    }

    private void DeactivateScaled()
    {
        if (_scaled is not null && _scaled.SceneObject.Alive())
        {
            _scaled.SceneObject.SetActive(false);
        }
    }
}
