namespace Engine.Input;

/// <summary>
/// A control holding one float. It is where every device value is stored: vector controls are
/// made of axis children. An accumulating axis (mouse delta, scroll) adds up what is written
/// during a frame and shows the sum for the next frame only, so it reads 0 in a frame in which
/// nothing moved it. An absolute axis that was at rest at the last input update and is written
/// away from rest and back before the next one (a tap shorter than a frame) shows the value it left
/// rest with for that one update, so the press still reaches the actions; it is back at rest at the
/// following update unless written again meanwhile.
/// </summary>
public class AxisControl : InputControl
{
    private float _value;
    private float _pending;
    private float _sampled;
    private float _tap;
    private bool _holdingTap;
    private bool _writtenSinceSample;

    public AxisControl(string name, string? displayName = null, bool accumulates = false)
        : base(name, displayName)
    {
        Accumulates = accumulates;
    }

    public override string Layout => ControlLayouts.Axis;

    /// <summary>True for relative controls whose frame value is the sum of the frame's writes.</summary>
    public override bool Accumulates { get; }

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
            _writtenSinceSample = true;
            if (value != 0f && _sampled == 0f)
            {
                _tap = value;
            }
        }
    }

    public override void ResetToRest()
    {
        _value = 0f;
        _pending = 0f;
        _tap = 0f;
        _holdingTap = false;
    }

    /// <summary>Takes what was written as the control's resting state: an absolute value stands, a movement is dropped.</summary>
    internal void Settle()
    {
        _pending = 0f;
        if (Accumulates)
        {
            _value = 0f;
        }

        _tap = 0f;
        _holdingTap = false;
        _writtenSinceSample = false;
        _sampled = _value;
    }

    /// <summary>Ends the input frame: an accumulating control shows the frame's sum. True when the value changed since the last frame.</summary>
    internal bool Sample()
    {
        if (Accumulates)
        {
            _value = _pending;
            _pending = 0f;
        }
        else if (_holdingTap)
        {
            _holdingTap = false;
            if (!_writtenSinceSample)
            {
                _value = 0f;
            }
        }
        else if (_value == 0f && _tap != 0f)
        {
            _value = _tap;
            _holdingTap = true;
        }

        _tap = 0f;
        _writtenSinceSample = false;

        var changed = _value != _sampled;
        _sampled = _value;
        return changed;
    }
}
