using System.Numerics;

namespace Engine.UI;

/// <summary>Four copies of the graphic, at the four diagonal combinations of <see cref="GraphicEffect.EffectDistance"/>.</summary>
public sealed class Outline : GraphicEffect
{
    public override int CopyCount => 4;

    public override Vector2 GetOffset(int copy)
    {
        var d = EffectDistance;
        return copy switch
        {
            0 => d,
            1 => new Vector2(d.X, -d.Y),
            2 => new Vector2(-d.X, d.Y),
            _ => -d,
        };
    }
}
