using Engine.Hosting;

namespace Engine.Audio;

/// <summary>
/// The engine's audio: the mixer asset, the software mixer that renders it, and the frame step
/// that hands every audio source's volume, pitch, group and active state to the mixer after the
/// frame's updates and tweens. Added to a runtime on first use. Main thread only; the renderer is
/// fed by an output module or by <see cref="FrameAudioRenderer"/>.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    // Room for more playing sources than a scene holds, so a source's first sound in play (a pooled effect's, say) grows no list.
    private const int SourceCapacity = 64;

    private readonly List<AudioSource> _sources = new(SourceCapacity);

    public AudioSystem()
        : this(null)
    {
    }

    public AudioSystem(AudioMixer? mixer, int voiceBudget = SoftwareMixer.DefaultVoiceBudget)
    {
        Mixer = mixer ?? AudioMixer.CreateStandard();
        Renderer = new SoftwareMixer(Mixer, voiceBudget);
    }

    /// <summary>The audio system of the running engine, added with the standard mixer on first use.</summary>
    public static AudioSystem Current => Runtime.Current.GetOrAddSystem<AudioSystem>();

    /// <summary>After the frame's late updates, before output modules render.</summary>
    public override int Order => 900;

    public AudioMixer Mixer { get; }

    public SoftwareMixer Renderer { get; }

    /// <summary>Sources that hold a mixer channel.</summary>
    public int SourceCount => _sources.Count;

    /// <summary>Hands every source's current state to the mixer.</summary>
    public override void AfterLateUpdate()
    {
        for (var i = 0; i < _sources.Count; i++)
        {
            _sources[i].PushState();
        }
    }

    /// <summary>Silences whatever still plays.</summary>
    public override void Shutdown() => Renderer.StopAll();

    internal void Register(AudioSource source)
    {
        if (source.RegistryIndex >= 0)
        {
            return;
        }

        source.RegistryIndex = _sources.Count;
        _sources.Add(source);
    }

    internal void Unregister(AudioSource source)
    {
        var index = source.RegistryIndex;
        if (index < 0 || index >= _sources.Count || !ReferenceEquals(_sources[index], source))
        {
            return;
        }

        // Swap with the last so removal stays cheap; the moved source learns its new place.
        var last = _sources.Count - 1;
        _sources[index] = _sources[last];
        _sources[index].RegistryIndex = index;
        _sources.RemoveAt(last);
        source.RegistryIndex = -1;
    }
}
