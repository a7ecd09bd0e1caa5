using System.Numerics;
using Engine.Audio;
using Engine.Events;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Pointers;

namespace Zandrel.UITemplate;

/// <summary>
/// An animated panel that opens and closes through <see cref="open"/>: opening jumps to the closed
/// pose, activates the object and tweens the panel and the backdrop into the open pose; closing
/// tweens them back and deactivates the object at the end. Each animation raises one event as it
/// starts and one as it ends, and plays its sound after the start event. Only a window that is
/// fully open takes the pointer: while it opens or closes, a press on it reaches none of its
/// controls and nothing behind it.
/// </summary>
public sealed class Window : Component, IPointerBlocker
{
    [Serializable]
    public sealed class LocalAttribute
    {
        /// <summary>The backdrop, faded between 0 (closed) and 1 (open).</summary>
        public CanvasGroup? bg;

        /// <summary>The panel that moves, rotates and scales between the two poses.</summary>
        public RectTransform? panel;
    }

    private readonly LocalAttribute localAttribute = new();
    private readonly PressLook _panelScale = new();

    // Audio
    public AudioClip? audioIn;
    public AudioClip? audioOut;

    // Animation
    public float duration = 0.3f;
    public Ease openEase = Ease.Unset;
    public Ease closeEase = Ease.Unset;
    public Vector2 closeOffset;

    /// <summary>The panel's closed rotation as Euler angles in degrees.</summary>
    public Vector3 closeRotation;
    public Vector2 closeScale = new(0.6f, 0.6f);
    public bool unscaledTime = true;

    // Events
    public GameEvent onStartOpen = new();
    public GameEvent onOpenComplete = new();
    public GameEvent onStartClose = new();

    /// <summary>Raised when a close ends, just before the object is deactivated.</summary>
    public GameEvent onCloseComplete = new();

    public bool _open;

    // Counts every setting of open, so a sequence can tell that a listener it raised started another.
    private int _sequence;
    private Action<Vector3>? _setPosition;
    private Action<Quaternion>? _setRotation;
    private Action? _openEnded;
    private Action? _closeEnded;

    /// <summary>The last value given; every setting plays the open (true) or the close (false), also when unchanged.</summary>
    public bool open
    {
        get => _open;
        set => SetOpen(value);
    }

    /// <summary>True unless the window is open with its animation over: opening, closing, or set closed while still shown.</summary>
    public bool BlocksPointers => !_open || Tweens.IsTweeningTarget(SceneObject);

    /// <summary>Sets the backdrop and the panel, as the scene author would.</summary>
    public void Assign(CanvasGroup? bg, RectTransform? panel)
    {
        localAttribute.bg = bg;
        localAttribute.panel = panel;
    }

    /// <summary>Opens a window that becomes active while it is meant to be closed.</summary>
    protected override void OnEnabled()
    {
        if (!_open)
        {
            open = true;
        }
    }

    private void SetOpen(bool value)
    {
        _open = value;
        var sequence = ++_sequence;
        var self = SceneObject;
        Tweens.KillTarget(self);

        // A listener below may set open again; the newer sequence then owns the window and this
        // one stops, so the window never ends up marked open while inactive or driven both ways.
        if (value)
        {
            ApplyClosedPose();
            self.SetActive(true);
            if (sequence != _sequence)
            {
                return;
            }

            onStartOpen.Invoke();
            if (sequence != _sequence)
            {
                return;
            }

            UiSound.Play(audioIn);
        }
        else
        {
            if (!self.ActiveSelf)
            {
                return;
            }

            onStartClose.Invoke();
            if (sequence != _sequence)
            {
                return;
            }

            UiSound.Play(audioOut);
        }

        StartTweens(value);
    }

    private void ApplyClosedPose()
    {
        if (localAttribute.bg is { } bg)
        {
            bg.Alpha = 0f;
        }

        if (localAttribute.panel is { } panel)
        {
            var t = panel.Transform;
            t.LocalPosition = new Vector3(closeOffset.X, closeOffset.Y, 0f);
            t.LocalRotation = MathUtil.Euler(closeRotation);
            t.LocalScale = new Vector3(closeScale.X, closeScale.Y, 0f);
        }
    }

    private void StartTweens(bool opening)
    {
        var self = SceneObject;
        var ease = opening ? openEase : closeEase;
        if (localAttribute.panel is { } panel)
        {
            var t = panel.Transform;
            var position = opening ? Vector3.Zero : new Vector3(closeOffset.X, closeOffset.Y, 0f);
            var rotation = opening ? Quaternion.Identity : MathUtil.Euler(closeRotation);
            var scale = opening ? new Vector3(1f, 1f, 0f) : new Vector3(closeScale.X, closeScale.Y, 0f);
            Tweens.Vector3(t.LocalPosition, position, duration, _setPosition ??= SetPanelPosition)
                .SetEase(ease).SetTarget(self).SetUnscaled(unscaledTime);
            Tweens.Rotation(t.LocalRotation, rotation, duration, _setRotation ??= SetPanelRotation)
                .SetEase(ease).SetTarget(self).SetUnscaled(unscaledTime);
            _panelScale.ScaleTo(panel, scale, duration, ease, unscaledTime, self);
        }

        var ended = opening ? (_openEnded ??= OpenEnded) : (_closeEnded ??= CloseEnded);
        var end = localAttribute.bg is { } bg
            ? bg.Fade(opening ? 1f : 0f, duration)
            : Tweens.DelayedCall(duration, ended); // without a backdrop the window still ends on time
        end.SetTarget(self).SetUnscaled(unscaledTime).OnComplete(ended);
    }

    private void SetPanelPosition(Vector3 value)
    {
        if (localAttribute.panel is { } panel)
        {
            panel.Transform.LocalPosition = value;
        }
    }

    private void SetPanelRotation(Quaternion value)
    {
        if (localAttribute.panel is { } panel)
        {
            panel.Transform.LocalRotation = value;
        }
    }

    private void OpenEnded() => onOpenComplete.Invoke();

    private void CloseEnded()
    {
        var sequence = _sequence;
        onCloseComplete.Invoke();

        // A listener that opened or closed the window again has taken it over.
        if (sequence == _sequence)
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>Rebuilds the layout of every active rectangle in the window's subtree, the window's own first; for scene animations to call by name.</summary>
    private void UpdateLayout()
    {
        foreach (var rect in GetComponentsInChildren<RectTransform>())
        {
            LayoutRebuilder.ForceRebuild(rect);
        }
    }
}
