namespace Engine.Audio;

/// <summary>
/// One bus of an <see cref="AudioMixer"/>: sources routed here are summed, scaled by the group's
/// volume, optionally low-pass filtered, and passed to the parent group. Settings are written on
/// the main thread and read by the render thread; each is a single float, so no lock is needed.
/// </summary>
public sealed class MixerGroup
{
    private readonly List<MixerGroup> _children = [];
    private float _volumeDecibels;
    private float _lowPassCutoff = float.PositiveInfinity;

    internal MixerGroup(AudioMixer mixer, string name, MixerGroup? parent, int index, bool lowPass)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        Index = index;
        HasLowPass = lowPass;
        Path = parent is null ? name : parent.Parent is null ? name : parent.Path + "/" + name;
        parent?._children.Add(this);
        if (lowPass)
        {
            _lowPassCutoff = 22000f;
        }
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    /// <summary>The group's names from below the master group down to it, joined by "/" ("music/child1"); the master's path is its name.</summary>
    public string Path { get; }

    public MixerGroup? Parent { get; }

    public IReadOnlyList<MixerGroup> Children => _children;

    /// <summary>Volume of the group in decibels; -80 dB and below is silence.</summary>
    public float VolumeDecibels
    {
        get => Volatile.Read(ref _volumeDecibels);
        set => Volatile.Write(ref _volumeDecibels, value);
    }

    /// <summary>Linear gain of <see cref="VolumeDecibels"/>.</summary>
    public float Gain => Decibels.ToGain(VolumeDecibels);

    /// <summary>Whether the group carries a low-pass filter.</summary>
    public bool HasLowPass { get; }

    /// <summary>Low-pass cutoff in hertz (22000 by default); at or above the mix's Nyquist limit the filter is bypassed.</summary>
    public float LowPassCutoff
    {
        get => Volatile.Read(ref _lowPassCutoff);
        set => Volatile.Write(ref _lowPassCutoff, value);
    }

    internal int Index { get; }

    public override string ToString() => Path;
}
