/*
 * Declares the fixed set of controls a gamepad has. The constructor passes each one to AddControl,
 * which ties it and its children to this device, makes it findable by path and collects its axis
 * leaves for the once-a-frame sampling. A control must therefore have all its children before it
 * is added, as the sticks and the pad do by building theirs in their constructors.
 */
namespace Engine.Input;

/// <summary>
/// A gamepad. Sticks read from -1 to 1 with right and up positive; triggers and buttons from
/// 0 to 1. Backends apply their dead zone before writing, so a resting stick reads exactly 0.
/// </summary>
public sealed class Gamepad : InputDevice
{
    /// <summary>
    /// Control paths are matched against this text, ignoring case, so another value would stop
    /// "&lt;Gamepad&gt;/..." paths from resolving.
    /// </summary>
    public const string LayoutName = "Gamepad";

    public Gamepad(string? displayName = null)
        : base(LayoutName, displayName)
    {
        // The name is the path segment: "leftStick/x" finds this control first, then its x child.
        LeftStick = AddControl(new Vector2Control("leftStick"));
        RightStick = AddControl(new Vector2Control("rightStick"));
        Dpad = AddControl(new DpadControl("dpad", "D-Pad"));
        ButtonSouth = AddControl(new ButtonControl("buttonSouth"));
        ButtonEast = AddControl(new ButtonControl("buttonEast"));
        ButtonWest = AddControl(new ButtonControl("buttonWest"));
        ButtonNorth = AddControl(new ButtonControl("buttonNorth"));
        LeftShoulder = AddControl(new ButtonControl("leftShoulder"));
        RightShoulder = AddControl(new ButtonControl("rightShoulder"));
        // Triggers are plain button controls, like the shoulders.
        LeftTrigger = AddControl(new ButtonControl("leftTrigger"));
        RightTrigger = AddControl(new ButtonControl("rightTrigger"));
        Start = AddControl(new ButtonControl("start"));
        Select = AddControl(new ButtonControl("select"));
        LeftStickPress = AddControl(new ButtonControl("leftStickPress"));
        RightStickPress = AddControl(new ButtonControl("rightStickPress"));
    }

    public Vector2Control LeftStick { get; }

    public Vector2Control RightStick { get; }

    public DpadControl Dpad { get; }

    public ButtonControl ButtonSouth { get; }

    public ButtonControl ButtonEast { get; }

    public ButtonControl ButtonWest { get; }

    public ButtonControl ButtonNorth { get; }

    public ButtonControl LeftShoulder { get; }

    public ButtonControl RightShoulder { get; }

    public ButtonControl LeftTrigger { get; }

    public ButtonControl RightTrigger { get; }

    public ButtonControl Start { get; }

    public ButtonControl Select { get; }

    public ButtonControl LeftStickPress { get; }

    public ButtonControl RightStickPress { get; }
}
