using System.Numerics;
using Engine.Audio;
using Engine.Events;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Pointers;

namespace Zandrel.UITemplate;

/// <summary>
/// The kit's touch button: a press squashes its background, a release tweens it back, each with
/// an optional sound on the interface source, and it raises <see cref="onDown"/>,
/// <see cref="onUp"/> and <see cref="onClick"/>. With <see cref="waitForAnimation"/> the click is
/// held until the next press-effect tween ends.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    [Serializable]
    public sealed class LocalAttribute
    {
        /// <summary>The background that squashes on a press; its object keys the button's tweens.</summary>
        public Image? bg;

        /// <summary>A frame image for the scene; the behaviour leaves it alone.</summary>
        public Image? line;

        /// <summary>A highlight layer for the scene; the behaviour leaves it alone.</summary>
        public CanvasGroup? hightlight;
    }

    private readonly LocalAttribute localAttribute = new();
    private readonly PressLook _press = new();

    // Audio
    public AudioClip? downSound;
    public AudioClip? upSound;

    // Animation
    public float durationDown = 0.15f;
    public float durationUp = 0.3f;
    public Ease easeDown = Ease.OutCirc;
    public Ease easeUp = Ease.OutCirc;
    public Vector2 clickScale = PressLook.Squash;
    public bool unscaledTime = true;
    public bool waitForAnimation;

    // Events
    public GameEvent onDown = new();
    public GameEvent onUp = new();
    public GameEvent onClick = new();

    private bool _click;
    private bool _isClicked;
    private Action? _effectEnded;

    /// <summary>The press effect's state; setting runs the press (true) or the release (false).</summary>
    public bool clickEffect
    {
        get => _click;
        set => SetClickEffect(value);
    }

    /// <summary>The button's parts, as the scene author sets them.</summary>
    public LocalAttribute Parts => localAttribute;

    /// <summary>True while a click waits for the end of a press-effect tween.</summary>
    internal bool ClickPending => _isClicked;

    public void Assign(Image? bg, Image? line = null, CanvasGroup? hightlight = null)
    {
        localAttribute.bg = bg;
        localAttribute.line = line;
        localAttribute.hightlight = hightlight;
    }

    public void OnPointerDown(PointerRecord pointer)
    {
        clickEffect = true;
        onDown.Invoke();
        UiSound.Play(downSound);
    }

    public void OnPointerUp(PointerRecord pointer)
    {
        clickEffect = false;
        onUp.Invoke();
        UiSound.Play(upSound);
    }

    public void OnPointerClick(PointerRecord pointer)
    {
        if (waitForAnimation)
        {
            _isClicked = true;
        }
        else
        {
            onClick.Invoke();
        }
    }

    protected override void OnEnabled()
    {
        clickEffect = false;
        _isClicked = false;
    }

    protected override void OnDisabled()
    {
        if (localAttribute.bg.Alive())
        {
            Tweens.KillTarget(localAttribute.bg!.SceneObject);
        }
    }

    private void SetClickEffect(bool pressed)
    {
        _click = pressed;
        _press.Press(localAttribute.bg, pressed, clickScale, pressed ? durationDown : durationUp, pressed ? easeDown : easeUp, unscaledTime)
            ?.OnComplete(_effectEnded ??= EffectEnded);
    }

    private void EffectEnded()
    {
        if (_isClicked && waitForAnimation)
        {
            // Cleared before the listeners run, so one that throws cannot leave the click to fire again.
            _isClicked = false;
            onClick.Invoke();
        }
    }
}
