using Engine.Audio;
using Engine.Raylib.Hosting;
using Engine.Services;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// Plays the engine's mix on the audio device. A device at the mix's rate (48 kHz) is fed directly:
/// each frame the main thread renders just the frames the device has played since and queues them,
/// and the device's thread takes what it plays, with no conversion. A device at another rate is fed
/// through a raylib stream, whose buffers are refilled on the main thread when used up and which
/// converts the rate. Either way the mix keeps to the wall clock (<see cref="MixClock"/>): a device
/// that takes samples faster than real time gets no more than its queue ahead of the clock, and
/// after a stall the mix goes on where the clock is. Without a device the game runs on silently and
/// the mix is rendered in step with game time instead. Everything rendered is also written to
/// <see cref="AudioOutPath"/> when it is set (the command line's --audio-out), so the recording
/// holds the launch's real time with each sound where it played.
/// </summary>
public sealed unsafe class AudioOutputModule : IHostModule
{
    /// <summary>Frames per stream buffer: about 43 ms, enough to ride out a slow frame.</summary>
    public const int StreamFrames = 2048;

    /// <summary>Frames kept queued for a directly fed device: about 85 ms, what two stream buffers held.</summary>
    public const int QueuedFrames = 2 * StreamFrames;

    private readonly float[] _buffer = new float[StreamFrames * AudioFormat.Channels];
    private readonly MixClock _clock = new(QueuedFrames);
    private readonly bool _openDevice;
    private long _clockStart;
    private Raylib_cs.AudioStream _stream;
    private bool _deviceOpen;
    private bool _streamOpen;
    private AudioFrameQueue? _queue;
    private SoftwareMixer? _renderer;
    private WavFileWriter? _writer;

    /// <param name="audioOutPath">A WAV file to write the mix to, or null.</param>
    /// <param name="openDevice">False keeps the device closed (tests, machines without sound).</param>
    public AudioOutputModule(string? audioOutPath = null, bool openDevice = true)
    {
        AudioOutPath = audioOutPath;
        _openDevice = openDevice;
    }

    public int Order => 300;

    public string? AudioOutPath { get; }

    /// <summary>True when the mix reaches a real audio device.</summary>
    public bool DeviceOpen => _streamOpen || _queue is not null;

    /// <summary>True when the device runs at the mix's rate and takes the mix directly, without a stream or a rate conversion.</summary>
    public bool FedDirectly => _queue is not null;

    /// <summary>Called once before the first frame, on the main thread: opens the device and the stream, or falls back to game-time rendering.</summary>
    public void Initialize(HostContext context)
    {
        var system = context.Runtime.GetOrAddSystem<AudioSystem>();
        _renderer = system.Renderer;
        if (AudioOutPath is not null)
        {
            _writer = new WavFileWriter(AudioOutPath);
        }

        if (_openDevice && TryOpenOutput())
        {
            return;
        }

        if (_openDevice)
        {
            Log.Warning("Audio: no output device could be opened; the game runs without sound.");
        }

        context.Runtime.AddSystem(new FrameAudioRenderer(_renderer, context.Runtime.Clock, _writer, ownsSink: false));
    }

    /// <summary>The mix's frames rendered so far, and those rendered for the recording alone after the mix fell behind the clock.</summary>
    public MixClock Clock => _clock;

    /// <summary>
    /// Called every frame on the main thread: renders what the device has played since, or refills
    /// every stream buffer it has finished with, within the wall clock's bounds.
    /// </summary>
    public void BeforeFrame(HostContext context)
    {
        if (_renderer is null || !DeviceOpen)
        {
            return;
        }

        var now = MixClock.FramesSince(_clockStart);
        if (_queue is not null)
        {
            _clock.Feed(_renderer, _queue, QueuedFrames, now, _writer);
        }
        else
        {
            _clock.CatchUp(_renderer, now, _writer);
            Refill(now);
        }
    }

    public void Draw(HostContext context)
    {
    }

    /// <summary>Called once at shutdown on the main thread: closes the stream, the device and the WAV file.</summary>
    public void Shutdown(HostContext context)
    {
        if (_queue is not null)
        {
            DeviceMixFeed.Detach();
            _queue = null;
        }

        if (_streamOpen)
        {
            StopAudioStream(_stream);
            UnloadAudioStream(_stream);
            _streamOpen = false;
        }

        if (_deviceOpen)
        {
            CloseAudioDevice();
            _deviceOpen = false;
        }

        _writer?.Dispose();
        _writer = null;
    }

    private void Refill(long now)
    {
        // Two buffers at most can be waiting; the bound keeps a stuck device from spinning here, and
        // the clock's room keeps a device that plays faster than real time from pulling the mix ahead.
        for (var i = 0; i < 2 && IsAudioStreamProcessed(_stream) && _clock.Room(now) >= StreamFrames; i++)
        {
            _renderer!.Render(_buffer);
            fixed (float* samples = _buffer)
            {
                UpdateAudioStream(_stream, samples, StreamFrames);
            }

            _writer?.Write(_buffer);
            _clock.Played(StreamFrames);
        }
    }

    /// <summary>The rate the device was opened at: a sound is converted to the device's format as it loads, so its stream carries the device's rate.</summary>
    private static int DeviceSampleRate()
    {
        var silence = stackalloc float[AudioFormat.Channels];
        var wave = new Raylib_cs.Wave
        {
            SampleCount = 1,
            SampleRate = AudioFormat.SampleRate,
            SampleSize = 32,
            Channels = AudioFormat.Channels,
            Data = silence,
        };
        var probe = LoadSoundFromWave(wave);
        var rate = (int)probe.Stream.SampleRate;
        UnloadSound(probe);
        return rate;
    }

    private bool TryOpenOutput()
    {
        try
        {
            InitAudioDevice();
            if (!IsAudioDeviceReady())
            {
                return false;
            }

            _deviceOpen = true;
            if (DeviceSampleRate() == AudioFormat.SampleRate)
            {
                _queue = new AudioFrameQueue(QueuedFrames);
                _clockStart = System.Diagnostics.Stopwatch.GetTimestamp();
                _clock.Played(_queue.TopUp(_renderer!, QueuedFrames, _writer));
                DeviceMixFeed.Attach(_queue);
                return true;
            }

            SetAudioStreamBufferSizeDefault(StreamFrames);
            _stream = LoadAudioStream(AudioFormat.SampleRate, 32, AudioFormat.Channels);
            if (!IsAudioStreamValid(_stream))
            {
                CloseAudioDevice();
                _deviceOpen = false;
                return false;
            }

            _streamOpen = true;
            _clockStart = System.Diagnostics.Stopwatch.GetTimestamp();
            Refill(0);
            PlayAudioStream(_stream);
            return true;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Exception(exception, "Audio device");
            return false;
        }
    }
}
