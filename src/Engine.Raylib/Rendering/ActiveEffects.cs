using Engine.Rendering.PostProcessing;

namespace Engine.Raylib.Rendering;

/// <summary>The effects of a profile that are present and switched on this frame.</summary>
internal readonly struct ActiveEffects
{
    public ActiveEffects(VolumeProfile? profile)
    {
        if (profile is null)
        {
            return;
        }

        Bloom = profile.TryGet<Bloom>(out var b) && b.active ? b : null;
        DepthOfField = profile.TryGet<DepthOfField>(out var d) && d.active ? d : null;
        Vignette = profile.TryGet<Vignette>(out var v) && v.active ? v : null;
        Color = profile.TryGet<ColorAdjustments>(out var c) && c.active ? c : null;
    }

    public Bloom? Bloom { get; }

    public DepthOfField? DepthOfField { get; }

    public Vignette? Vignette { get; }

    public ColorAdjustments? Color { get; }

    /// <summary>False when the scene can be drawn straight to the screen: no effect would change a pixel.</summary>
    public bool Any => Bloom is not null || DepthOfField is not null || Vignette is not null || Color is not null;
}
