using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Sprites;

/// <summary>
/// A picture for UI images: a rectangle of a texture (pixels, origin top-left, like the texture's
/// rows), nine-slice borders in pixels (left, bottom, right, top) and its pixel density: at the default
/// of 100 one sprite pixel covers one canvas unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, UiRect rect, Vector4 border, float pixelsPerUnit = 100f)
    {
        if (pixelsPerUnit <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        }

        Name = name;
        Texture = texture;
        Rect = rect;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>A sprite covering the whole texture.</summary>
    public Sprite(string name, Texture texture, Vector4 border = default)
        : this(name, texture, new UiRect(0f, 0f, texture.Width, texture.Height), border)
    {
    }

    public string Name { get; }

    public Texture Texture { get; }

    public UiRect Rect { get; }

    public Vector4 Border { get; }

    /// <summary>At 100 (the default) one sprite pixel is one canvas unit.</summary>
    public float PixelsPerUnit { get; }

    public override string ToString() => Name;
}
