using System.Numerics;
using Engine.Events;
using Engine.Objects;
using Engine.UI.Pointers;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> picked by pressing or dragging
/// along the slider. The fill rectangle stretches from the start to the value and the handle's
/// anchors sit on the value, both inside their parents' rectangles. <see cref="OnValueChanged"/> is
/// raised whenever the value really changes, whether by the pointer or by code.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public bool Interactable { get; set; } = true;

    public GameEvent<float> OnValueChanged { get; private set; } = new();

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>Rounds every value to the nearest whole number.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 at the start and 1 at the end.</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : Math.Clamp((_value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = _minValue + ((_maxValue - _minValue) * Math.Clamp(value, 0f, 1f));
    }

    /// <summary>True when the slider and every canvas group above it allow interaction.</summary>
    public bool IsInteractable => Interactable && CanvasGroup.AllowsInteraction(SceneObject);

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>Puts the fill and the handle where the value is.</summary>
    public void UpdateVisuals()
    {
        var t = NormalizedValue;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        if (FillRect.Alive())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (vertical)
            {
                (min.Y, max.Y) = reversed ? (1f - t, 1f) : (0f, t);
            }
            else
            {
                (min.X, max.X) = reversed ? (1f - t, 1f) : (0f, t);
            }

            FillRect!.AnchorMin = min;
            FillRect.AnchorMax = max;
        }

        if (HandleRect.Alive())
        {
            var position = reversed ? 1f - t : t;
            var min = vertical ? new Vector2(0f, position) : new Vector2(position, 0f);
            var max = vertical ? new Vector2(1f, position) : new Vector2(position, 1f);
            HandleRect!.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    /// <summary>A press jumps the value to the pointer.</summary>
    public void OnPointerDown(PointerRecord pointer) => FollowPointer(pointer);

    public void OnDrag(PointerRecord pointer) => FollowPointer(pointer);

    protected internal override void OnEnabled() => UpdateVisuals();

    private void FollowPointer(PointerRecord pointer)
    {
        if (!IsInteractable)
        {
            return;
        }

        var area = SlideArea();
        if (area is null || !area.ScreenToLocal(pointer.Position, out var local))
        {
            return;
        }

        var rect = area.Rect;
        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var t = vertical
            ? (rect.Height > 0f ? (local.Y - rect.Y) / rect.Height : 0f)
            : (rect.Width > 0f ? (local.X - rect.X) / rect.Width : 0f);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
        {
            t = 1f - t;
        }

        NormalizedValue = t;
    }

    /// <summary>The rectangle the handle (or else the fill) moves in, or the slider's own.</summary>
    private RectTransform? SlideArea()
    {
        if (HandleRect.Alive() && HandleRect!.ParentRect is { } handleArea)
        {
            return handleArea;
        }

        if (FillRect.Alive() && FillRect!.ParentRect is { } fillArea)
        {
            return fillArea;
        }

        return GetComponent<RectTransform>();
    }

    private void Set(float value, bool notify)
    {
        var low = MathF.Min(_minValue, _maxValue);
        var high = MathF.Max(_minValue, _maxValue);
        if (float.IsNaN(value))
        {
            value = low;
        }

        value = Math.Clamp(value, low, high);
        if (_wholeNumbers)
        {
            value = MathF.Round(value);
            value = Math.Clamp(value, MathF.Ceiling(low), MathF.Max(MathF.Ceiling(low), MathF.Floor(high)));
        }

        if (value == _value)
        {
            return;
        }

        _value = value;
        if (IsAttached)
        {
            UpdateVisuals();
        }

        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }
}
