namespace Engine.Input;

/// <summary>
/// Keeps a press that was released again before the next frame read it: devices are sampled once
/// a frame, and a quick click or tap whose press and release fall between two samples would
/// otherwise never be seen. Presses are counted as the device's events arrive, on the main thread;
/// each frame asks once or several times with the same frame number and gets one answer: down
/// when held now or pressed since the previous frame.
/// </summary>
public sealed class PressLatch
{
    private int _pending;
    private bool _latched;
    private int _frame = int.MinValue;

    /// <summary>Records a press as it happens.</summary>
    public void Press() => _pending++;

    /// <summary>
    /// Whether the control counts as down in <paramref name="frame"/>: <paramref name="held"/> (its
    /// state now) or pressed since the previous frame. Calls with the same frame agree.
    /// </summary>
    public bool IsDown(bool held, int frame)
    {
        if (frame != _frame)
        {
            _frame = frame;
            _latched = _pending > 0;
            _pending = 0;
        }

        return held || _latched;
    }
}
