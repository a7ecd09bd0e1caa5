namespace Engine.Audio;

/// <summary>
/// The mixer asset: a tree of <see cref="MixerGroup"/>s under one master group, and float
/// parameters exposed by name that drive the groups' volumes and filters. Parameters are set and
/// read on the main thread; the render thread sees each new value at its next block.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<MixerGroup> _groups = [];
    private readonly Dictionary<string, (MixerGroup Group, MixerParameterKind Kind)> _parameters = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new MixerGroup(this, MixerGroupNames.Master, null, 0, lowPass: false);
        _groups.Add(Master);
    }

    public string Name { get; }

    public MixerGroup Master { get; }

    /// <summary>Every group, each listed after its parent.</summary>
    public IReadOnlyList<MixerGroup> Groups => _groups;

    /// <summary>Names of the exposed parameters.</summary>
    public IEnumerable<string> ParameterNames => _parameters.Keys;

    /// <summary>Set once a <see cref="SoftwareMixer"/> renders this mixer; from then on the group tree is fixed.</summary>
    public bool IsFrozen { get; private set; }

    /// <summary>
    /// The standard layout: master with music (its child "child1" carries a low-pass filter),
    /// ambient, effect, voice and ui, and the parameters of <see cref="MixerParameterNames"/>.
    /// </summary>
    public static AudioMixer CreateStandard(string name = "Mixer")
    {
        var mixer = new AudioMixer(name);
        var music = mixer.AddGroup(MixerGroupNames.Music);
        var child = mixer.AddGroup(MixerGroupNames.MusicChild, music, lowPass: true);
        var ambient = mixer.AddGroup(MixerGroupNames.Ambient);
        var effect = mixer.AddGroup(MixerGroupNames.Effect);
        var voice = mixer.AddGroup(MixerGroupNames.Voice);
        var ui = mixer.AddGroup(MixerGroupNames.Ui);
        mixer.Expose(MixerParameterNames.MasterVolume, mixer.Master, MixerParameterKind.Volume);
        mixer.Expose(MixerParameterNames.MusicVolume, music, MixerParameterKind.Volume);
        mixer.Expose(MixerParameterNames.AmbientVolume, ambient, MixerParameterKind.Volume);
        mixer.Expose(MixerParameterNames.EffectVolume, effect, MixerParameterKind.Volume);
        mixer.Expose(MixerParameterNames.VoiceVolume, voice, MixerParameterKind.Volume);
        mixer.Expose(MixerParameterNames.UiVolume, ui, MixerParameterKind.Volume);
        mixer.Expose(MixerParameterNames.MusicLowPass, child, MixerParameterKind.LowPassCutoff);
        return mixer;
    }

    /// <summary>Adds a group under <paramref name="parent"/> (the master group when null).</summary>
    public MixerGroup AddGroup(string name, MixerGroup? parent = null, bool lowPass = false)
    {
        if (IsFrozen)
        {
            throw new InvalidOperationException("Groups cannot be added once the mixer is being rendered.");
        }

        parent ??= Master;
        if (!ReferenceEquals(parent.Mixer, this))
        {
            throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        }

        var group = new MixerGroup(this, name, parent, _groups.Count, lowPass);
        _groups.Add(group);
        return group;
    }

    /// <summary>Exposes a group's volume or low-pass cutoff as a named float parameter.</summary>
    public void Expose(string parameter, MixerGroup group, MixerParameterKind kind)
    {
        if (!ReferenceEquals(group.Mixer, this))
        {
            throw new ArgumentException("The group belongs to another mixer.", nameof(group));
        }

        if (kind == MixerParameterKind.LowPassCutoff && !group.HasLowPass)
        {
            throw new ArgumentException("The group " + group.Path + " has no low-pass filter.", nameof(group));
        }

        _parameters[parameter] = (group, kind);
    }

    /// <summary>Sets an exposed parameter; false (and nothing changes) when no parameter has that name.</summary>
    public bool SetFloat(string name, float value)
    {
        if (name is null || !_parameters.TryGetValue(name, out var parameter))
        {
            return false;
        }

        if (parameter.Kind == MixerParameterKind.Volume)
        {
            parameter.Group.VolumeDecibels = value;
        }
        else
        {
            parameter.Group.LowPassCutoff = value;
        }

        return true;
    }

    /// <summary>Reads an exposed parameter; false (and 0) when no parameter has that name.</summary>
    public bool GetFloat(string name, out float value)
    {
        if (name is null || !_parameters.TryGetValue(name, out var parameter))
        {
            value = 0f;
            return false;
        }

        value = parameter.Kind == MixerParameterKind.Volume ? parameter.Group.VolumeDecibels : parameter.Group.LowPassCutoff;
        return true;
    }

    /// <summary>The group of that name or path ("music/child1", "master/music/child1"), or null.</summary>
    public MixerGroup? FindGroup(string nameOrPath)
    {
        foreach (var group in _groups)
        {
            if (group.Name == nameOrPath || group.Path == nameOrPath)
            {
                return group;
            }
        }

        foreach (var group in _groups)
        {
            if (nameOrPath.Length == Master.Name.Length + 1 + group.Path.Length &&
                nameOrPath.StartsWith(Master.Name + "/", StringComparison.Ordinal) && nameOrPath.EndsWith(group.Path, StringComparison.Ordinal))
            {
                return group;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    internal void Freeze() => IsFrozen = true;
}
