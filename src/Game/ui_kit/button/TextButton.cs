using Engine.Mathematics;
using Engine.UI;

namespace Zandrel.UITemplate.ButtonProperties;

/// <summary>
/// Dresses a caption button from one place: colours, the caption's auto-size range and its text.
/// <see cref="ButtonStyle.OnValidate"/> re-applies everything and sets the caption to the object's name, as
/// the scene editor does.
/// </summary>
public sealed class TextButton : ButtonStyle
{
    [Serializable]
    public sealed class LocalAttribute
    {
        public Image? bg;
        public Image? line;
        public Text? label;
    }

    private readonly LocalAttribute localAttribute = new();

    // Color
    private Color _labelColor = Color.White;

    // Text
    private float _minSize = 15f;
    private float _maxSize = 50f;

    public LocalAttribute Parts => localAttribute;

    public Color labelColor
    {
        get => _labelColor;
        set
        {
            _labelColor = value;
            localAttribute.label!.Color = value;
        }
    }

    /// <summary>The caption's smallest auto-size font size, held to 0..<see cref="maxSize"/>.</summary>
    public float minSize
    {
        get => _minSize;
        set
        {
            _minSize = value < 0f ? 0f : MathF.Min(value, _maxSize);
            localAttribute.label!.MinFontSize = _minSize;
        }
    }

    /// <summary>The caption's largest auto-size font size, never below <see cref="minSize"/>.</summary>
    public float maxSize
    {
        get => _maxSize;
        set
        {
            _maxSize = MathF.Max(value, _minSize);
            localAttribute.label!.MaxFontSize = _maxSize;
        }
    }

    /// <summary>The caption's text itself.</summary>
    public string label
    {
        get => localAttribute.label!.Content;
        set => localAttribute.label!.Content = value;
    }

    protected override Image? Background => localAttribute.bg;

    protected override Image? Frame => localAttribute.line;

    /// <summary>The caption's values after the colours, then makes the caption repeat the object's name.</summary>
    protected override void ValidateOwn()
    {
        labelColor = _labelColor;
        minSize = _minSize;
        maxSize = _maxSize;
        label = SceneObject.Name;
    }
}
