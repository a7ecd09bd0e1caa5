using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Content.Models;

/// <summary>The shield's see-through bubble around the car, made once and shared.</summary>
internal static class ShieldBubble
{
    private static readonly Lazy<Mesh> BubbleMesh = new(Build);

    public static Mesh Mesh => BubbleMesh.Value;

    public static Material Material { get; } = new("Shield Bubble")
    {
        Color = new Color(0.35f, 0.8f, 1f, 0.35f),
        Emission = new Color(0.1f, 0.35f, 0.5f),
        Shading = ShadingModel.Unlit,
        Transparent = true,
    };

    private static Mesh Build()
    {
        // A squashed twelve-sided barrel around the car, wide enough to clear its corners.
        var builder = new LowPolyMeshBuilder();
        builder.Cylinder(Vector3.Zero, Vector3.UnitZ, 1.7f, 5.2f, 12, Color.White, Color.White);
        return builder.Build("Shield Bubble");
    }
}
