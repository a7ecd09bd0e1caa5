using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;

namespace Zandrel.UITemplate.ButtonProperties;

/// <summary>
/// What the two button stylers share: the background and frame colours, each stored and applied to
/// its part at once, and the validation that re-applies those two before the styler's own values.
/// </summary>
public abstract class ButtonStyle : Component
{
    // Color
    private Color _bgColor = Color.White;
    private Color _lineColor = Color.Black;

    public Color bgColor
    {
        get => _bgColor;
        set
        {
            _bgColor = value;
            Background!.Color = value;
        }
    }

    public Color lineColor
    {
        get => _lineColor;
        set
        {
            _lineColor = value;
            Frame!.Color = value;
        }
    }

    /// <summary>The styler's background part.</summary>
    protected abstract Image? Background { get; }

    /// <summary>The styler's frame part.</summary>
    protected abstract Image? Frame { get; }

    /// <summary>Re-applies <see cref="bgColor"/> and <see cref="lineColor"/>, then the styler's own values, as the scene editor does.</summary>
    public void OnValidate()
    {
        bgColor = _bgColor;
        lineColor = _lineColor;
        ValidateOwn();
    }

    /// <summary>Re-applies the styler's own values in its editor's order.</summary>
    protected abstract void ValidateOwn();
}
