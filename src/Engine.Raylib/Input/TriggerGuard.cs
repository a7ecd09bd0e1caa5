namespace Engine.Raylib.Input;

/// <summary>
/// Turns a raw trigger axis (-1 released to 1 pulled) into a pull from 0 to 1. Some drivers report
/// 0 for a trigger nobody has touched yet, which would read as a half pull; the trigger reads 0
/// until its raw value first moves.
/// </summary>
internal sealed class TriggerGuard
{
    private bool _haveFirst;
    private bool _moved;
    private float _first;

    public float Pull(float raw)
    {
        if (!_haveFirst)
        {
            _haveFirst = true;
            _first = raw;
        }

        if (!_moved && raw != _first)
        {
            _moved = true;
        }

        if (!_moved && raw != -1f)
        {
            return 0f;
        }

        return DeadZone.ApplyToTrigger((raw + 1f) * 0.5f);
    }

    public void Reset()
    {
        _haveFirst = false;
        _moved = false;
    }
}
