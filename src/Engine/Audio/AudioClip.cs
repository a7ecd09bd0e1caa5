namespace Engine.Audio;

/// <summary>
/// Sampled sound: interleaved 32-bit float PCM with one or two channels. Clips are compared by
/// identity, never by content; their samples do not change after creation. A clip made by
/// <see cref="Deferred"/> is usable at once while its sound is still being made elsewhere: the
/// first read of its samples or format waits for it. Its making may also wait to be started (a task
/// created but not started): <see cref="StartMaking"/> starts it, and so does the first read.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples = [];
    private readonly Task<AudioClip>? _making;
    private readonly int _channels;
    private readonly int _sampleRate;
    private readonly int _frames;

    /// <param name="samples">Interleaved samples; a trailing partial frame is ignored. The array is kept, not copied.</param>
    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = AudioFormat.SampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        Name = name;
        _samples = samples;
        _channels = channels;
        _sampleRate = sampleRate;
        _frames = samples.Length / channels;
    }

    private AudioClip(string name, Task<AudioClip> making)
    {
        Name = name;
        _making = making;
    }

    public string Name { get; }

    public int Channels => _making is null ? _channels : Made.Channels;

    public int SampleRate => _making is null ? _sampleRate : Made.SampleRate;

    /// <summary>Number of sample frames (one sample per channel each).</summary>
    public int Frames => _making is null ? _frames : Made.Frames;

    /// <summary>Length in seconds at a pitch of 1.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>False while a deferred clip's sound is still being made.</summary>
    public bool IsReady => _making is null || _making.IsCompleted;

    public ReadOnlySpan<float> Samples => Data;

    internal float[] Data => _making is null ? _samples : Made.Data;

    private AudioClip Made
    {
        get
        {
            StartMaking();
            return _making!.GetAwaiter().GetResult();
        }
    }

    /// <summary>Starts a deferred clip's making if it was handed over not yet started; otherwise does nothing.</summary>
    public void StartMaking()
    {
        if (_making is not { Status: TaskStatus.Created })
        {
            return;
        }

        try
        {
            _making.Start(TaskScheduler.Default);
        }
        catch (InvalidOperationException)
        {
            // Another thread started it between the check and the start.
        }
    }

    /// <summary>
    /// A clip named <paramref name="name"/> whose sound <paramref name="making"/> delivers; reading it
    /// before then waits, and a failure surfaces at that read. A task not yet started is started by
    /// <see cref="StartMaking"/> or by the first read.
    /// </summary>
    public static AudioClip Deferred(string name, Task<AudioClip> making)
    {
        ArgumentNullException.ThrowIfNull(making);
        return new AudioClip(name, making);
    }

    public override string ToString() => Name;
}
