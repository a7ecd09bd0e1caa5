using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Content.Models;

/// <summary>Materials shared by every model: most colour comes from the meshes' vertex colours.</summary>
public static class ModelMaterials
{
    /// <summary>White, lit; the mesh's vertex colours show through.</summary>
    public static Material VertexLit { get; } = new("Vertex Lit");

    /// <summary>Lamp heads and pick-up glow: lit plus emitted light.</summary>
    public static Material Glow { get; } = new("Glow") { Emission = new Color(0.8f, 0.7f, 0.45f) };

    /// <summary>Pick-ups fade in through the dissolve shader driven by "_cutoff".</summary>
    public static Material Dissolve { get; } = new("Dissolve") { Shading = ShadingModel.Dissolve, Emission = new Color(0.25f, 0.25f, 0.25f) };
}
