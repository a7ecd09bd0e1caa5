using Engine.Hosting;
using Engine.Objects;

namespace Engine.Audio;

/// <summary>
/// Plays clips through a mixer group. <see cref="Play"/> starts the source's own clip (restarting
/// it when it already plays); <see cref="PlayOneShot"/> layers further clips that overlap and
/// never loop. All voices of a source follow its volume and pitch and fall silent when its object
/// becomes inactive or is destroyed. A clone of a source keeps its settings and group but none
/// of the original's playing voices. Main thread only.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private SoftwareMixer? _renderer;
    private AudioSystem? _system;
    private int _channel = -1;
    private VoiceHandle _voice = VoiceHandle.None;

    /// <summary>The clip <see cref="Play"/> starts; changing it stops the source's own clip.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            _clip = value;
            if (!_voice.IsNone)
            {
                _renderer?.Stop(_voice);
                _voice = VoiceHandle.None;
            }
        }
    }

    /// <summary>Linear volume from 0 to 1; other values are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Playback rate: 2 plays an octave higher in half the time. Kept between 0 and 3.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : 1f;
    }

    /// <summary>Whether the source's own clip starts again when it ends (one-shots never loop).</summary>
    public bool Loop
    {
        get => _loop;
        set => _loop = value;
    }

    /// <summary>Start <see cref="Clip"/> each time the source becomes active and enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>The group the source plays through; the mixer's master group when none is set.</summary>
    public MixerGroup? OutputGroup { get; set; }

    /// <summary>True while the source's own clip plays (one-shots do not count).</summary>
    public bool IsPlaying => !_voice.IsNone && _renderer is not null && _renderer.IsPlaying(_voice);

    /// <summary>Position of the source's own clip in seconds, 0 when it does not play.</summary>
    public float Time => _voice.IsNone || _renderer is null ? 0f : _renderer.PositionOf(_voice);

    /// <summary>Starts <see cref="Clip"/> from its beginning. Does nothing without a clip, while the source is inactive or disabled, or once its destruction was requested.</summary>
    public void Play()
    {
        // An object on its way out (a duplicate that removes itself in its wake) stays silent.
        if (_clip is null || !IsActiveAndEnabled || IsPendingDestroy || !EnsureChannel())
        {
            return;
        }

        if (!_voice.IsNone)
        {
            _renderer!.Stop(_voice);
        }

        PushState();
        _voice = _renderer!.Play(_channel, _clip, oneShot: false);
    }

    /// <summary>
    /// Carries on <paramref name="other"/>'s own clip from the sample it has reached, in place of
    /// this source's own: a sound that replaces another of the same clip (a loop restarted by a new
    /// source) goes on without a gap or a jump. <paramref name="other"/> no longer plays it. Returns
    /// false, changing nothing, unless both hold the same clip, <paramref name="other"/> plays it
    /// and this source could play.
    /// </summary>
    public bool ContinueFrom(AudioSource other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (ReferenceEquals(other, this) || _clip is null || !ReferenceEquals(other._clip, _clip) || !other.IsPlaying
            || !IsActiveAndEnabled || IsPendingDestroy || !EnsureChannel() || !ReferenceEquals(other._renderer, _renderer))
        {
            return false;
        }

        // The voice takes this source's volume and pitch from its next block on.
        PushState();
        var moved = _renderer!.MoveVoice(other._voice, _channel, _voice);
        if (moved.IsNone)
        {
            return false;
        }

        other._voice = VoiceHandle.None;
        _voice = moved;
        return true;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the source already plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled || IsPendingDestroy || !EnsureChannel())
        {
            return;
        }

        PushState();
        _renderer!.Play(_channel, clip, oneShot: true, volumeScale);
    }

    /// <summary>Stops the source's own clip and its one-shots.</summary>
    public void Stop()
    {
        _voice = VoiceHandle.None;
        if (_channel >= 0)
        {
            _renderer?.StopChannel(_channel);
        }
    }

    /// <summary>Position in the audio system's list of sources with a channel.</summary>
    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Sends volume, pitch, group, loop and audibility to the mixer; called by the audio system once a frame.</summary>
    internal void PushState()
    {
        if (_channel < 0 || _renderer is null)
        {
            return;
        }

        var audible = !IsDestroyed && !IsPendingDestroy && IsActiveAndEnabled;
        _renderer.UpdateChannel(_channel, _volume, _pitch, OutputGroup, _loop, audible);
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnDestroyed() => ReleaseChannel();

    protected internal override void OnCloned()
    {
        // The copy shares none of the template's voices; it opens its own channel when it first plays.
        _renderer = null;
        _system = null;
        _channel = -1;
        _voice = VoiceHandle.None;
        RegistryIndex = -1;
    }

    private bool EnsureChannel()
    {
        if (_channel >= 0 && _renderer is not null)
        {
            return true;
        }

        var system = Runtime.CurrentOrNull is { IsShutDown: false } runtime ? runtime.GetOrAddSystem<AudioSystem>() : null;
        if (system is null)
        {
            return false;
        }

        _system = system;
        _renderer = system.Renderer;
        _channel = _renderer.OpenChannel();
        system.Register(this);
        return true;
    }

    private void ReleaseChannel()
    {
        if (_channel >= 0)
        {
            _renderer?.CloseChannel(_channel);
            _system?.Unregister(this);
        }

        _channel = -1;
        _voice = VoiceHandle.None;
        _renderer = null;
        _system = null;
    }
}
