namespace Engine.Input;

/// <summary>A float control from 0 to 1 that counts as pressed at or above its press point.</summary>
public class ButtonControl : AxisControl
{
    /// <summary>The press point a button has unless told otherwise.</summary>
    public const float DefaultPressPoint = 0.5f;

    public ButtonControl(string name, string? displayName = null)
        : base(name, displayName)
    {
    }

    public override string Layout => ControlLayouts.Button;

    public float PressPoint { get; set; } = DefaultPressPoint;

    public bool IsPressed => Value >= PressPoint;
}
