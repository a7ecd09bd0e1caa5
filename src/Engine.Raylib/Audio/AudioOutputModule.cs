using Engine.Audio;
using Engine.Raylib.Hosting;
using Engine.Services;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// Plays the engine's mix on the audio device through a streaming buffer that is refilled on the
/// main thread whenever the device has used it up. Without a device the game runs on silently
/// and the mix is rendered in step with game time instead. Everything rendered is also written
/// to <see cref="AudioOutPath"/> when it is set (the command line's --audio-out).
/// </summary>
public sealed unsafe class AudioOutputModule : IHostModule
{
    /// <summary>Frames per stream buffer: about 43 ms, enough to ride out a slow frame.</summary>
    public const int StreamFrames = 2048;

    private readonly float[] _buffer = new float[StreamFrames * AudioFormat.Channels];
    private readonly bool _openDevice;
    private Raylib_cs.AudioStream _stream;
    private bool _deviceOpen;
    private bool _streamOpen;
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
    public bool DeviceOpen => _streamOpen;

    /// <summary>Called once before the first frame, on the main thread: opens the device and the stream, or falls back to game-time rendering.</summary>
    public void Initialize(HostContext context)
    {
        var system = context.Runtime.GetOrAddSystem<AudioSystem>();
        _renderer = system.Renderer;
        if (AudioOutPath is not null)
        {
            _writer = new WavFileWriter(AudioOutPath);
        }

        if (_openDevice && TryOpenStream())
        {
            return;
        }

        if (_openDevice)
        {
            Log.Warning("Audio: no output device could be opened; the game runs without sound.");
        }

        context.Runtime.AddSystem(new FrameAudioRenderer(_renderer, context.Runtime.Clock, _writer, ownsSink: false));
    }

    /// <summary>Called every frame on the main thread: refills every stream buffer the device has finished with.</summary>
    public void BeforeFrame(HostContext context)
    {
        if (!_streamOpen || _renderer is null)
        {
            return;
        }

        Refill();
    }

    public void Draw(HostContext context)
    {
    }

    /// <summary>Called once at shutdown on the main thread: closes the stream, the device and the WAV file.</summary>
    public void Shutdown(HostContext context)
    {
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

    private void Refill()
    {
        // Two buffers at most can be waiting; the bound keeps a stuck device from spinning here.
        for (var i = 0; i < 2 && IsAudioStreamProcessed(_stream); i++)
        {
            _renderer!.Render(_buffer);
            fixed (float* samples = _buffer)
            {
                UpdateAudioStream(_stream, samples, StreamFrames);
            }

            _writer?.Write(_buffer);
        }
    }

    private bool TryOpenStream()
    {
        try
        {
            InitAudioDevice();
            if (!IsAudioDeviceReady())
            {
                return false;
            }

            _deviceOpen = true;
            SetAudioStreamBufferSizeDefault(StreamFrames);
            _stream = LoadAudioStream(AudioFormat.SampleRate, 32, AudioFormat.Channels);
            if (!IsAudioStreamValid(_stream))
            {
                CloseAudioDevice();
                _deviceOpen = false;
                return false;
            }

            _streamOpen = true;
            Refill();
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
