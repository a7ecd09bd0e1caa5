/*
 * Resolves each identifier to its name, then forwards to the renderer's string-keyed methods, so
 * both share one set of overrides.
 */
namespace Engine.Rendering;

/// <summary>Per-renderer float properties addressed by <see cref="ShaderProperty"/> identifiers.</summary>
public static class MeshRendererPropertyExtensions
{
    public static void SetFloat(this MeshRenderer renderer, int propertyId, float value) => renderer.SetFloat(ShaderProperty.NameOf(propertyId), value);

    /// <summary>
    /// An identifier never handed out throws rather than returning the fallback.
    /// </summary>
    public static float GetFloat(this MeshRenderer renderer, int propertyId, float fallback = 0f) => renderer.GetFloat(ShaderProperty.NameOf(propertyId), fallback);
}
