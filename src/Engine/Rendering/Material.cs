using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Surface settings shared by renderers: colour, optional texture, shading model and named float properties.</summary>
public sealed class Material(string name = "Material")
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public Color Color { get; set; } = Color.White;

    public Texture? Texture { get; set; }

    /// <summary>Emitted light added after shading (lamps, tail lights); black for none.</summary>
    public Color Emission { get; set; } = Color.Black;

    public ShadingModel Shading { get; set; } = ShadingModel.Lit;

    /// <summary>Drawn after opaque geometry, blended by alpha.</summary>
    public bool Transparent { get; set; }

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public void SetFloat(string property, float value) => _floats[property] = value;

    public float GetFloat(string property, float fallback = 0f) => _floats.TryGetValue(property, out var value) ? value : fallback;
}
