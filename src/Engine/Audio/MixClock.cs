namespace Engine.Audio;

/// <summary>
/// Keeps the mix sent to an audio device, and so its recording, on the wall clock. A device asks for
/// what it has played, which is real time for one that keeps time; one that takes samples faster
/// (the null device of a machine without sound, which never blocks) would pull the mix, the game's
/// sounds and the recording ahead of the game, and a main thread stalled past what the device holds
/// queued lets the mix fall behind. So the device gets what it asks for but never more than
/// <see cref="Lead"/> frames ahead of the clock, and the frames by which the mix has fallen behind
/// the clock are rendered for the recording alone: the device played silence meanwhile, and the
/// mix goes on where the clock is. Frames are sample frames at <see cref="AudioFormat.SampleRate"/>.
/// </summary>
public sealed class MixClock
{
    private const int ChunkFrames = 1024;

    private readonly float[] _scratch = new float[ChunkFrames * AudioFormat.Channels];

    public MixClock(int leadFrames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(leadFrames, 0);
        Lead = leadFrames;
    }

    /// <summary>The most frames the mix may run ahead of the clock: what the device holds queued.</summary>
    public int Lead { get; }

    /// <summary>Frames of the mix rendered so far, for the device or for the recording alone.</summary>
    public long RenderedFrames { get; private set; }

    /// <summary>Frames rendered for the recording alone because the mix had fallen behind the clock.</summary>
    public long SkippedFrames { get; private set; }

    /// <summary>The frames the wall clock covers from <paramref name="start"/> (a <see cref="System.Diagnostics.Stopwatch"/> timestamp) to now.</summary>
    public static long FramesSince(long start) =>
        (long)(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds * AudioFormat.SampleRate);

    /// <summary>How far the mix is behind the clock at <paramref name="clockFrames"/>: frames to render for the recording alone, before anything the device takes.</summary>
    public int Behind(long clockFrames) => (int)Math.Clamp(clockFrames - RenderedFrames, 0, int.MaxValue);

    /// <summary>The most frames the device may be given now: what keeps the mix at most <see cref="Lead"/> ahead of the clock.</summary>
    public int Room(long clockFrames) => (int)Math.Clamp(clockFrames + Lead - RenderedFrames, 0, int.MaxValue);

    /// <summary>
    /// Renders from <paramref name="mixer"/> the frames by which the mix is behind the clock at
    /// <paramref name="clockFrames"/>, for <paramref name="recording"/> alone (the device played
    /// silence while they were due); returns how many.
    /// </summary>
    public int CatchUp(SoftwareMixer mixer, long clockFrames, IAudioSink? recording)
    {
        var behind = Behind(clockFrames);
        for (var left = behind; left > 0;)
        {
            var count = Math.Min(left, ChunkFrames);
            var chunk = _scratch.AsSpan(0, count * AudioFormat.Channels);
            mixer.Render(chunk);
            recording?.Write(chunk);
            Skipped(count);
            left -= count;
        }

        return behind;
    }

    /// <summary>
    /// One frame's feeding of a device that takes the mix from <paramref name="queue"/>: first what
    /// the mix is behind the clock, for the recording alone, then the queue topped up to
    /// <paramref name="level"/> within the clock's room. Returns the frames queued.
    /// </summary>
    public int Feed(SoftwareMixer mixer, AudioFrameQueue queue, int level, long clockFrames, IAudioSink? recording)
    {
        CatchUp(mixer, clockFrames, recording);
        var queued = queue.TopUp(mixer, level, recording, Room(clockFrames));
        Played(queued);
        return queued;
    }

    /// <summary>Counts <paramref name="frames"/> rendered for the device.</summary>
    public void Played(int frames) => RenderedFrames += Math.Max(0, frames);

    /// <summary>Counts <paramref name="frames"/> rendered for the recording alone.</summary>
    public void Skipped(int frames)
    {
        var count = Math.Max(0, frames);
        RenderedFrames += count;
        SkippedFrames += count;
    }
}
