using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// Sky and fog of the scene. The first active and enabled one is used; without one the renderer
/// uses these defaults. Fog is linear in distance from the camera, reaching full
/// <see cref="FogColor"/> at <see cref="FogEnd"/>, so keep <see cref="FogEnd"/> short of where
/// the world is still being built.
/// </summary>
public sealed class SceneEnvironment : Component
{
    public static readonly Color DefaultSkyTop = new(0.22f, 0.42f, 0.78f);
    public static readonly Color DefaultSkyHorizon = new(0.74f, 0.82f, 0.9f);
    public static readonly Color DefaultSkyGround = new(0.42f, 0.44f, 0.45f);
    public const float DefaultFogStart = 60f;
    public const float DefaultFogEnd = 260f;

    private float _fogStart = DefaultFogStart;
    private float _fogEnd = DefaultFogEnd;

    /// <summary>Sky colour straight overhead.</summary>
    public Color SkyTop { get; set; } = DefaultSkyTop;

    /// <summary>Sky colour at the horizon; the fog defaults to it, so distant objects melt into the sky.</summary>
    public Color SkyHorizon { get; set; } = DefaultSkyHorizon;

    /// <summary>Colour below the horizon, seen where nothing is drawn.</summary>
    public Color SkyGround { get; set; } = DefaultSkyGround;

    public bool FogEnabled { get; set; } = true;

    public Color FogColor { get; set; } = DefaultSkyHorizon;

    /// <summary>Distance where the fog begins, 0 and up.</summary>
    public float FogStart
    {
        get => _fogStart;
        set => _fogStart = MathF.Max(0f, value);
    }

    /// <summary>Distance where the fog hides everything; kept past <see cref="FogStart"/>.</summary>
    public float FogEnd
    {
        get => MathF.Max(_fogEnd, _fogStart + 0.01f);
        set => _fogEnd = value;
    }
}
