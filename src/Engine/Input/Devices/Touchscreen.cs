namespace Engine.Input;

/// <summary>A touchscreen's primary touch: position in canvas pixels (y up), its movement during the frame, and whether it is down.</summary>
public sealed class Touchscreen : InputDevice
{
    public const string LayoutName = "Touchscreen";

    public Touchscreen()
        : base(LayoutName)
    {
        Position = AddControl(new Vector2Control("position"));
        Delta = AddControl(new Vector2Control("delta", accumulates: true));
        Press = AddControl(new ButtonControl("press"));
    }

    public Vector2Control Position { get; }

    public Vector2Control Delta { get; }

    public ButtonControl Press { get; }
}
