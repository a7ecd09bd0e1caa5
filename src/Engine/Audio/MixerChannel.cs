namespace Engine.Audio;

/// <summary>Mixer-side state of one audio source, shared by all its voices.</summary>
internal struct MixerChannel
{
    public float Volume;

    public float Pitch;

    public int Group;

    /// <summary>Whether the source's own clip loops (one-shots never do).</summary>
    public bool Loop;

    /// <summary>False while the source's object is inactive or destroyed: its voices then render silence.</summary>
    public bool Audible;

    public bool InUse;
}
