using System.Globalization;
using System.Numerics;
using Engine.Audio;
using Engine.Events;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Pointers;

namespace Zandrel.UITemplate.SliderProperties;

/// <summary>
/// An add-on for a slider: republishes every value change as text through
/// <see cref="onValueChanged_str"/> (formatted with <see cref="_stringFormat"/> in the current
/// culture), and gives the slider a press feel: while held, its handle squashes and the value box
/// unfolds, with a sound on press and on release. It sits on the slider's own object.
/// </summary>
public sealed class SliderAdditionalEvents : Component, IPointerDownHandler, IPointerUpHandler
{
    // Texts already made, so dragging back and forth over a range does not make new strings.
    private const int TextCacheLimit = 512;

    [Serializable]
    public sealed class LocalAttribute
    {
        public Slider? slider;

        /// <summary>The slider's knob; its object keys all of the add-on's tweens.</summary>
        public RectTransform? handle;

        /// <summary>The value box: unfolded (y scale 1) while pressed, folded (0) otherwise.</summary>
        public RectTransform? textValue;
    }

    private readonly LocalAttribute localAttribute = new();
    private readonly PressLook _press = new();
    private readonly Dictionary<float, string> _texts = [];

    // Audio
    public AudioClip? downSound;
    public AudioClip? upSound;

    // Behaviours
    /// <summary>A numeric format pattern ("0", "0.00", or a standard one-letter pattern); empty gives the general form.</summary>
    public string? _stringFormat;

    // Events
    public GameEvent<string> onValueChanged_str = new();

    private bool _click;
    private Slider? _subscribed;
    private Action<float>? _changed;
    private Action<float>? _setBoxHeight;
    private CultureInfo? _textCulture;
    private string? _textFormat;

    /// <summary>The press effect's state; setting runs the press (true) or the release (false).</summary>
    public bool clickEffec
    {
        get => _click;
        set => SetPress(value);
    }

    public LocalAttribute Parts => localAttribute;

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

    /// <summary>The value as its text: the pattern in the current culture, from a cache of texts already made.</summary>
    public string Format(float value)
    {
        var culture = CultureInfo.CurrentCulture;
        if (!ReferenceEquals(culture, _textCulture) || !string.Equals(_stringFormat, _textFormat, StringComparison.Ordinal) || _texts.Count >= TextCacheLimit)
        {
            _texts.Clear();
            _textCulture = culture;
            _textFormat = _stringFormat;
        }

        if (!_texts.TryGetValue(value, out var text))
        {
            text = FormatNumber(value, culture);

            // A small negative value rounds to a zero that keeps its sign ("-0", "-0.00"); it reads as plain zero.
            if (value < 0f && !HasNonZeroDigit(text))
            {
                text = FormatNumber(0f, culture);
            }

            _texts[value] = text;
        }

        return text;
    }

    private static bool HasNonZeroDigit(string text)
    {
        foreach (var c in text)
        {
            if (c is >= '1' and <= '9')
            {
                return true;
            }
        }

        return false;
    }

    private string FormatNumber(float value, CultureInfo culture) =>
        string.IsNullOrEmpty(_stringFormat) ? value.ToString(culture) : value.ToString(_stringFormat, culture);

    protected override void OnWake()
    {
        if (localAttribute.slider.Alive())
        {
            _subscribed = localAttribute.slider;
            _subscribed!.OnValueChanged.AddListener(_changed ??= Publish);

            // The bubble shows the slider's value from the start, not the text laid out in the scene.
            Publish(_subscribed.Value);
        }
    }

    protected override void OnEnabled()
    {
        if (localAttribute.textValue.Alive())
        {
            localAttribute.textValue!.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        }

        clickEffec = false;
    }

    protected override void OnDestroyed()
    {
        if (_subscribed is not null && _changed is not null)
        {
            _subscribed.OnValueChanged.RemoveListener(_changed);
            _subscribed = null;
        }
    }

    private void Publish(float value) => onValueChanged_str.Invoke(Format(value));

    private void SetPress(bool pressed)
    {
        _click = pressed;
        if (!localAttribute.handle.Alive())
        {
            return;
        }

        // The box's tween shares the handle's key, so the next press or release cuts both.
        var key = localAttribute.handle!.SceneObject;
        _press.Press(localAttribute.handle, pressed, PressLook.Squash, PressLook.FixedSeconds, Ease.OutQuad, unscaled: true);
        if (localAttribute.textValue.Alive())
        {
            Tweens.Float(localAttribute.textValue!.Transform.LocalScale.Y, pressed ? 1f : 0f, PressLook.FixedSeconds, _setBoxHeight ??= SetBoxHeight)
                .SetEase(Ease.OutQuad).SetTarget(key).SetUnscaled(true);
        }
    }

    private void SetBoxHeight(float height)
    {
        if (localAttribute.textValue.Alive())
        {
            var t = localAttribute.textValue!.Transform;
            var scale = t.LocalScale;
            t.LocalScale = new Vector3(scale.X, height, scale.Z);
        }
    }
}
