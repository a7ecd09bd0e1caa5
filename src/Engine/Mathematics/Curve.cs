namespace Engine.Mathematics;

/// <summary>
/// A curve through keys (time, value), evaluated with smooth cubic segments whose tangents are
/// taken from the neighbouring keys; before the first key and after the last the end values hold.
/// </summary>
public sealed class Curve
{
    private readonly (float Time, float Value)[] _keys;

    public Curve(params (float Time, float Value)[] keys)
    {
        _keys = [.. keys];
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public int KeyCount => _keys.Length;

    /// <summary>A straight line from (0, from) to (1, to).</summary>
    public static Curve Linear(float from, float to) => new((0f, from), (1f, to)) { IsLinear = true };

    /// <summary>An ease-in-out from (0, from) to (1, to) with flat ends.</summary>
    public static Curve EaseInOut(float from, float to) => new((0f, from), (1f, to));

    public bool IsLinear { get; init; }

    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
        {
            return 0f;
        }

        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        var last = _keys.Length - 1;
        if (time >= _keys[last].Time)
        {
            return _keys[last].Value;
        }

        var i = 0;
        while (time > _keys[i + 1].Time)
        {
            i++;
        }

        var (t0, v0) = _keys[i];
        var (t1, v1) = _keys[i + 1];
        var span = t1 - t0;
        var u = span > 0f ? (time - t0) / span : 0f;
        if (IsLinear)
        {
            return v0 + ((v1 - v0) * u);
        }

        // Tangents from neighbours (zero at the ends) give flat starts and stops.
        var m0 = i > 0 ? Slope(i - 1, i + 1) * span : 0f;
        var m1 = i + 2 <= last ? Slope(i, i + 2) * span : 0f;
        var u2 = u * u;
        var u3 = u2 * u;
        return (((2f * u3) - (3f * u2) + 1f) * v0) + ((u3 - (2f * u2) + u) * m0) + (((-2f * u3) + (3f * u2)) * v1) + ((u3 - u2) * m1);
    }

    private float Slope(int a, int b)
    {
        var dt = _keys[b].Time - _keys[a].Time;
        return dt > 0f ? (_keys[b].Value - _keys[a].Value) / dt : 0f;
    }
}
