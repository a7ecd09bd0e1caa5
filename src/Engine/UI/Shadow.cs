using System.Numerics;

namespace Engine.UI;

/// <summary>One copy of the graphic at <see cref="GraphicEffect.EffectDistance"/>, in <see cref="GraphicEffect.EffectColor"/>.</summary>
public sealed class Shadow : GraphicEffect
{
    public override int CopyCount => 1;

    public override Vector2 GetOffset(int copy) => EffectDistance;
}
