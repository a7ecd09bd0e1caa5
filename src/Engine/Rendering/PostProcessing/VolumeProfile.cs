namespace Engine.Rendering.PostProcessing;

/// <summary>A set of post effects, at most one of each kind, looked up by kind.</summary>
public sealed class VolumeProfile
{
    private readonly List<VolumeEffect> _effects = [];

    public VolumeProfile(string name = "Profile")
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<VolumeEffect> Effects => _effects;

    /// <summary>A profile holding bloom, depth of field, vignette and colour adjustments with their defaults.</summary>
    public static VolumeProfile CreateDefault(string name = "Profile")
    {
        var profile = new VolumeProfile(name);
        profile.Add<Bloom>();
        profile.Add<DepthOfField>();
        profile.Add<Vignette>();
        profile.Add<ColorAdjustments>();
        return profile;
    }

    /// <summary>Adds an effect of kind <typeparamref name="T"/>, or returns the one already there.</summary>
    public T Add<T>()
        where T : VolumeEffect, new()
    {
        if (TryGet<T>(out var existing))
        {
            return existing;
        }

        var effect = new T();
        _effects.Add(effect);
        return effect;
    }

    /// <summary>Finds the effect of kind <typeparamref name="T"/>; false when the profile has none.</summary>
    public bool TryGet<T>(out T effect)
        where T : VolumeEffect
    {
        foreach (var candidate in _effects)
        {
            if (candidate is T match)
            {
                effect = match;
                return true;
            }
        }

        effect = null!;
        return false;
    }

    public T? Get<T>()
        where T : VolumeEffect => TryGet<T>(out var effect) ? effect : null;

    public bool Has<T>()
        where T : VolumeEffect => TryGet<T>(out _);

    public bool Remove<T>()
        where T : VolumeEffect
    {
        for (var i = 0; i < _effects.Count; i++)
        {
            if (_effects[i] is T)
            {
                _effects.RemoveAt(i);
                return true;
            }
        }

        return false;
    }

    /// <summary>An independent copy: changing the copy's effects leaves this profile untouched.</summary>
    public VolumeProfile Copy()
    {
        var copy = new VolumeProfile(Name);
        foreach (var effect in _effects)
        {
            copy._effects.Add(effect.Copy());
        }

        return copy;
    }
}
