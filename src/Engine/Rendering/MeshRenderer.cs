using Engine.Objects;

namespace Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform. Float properties set here override the material's for this renderer only.</summary>
public sealed class MeshRenderer : Component
{
    private Dictionary<string, float>? _overrides;

    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    public bool Visible { get; set; } = true;

    /// <summary>The mesh's bounds in local space.</summary>
    public Bounds LocalBounds => Mesh?.Bounds ?? default;

    public void SetFloat(string property, float value) => (_overrides ??= new Dictionary<string, float>(StringComparer.Ordinal))[property] = value;

    public float GetFloat(string property, float fallback = 0f)
    {
        if (_overrides is not null && _overrides.TryGetValue(property, out var value))
        {
            return value;
        }

        return Material?.GetFloat(property, fallback) ?? fallback;
    }

    protected internal override void OnCloned()
    {
        // Per-renderer values are copied, not shared with the template.
        if (_overrides is not null)
        {
            _overrides = new Dictionary<string, float>(_overrides, StringComparer.Ordinal);
        }
    }
}
