namespace Engine.Input;

/// <summary>
/// A control holding one float. It is where every device value is stored: vector controls are
/// made of axis children. An accumulating axis (mouse delta, scroll) adds up what is written
/// during a frame and shows the sum for the next frame only, so it reads 0 in a frame in which
/// nothing moved it.
/// </summary>
public class AxisControl : InputControl
{
    private float _value;
    private float _pending;
    private float _sampled;

    public AxisControl(string name, string? displayName = null, bool accumulates = false)
        : base(name, displayName)
    {
        Accumulates = accumulates;
    }

    public override string Layout => ControlLayouts.Axis;

    /// <summary>True for relative controls whose frame value is the sum of the frame's writes.</summary>
    public bool Accumulates { get; }

    public float Value => _value;

    public override float Magnitude => MathF.Abs(_value);

    public override float ReadFloat() => _value;

    /// <summary>An absolute control takes the value at once; an accumulating one adds it to the next frame's sum.</summary>
    public override void Write(float value)
    {
        if (Accumulates)
        {
            _pending += value;
        }
        else
        {
            _value = value;
        }
    }

    public override void ResetToRest()
    {
        _value = 0f;
        _pending = 0f;
    }

    /// <summary>Ends the input frame: an accumulating control shows the frame's sum. True when the value changed since the last frame.</summary>
    internal bool Sample()
    {
        if (Accumulates)
        {
            _value = _pending;
            _pending = 0f;
        }

        var changed = _value != _sampled;
        _sampled = _value;
        return changed;
    }
}
