namespace Engine.Input;

/// <summary>
/// A mouse. Position is in canvas pixels, y up, origin at the bottom-left of the window; delta
/// (y up as well) and scroll sum what moved them during a frame and read zero otherwise.
/// </summary>
public sealed class Mouse : InputDevice
{
    public const string LayoutName = "Mouse";

    public Mouse()
        : base(LayoutName)
    {
        Position = AddControl(new Vector2Control("position"));
        Delta = AddControl(new Vector2Control("delta", "Mouse", accumulates: true));
        Scroll = AddControl(new Vector2Control("scroll", accumulates: true));
        LeftButton = AddControl(new ButtonControl("leftButton"));
        RightButton = AddControl(new ButtonControl("rightButton"));
        MiddleButton = AddControl(new ButtonControl("middleButton"));
    }

    public Vector2Control Position { get; }

    public Vector2Control Delta { get; }

    public Vector2Control Scroll { get; }

    public ButtonControl LeftButton { get; }

    public ButtonControl RightButton { get; }

    public ButtonControl MiddleButton { get; }
}
