namespace Engine.Rendering;

public enum ShadingModel
{
    /// <summary>Directional light, ambient and fog.</summary>
    Lit,

    /// <summary>Colour (and texture) only, still fogged.</summary>
    Unlit,

    /// <summary>Lit, with pixels below the "_cutoff" float of the renderer's noise discarded.</summary>
    Dissolve,
}
