/*
 * Builds a pad whose x and y axes are computed from its own four buttons.
 */
namespace Engine.Input;

/// <summary>A direction pad: four buttons, read together as a vector (right and up positive).</summary>
public sealed class DpadControl : Vector2Control
{
    public DpadControl(string name, string? displayName = null)
        : this(name, displayName, new ButtonControl("up"), new ButtonControl("down"), new ButtonControl("left"), new ButtonControl("right"))
    {
    }

    /// <summary>
    /// Takes the buttons as parameters so that the same instances go to the axes and to the child
    /// list. The base constructor adds x and y first, so the buttons follow them in Children.
    /// </summary>
    private DpadControl(string name, string? displayName, ButtonControl up, ButtonControl down, ButtonControl left, ButtonControl right)
        : base(name, displayName, new DpadAxisControl("x", right, left), new DpadAxisControl("y", up, down))
    {
        Up = AddChild(up);
        Down = AddChild(down);
        Left = AddChild(left);
        Right = AddChild(right);
    }

    public ButtonControl Up { get; }

    public ButtonControl Down { get; }

    public ButtonControl Left { get; }

    public ButtonControl Right { get; }
}
