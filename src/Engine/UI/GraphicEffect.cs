using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>Copies of the graphic on the same object, drawn beneath it at offsets in its local space.</summary>
public abstract class GraphicEffect : Component
{
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset in the graphic's local units (x right, y up).</summary>
    public Vector2 EffectDistance { get; set; } = new(1f, -1f);

    /// <summary>Multiply the effect's alpha by the graphic's own colour alpha.</summary>
    public bool UseGraphicAlpha { get; set; } = true;

    /// <summary>How many copies the effect draws.</summary>
    public abstract int CopyCount { get; }

    public abstract Vector2 GetOffset(int copy);
}
