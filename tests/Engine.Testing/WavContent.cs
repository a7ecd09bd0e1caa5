using System.Buffers.Binary;

namespace Engine.Testing;

/// <summary>
/// A WAV file read back as float samples (16-bit PCM or 32-bit float), with level measures, so
/// that tests can check what a run wrote with --audio-out.
/// </summary>
public sealed class WavContent
{
    private WavContent(int sampleRate, int channels, float[] samples)
    {
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Interleaved samples from -1 to 1.</summary>
    public float[] Samples { get; }

    public long Frames => Samples.Length / Math.Max(1, Channels);

    public double Seconds => (double)Frames / SampleRate;

    public float Peak
    {
        get
        {
            var peak = 0f;
            foreach (var s in Samples)
            {
                peak = MathF.Max(peak, MathF.Abs(s));
            }

            return peak;
        }
    }

    public double Rms => RmsBetween(0, Seconds);

    /// <summary>True when no sample reaches <paramref name="threshold"/> (about -60 dB by default).</summary>
    public bool IsSilent(float threshold = 0.001f) => Peak < threshold;

    /// <summary>Root-mean-square level of the samples between two times, in seconds.</summary>
    public double RmsBetween(double fromSeconds, double toSeconds)
    {
        var from = (int)Math.Clamp(fromSeconds * SampleRate, 0, Frames) * Channels;
        var to = (int)Math.Clamp(toSeconds * SampleRate, 0, Frames) * Channels;
        double sum = 0;
        for (var i = from; i < to; i++)
        {
            sum += Samples[i] * Samples[i];
        }

        return to > from ? Math.Sqrt(sum / (to - from)) : 0;
    }

    /// <summary>The time of the first frame in which a channel reaches <paramref name="threshold"/>, in seconds; null when none does.</summary>
    public double? FirstSoundSeconds(float threshold = 0.001f)
    {
        for (var i = 0; i < Samples.Length; i++)
        {
            if (MathF.Abs(Samples[i]) >= threshold)
            {
                return (double)(i / Channels) / SampleRate;
            }
        }

        return null;
    }

    /// <summary>
    /// The longest stretch from <paramref name="fromSeconds"/> on in which no channel reaches
    /// <paramref name="threshold"/>: where it starts and how long it lasts, in seconds.
    /// </summary>
    public (double StartSeconds, double Seconds) LongestSilenceFrom(double fromSeconds, float threshold = 0.001f)
    {
        long longest = 0, longestStart = 0, run = 0;
        for (var frame = (long)Math.Clamp(fromSeconds * SampleRate, 0, Frames); frame < Frames; frame++)
        {
            var silent = true;
            for (var channel = 0; channel < Channels; channel++)
            {
                silent &= MathF.Abs(Samples[(frame * Channels) + channel]) < threshold;
            }

            run = silent ? run + 1 : 0;
            if (run > longest)
            {
                longest = run;
                longestStart = frame - run + 1;
            }
        }

        return ((double)longestStart / SampleRate, (double)longest / SampleRate);
    }

    /// <summary>Reads a RIFF WAVE file; throws <see cref="InvalidDataException"/> for anything else.</summary>
    public static WavContent Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || !bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException(path + " is not a WAV file.");
        }

        int format = 0, channels = 0, rate = 0, bits = 0;
        var offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            var id = bytes.AsSpan(offset, 4);
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(offset + 4)), (uint)(bytes.Length - offset - 8));
            var body = bytes.AsSpan(offset + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0)
                {
                    break;
                }

                return new WavContent(rate, channels, Decode(body, format, bits, path));
            }

            offset += 8 + size + (size & 1);
        }

        throw new InvalidDataException(path + " has no audio data.");
    }

    private static float[] Decode(ReadOnlySpan<byte> body, int format, int bits, string path)
    {
        if (format == 1 && bits == 16)
        {
            var samples = new float[body.Length / 2];
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]) / 32768f;
            }

            return samples;
        }

        if (format == 3 && bits == 32)
        {
            var samples = new float[body.Length / 4];
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = BinaryPrimitives.ReadSingleLittleEndian(body[(i * 4)..]);
            }

            return samples;
        }

        throw new InvalidDataException(path + " holds format " + format + " with " + bits + " bits, which is not read here.");
    }
}
