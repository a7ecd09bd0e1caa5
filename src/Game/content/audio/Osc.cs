namespace Game.Content.Audio;

/// <summary>Band-limited oscillator shapes on a phase from 0 to 1, and note frequencies.</summary>
internal static class Osc
{
    public const float Rate = Engine.Audio.AudioFormat.SampleRate;

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    private const int TableSize = 4096;
    private static readonly float[] SineTable = BuildSineTable();

    /// <summary>Sine of a phase from 0 to 1 (other values wrap), from a table: synthesis calls it millions of times.</summary>
    public static float Sine(float phase)
    {
        var position = (phase - MathF.Floor(phase)) * TableSize;
        var index = (int)position;
        var fraction = position - index;
        var a = SineTable[index];
        return a + ((SineTable[index + 1] - a) * fraction);
    }

    /// <summary>Per-sample factor of an exponential decay at <paramref name="rate"/> per second (as e^(-rate·t)).</summary>
    public static float Decay(float rate) => MathF.Exp(-rate / Rate);

    public static float Triangle(float phase) => 1f - (4f * MathF.Abs(phase - 0.5f));

    /// <summary>Sawtooth with a polynomial step correction, so high notes do not alias harshly.</summary>
    public static float Saw(float phase, float increment) => (2f * phase) - 1f - Blep(phase, increment);

    public static float Square(float phase, float increment)
    {
        var value = phase < 0.5f ? 1f : -1f;
        value += Blep(phase, increment);
        var shifted = phase + 0.5f;
        return value - Blep(shifted >= 1f ? shifted - 1f : shifted, increment);
    }

    public static float Advance(float phase, float increment)
    {
        phase += increment;
        return phase >= 1f ? phase - MathF.Floor(phase) : phase;
    }

    private static float[] BuildSineTable()
    {
        var table = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++)
        {
            table[i] = MathF.Sin(2f * MathF.PI * i / TableSize);
        }

        return table;
    }

    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }
}
