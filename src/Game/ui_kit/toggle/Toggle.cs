using System.Numerics;
using Engine.Audio;
using Engine.Events;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Pointers;

namespace Zandrel.UITemplate;

/// <summary>
/// The kit's animated on/off switch. Every setting of <see cref="value"/> raises
/// <see cref="onChanged"/> and then <see cref="isOn"/> or <see cref="isOff"/>, also when the state
/// does not change, and replays the switch: the handle slides in two legs through the midway
/// reference to the on or off place, the label flips edgewise to "ON" or "OFF", and the handle and
/// background take the new state's colours. A press squashes the root part.
/// </summary>
public sealed class Toggle : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public const string OnText = "ON";
    public const string OffText = "OFF";

    [Serializable]
    public sealed class LocalAttribute
    {
        /// <summary>The background, whose colour follows the state.</summary>
        public Image? bg;

        /// <summary>The part that squashes on a press; its object keys the press tweens.</summary>
        public RectTransform? root;

        /// <summary>The midway place the handle passes through.</summary>
        public RectTransform? refRoot;

        public RectTransform? onRef;
        public RectTransform? offRef;

        /// <summary>The knob that slides; its image's colour follows the state.</summary>
        public RectTransform? handle;

        public Text? label;
    }

    private readonly LocalAttribute localAttribute = new();
    private readonly PressLook _press = new();

    // Audio
    public AudioClip? downSound;
    public AudioClip? upSound;

    // Animation
    public float duration = 0.5f;
    public Ease ease = Ease.Unset;
    public bool unscaledTime = true;

    // Behaviours
    public bool _value;
    public ColorGradient handleColor = new(new Engine.Mathematics.Color(0.85f, 0.86f, 0.9f), Engine.Mathematics.Color.White);
    public ColorGradient bgColor = new(new Engine.Mathematics.Color(0.45f, 0.47f, 0.52f), new Engine.Mathematics.Color(0.2f, 0.7f, 0.35f));

    // Events
    public GameEvent<bool> onChanged = new();
    public GameEvent isOn = new();
    public GameEvent isOff = new();

    private bool _click;

    // Counts every setting of value, so a sequence can tell that a listener it raised set it again.
    private int _sequence;

    /// <summary>The state; every setting runs the switch sequence, also when the state does not change.</summary>
    public bool value
    {
        get => _value;
        set => SetValue(value);
    }

    /// <summary>The press effect's state; setting runs the press (true) or the release (false).</summary>
    public bool clickEffec
    {
        get => _click;
        set => SetPress(value);
    }

    public LocalAttribute Parts => localAttribute;

    public void OnPointerClick(PointerRecord pointer) => value = !value;

    public void OnPointerDown(PointerRecord pointer)
    {
        clickEffec = true;
        UiSound.Play(downSound);
    }

    public void OnPointerUp(PointerRecord pointer)
    {
        clickEffec = false;
        UiSound.Play(upSound);
    }

    protected override void OnEnabled() => clickEffec = false;

    private void SetValue(bool on)
    {
        _value = on;
        var sequence = ++_sequence;
        onChanged.Invoke(on);

        // A listener that set the value again owns the switch now: its state is shown and held.
        if (sequence != _sequence)
        {
            return;
        }

        (on ? isOn : isOff).Invoke();
        if (sequence != _sequence)
        {
            return;
        }

        Animate(on);
    }

    private void Animate(bool on)
    {
        var parts = localAttribute;
        var self = SceneObject;
        Tweens.KillTarget(self);
        var half = duration / 2f;

        if (parts.label.Alive())
        {
            var label = parts.label!;
            Start(Tweens.Vector3(label.Transform.LocalScale, new Vector3(0f, 1.1f, 0f), half, s => label.Transform.LocalScale = s), ease)
                .OnComplete(() =>
                {
                    label.Content = on ? OnText : OffText;
                    Start(Tweens.Vector3(label.Transform.LocalScale, new Vector3(1f, 1f, 0f), half, s => label.Transform.LocalScale = s), ease);
                });
        }

        if (parts.handle.Alive() && parts.refRoot.Alive())
        {
            var handle = parts.handle!;
            var middle = parts.refRoot!;
            var place = on ? parts.onRef : parts.offRef;
            Leg(handle.AnchorMin, middle.AnchorMin, v => handle.AnchorMin = v, () => place?.AnchorMin ?? handle.AnchorMin, null);
            Leg(handle.AnchorMax, middle.AnchorMax, v => handle.AnchorMax = v, () => place?.AnchorMax ?? handle.AnchorMax, null);
            Leg(handle.AnchoredPosition, middle.AnchoredPosition, v => handle.AnchoredPosition = v, () => place?.AnchoredPosition ?? handle.AnchoredPosition, null);
            Leg(handle.SizeDelta, middle.SizeDelta, v => handle.SizeDelta = v, () => place?.SizeDelta ?? handle.SizeDelta, on ? () => FadeBackground(1f, half) : null);

            if (handle.GetComponent<Image>() is { } knob)
            {
                Start(Tweens.Color(knob.Color, handleColor.Evaluate(on ? 1f : 0f), duration, c => knob.Color = c), null);
            }
        }

        if (!on)
        {
            FadeBackground(0f, duration);
        }
    }

    /// <summary>One handle property: to the midway value, then on to the state's place as it stands when the first leg ends.</summary>
    private void Leg(Vector2 from, Vector2 middle, Action<Vector2> set, Func<Vector2> place, Action? afterFirst)
    {
        var half = duration / 2f;
        Start(Tweens.Vector2(from, middle, half, set), ease).OnComplete(() =>
        {
            Start(Tweens.Vector2(middle, place(), half, set), ease);
            afterFirst?.Invoke();
        });
    }

    private void FadeBackground(float at, float seconds)
    {
        if (localAttribute.bg.Alive())
        {
            var bg = localAttribute.bg!;
            Start(Tweens.Color(bg.Color, bgColor.Evaluate(at), seconds, c => bg.Color = c), null);
        }
    }

    private Tween Start(Tween tween, Ease? withEase)
    {
        if (withEase is { } chosen)
        {
            tween.SetEase(chosen);
        }

        return tween.SetTarget(SceneObject).SetUnscaled(unscaledTime);
    }

    private void SetPress(bool pressed)
    {
        _click = pressed;
        _press.Press(localAttribute.root, pressed, PressLook.Squash, PressLook.FixedSeconds, Ease.OutQuad, unscaled: true);
    }
}
