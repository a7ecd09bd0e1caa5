using Engine.Objects;

namespace Engine.Rendering.PostProcessing;

/// <summary>
/// Applies a profile of post effects to the picture. The first active and enabled volume in the
/// scene is used. <see cref="SharedProfile"/> is the authored asset; <see cref="Profile"/> is this
/// volume's own run-time copy, made on first use, so changes at run time never reach the asset.
/// </summary>
public sealed class PostProcessVolume : Component
{
    private VolumeProfile? _sharedProfile;
    private VolumeProfile? _profile;

    /// <summary>The authored profile, possibly shared with other volumes. Assigning it drops the run-time copy.</summary>
    public VolumeProfile? SharedProfile
    {
        get => _sharedProfile;
        set
        {
            _sharedProfile = value;
            _profile = null;
        }
    }

    /// <summary>This volume's run-time profile: a copy of <see cref="SharedProfile"/> (an empty profile without one), made on first read.</summary>
    public VolumeProfile Profile
    {
        get => _profile ??= _sharedProfile?.Copy() ?? new VolumeProfile();
        set => _profile = value;
    }

    /// <summary>True once the run-time copy exists.</summary>
    public bool HasInstantiatedProfile => _profile is not null;

    /// <summary>What the renderer reads: the run-time copy when it exists, the shared profile otherwise.</summary>
    public VolumeProfile? ProfileForRendering => _profile ?? _sharedProfile;

    /// <summary>A clone gets its own run-time copy.</summary>
    protected internal override void OnCloned()
    {
        if (_profile is not null)
        {
            _profile = _profile.Copy();
        }
    }
}
