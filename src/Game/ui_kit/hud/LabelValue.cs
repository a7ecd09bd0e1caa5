using Engine.Objects;
using Engine.UI;

namespace UI.Element;

/// <summary>A label and a value text sharing one font size.</summary>
public sealed class LabelValue : Component
{
    public Text? labelText;
    public Text? valueText;
    public string _label = "Label";
    public string _value = "Value";
    public float _textSize = 35f;

    public string label
    {
        get => _label;
        set
        {
            _label = value;
            if (labelText is not null)
            {
                labelText.Content = value;
            }
        }
    }

    public string value
    {
        get => _value;
        set
        {
            _value = value;
            if (valueText is not null)
            {
                valueText.Content = value;
            }
        }
    }

    public float textSize
    {
        get => _textSize;
        set
        {
            _textSize = Math.Max(0f, value);
            if (labelText is not null)
            {
                labelText.FontSize = _textSize;
            }

            if (valueText is not null)
            {
                valueText.FontSize = _textSize;
            }
        }
    }

    /// <summary>Shows the stored texts and size; the scene builder calls it once its parts are assigned, as an editor would.</summary>
    public void Apply()
    {
        label = _label;
        value = _value;
        textSize = _textSize;
    }
}
