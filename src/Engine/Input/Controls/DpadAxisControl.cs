/*
 * Presents two buttons as one signed axis and stores no value itself: reads subtract one button
 * from the other, and writes and resets go to both.
 */
namespace Engine.Input;

/// <summary>One axis of a direction pad, derived from its two opposite buttons.</summary>
internal sealed class DpadAxisControl(string name, ButtonControl positive, ButtonControl negative) : InputControl(name, name.ToUpperInvariant())
{
    public override string Layout => ControlLayouts.Axis;

    public override float Magnitude => MathF.Abs(ReadFloat());

    public override float ReadFloat() => positive.Value - negative.Value;

    public override void Write(float value)
    {
        // Writing -0.4 sets positive to 0 and negative to 0.4, so the opposite side never keeps an
        // old value.
        positive.Write(MathF.Max(value, 0f));
        negative.Write(MathF.Max(-value, 0f));
    }

    public override void ResetToRest()
    {
        positive.ResetToRest();
        negative.ResetToRest();
    }
}
