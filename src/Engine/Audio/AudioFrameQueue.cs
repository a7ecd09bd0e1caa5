namespace Engine.Audio;

/// <summary>
/// Hands the mix from the thread that renders it to the thread that plays it: a ring of stereo
/// frames that the renderer tops up to a fill level, rendering only as many frames as the player
/// has taken since, while the player takes exactly what the device asks for. One rendering thread
/// and one playing thread; neither allocates, blocks or waits for the other.
/// </summary>
public sealed class AudioFrameQueue
{
    private readonly float[] _samples;
    private readonly int _capacity;

    /// <summary>Frames ever put in; written by the rendering thread only.</summary>
    private long _written;

    /// <summary>Frames ever taken out; written by the playing thread only.</summary>
    private long _taken;

    public AudioFrameQueue(int capacityFrames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacityFrames, 1);
        _capacity = capacityFrames;
        _samples = new float[capacityFrames * AudioFormat.Channels];
    }

    /// <summary>Most frames the queue holds.</summary>
    public int Capacity => _capacity;

    /// <summary>Frames rendered and not yet taken.</summary>
    public int Buffered => (int)(Volatile.Read(ref _written) - Volatile.Read(ref _taken));

    /// <summary>Frames the player asked for while the queue was empty (played as silence).</summary>
    public long MissedFrames { get; private set; }

    /// <summary>
    /// On the rendering thread: renders from <paramref name="mixer"/> until <paramref name="level"/>
    /// frames (at most <see cref="Capacity"/>) are waiting, but no more than <paramref name="maxFrames"/>,
    /// passing each rendered block on to <paramref name="sink"/> too; returns the number of frames rendered.
    /// </summary>
    public int TopUp(SoftwareMixer mixer, int level, IAudioSink? sink = null, int maxFrames = int.MaxValue)
    {
        var written = _written;
        var count = (int)Math.Min(Math.Min(level, _capacity) - (written - Volatile.Read(ref _taken)), maxFrames);
        if (count <= 0)
        {
            return 0;
        }

        var start = (int)(written % _capacity);
        var first = Math.Min(count, _capacity - start);
        RenderInto(mixer, sink, start, first);
        RenderInto(mixer, sink, 0, count - first);

        // Publishes the frames only once they are complete.
        Volatile.Write(ref _written, written + count);
        return count;
    }

    /// <summary>
    /// On the playing thread: fills <paramref name="output"/> (interleaved stereo) with the oldest
    /// waiting frames, and with silence where there are not enough; returns the frames taken.
    /// </summary>
    public int Take(Span<float> output)
    {
        var frames = output.Length / AudioFormat.Channels;
        var taken = _taken;
        var count = (int)Math.Min(frames, Volatile.Read(ref _written) - taken);
        var start = (int)(taken % _capacity);
        var first = Math.Min(count, _capacity - start);
        _samples.AsSpan(start * AudioFormat.Channels, first * AudioFormat.Channels).CopyTo(output);
        _samples.AsSpan(0, (count - first) * AudioFormat.Channels).CopyTo(output[(first * AudioFormat.Channels)..]);
        output[(count * AudioFormat.Channels)..].Clear();
        MissedFrames += frames - count;

        // Frees the frames only once they are copied out.
        Volatile.Write(ref _taken, taken + count);
        return count;
    }

    private void RenderInto(SoftwareMixer mixer, IAudioSink? sink, int startFrame, int frames)
    {
        if (frames <= 0)
        {
            return;
        }

        var block = _samples.AsSpan(startFrame * AudioFormat.Channels, frames * AudioFormat.Channels);
        mixer.Render(block);
        sink?.Write(block);
    }
}
