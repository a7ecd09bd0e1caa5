using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Game.Content.Models;

/// <summary>The heart and shield pick-ups: chunky extruded badges, about a metre across, standing upright facing the driver.</summary>
public static class PickupModels
{
    private static readonly Lazy<Mesh> HeartMesh = new(BuildHeart);
    private static readonly Lazy<Mesh> ShieldMesh = new(BuildShield);

    public static Mesh Heart => HeartMesh.Value;

    public static Mesh Shield => ShieldMesh.Value;

    /// <summary>A heart template under <paramref name="holder"/> with its renderer on the root.</summary>
    public static SceneObject CreateHeart(Transform holder) => Create("Heart", Heart, holder);

    /// <summary>A shield template under <paramref name="holder"/> with its renderer on the root.</summary>
    public static SceneObject CreateShield(Transform holder) => Create("Shield", Shield, holder);

    private static SceneObject Create(string name, Mesh mesh, Transform holder)
    {
        var root = new SceneObject(name, holder);
        root.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = ModelMaterials.Dissolve;
        });
        return root;
    }

    private static Mesh BuildHeart()
    {
        // Two lobes and a point, traced around the edge.
        var outline = new List<Vector2>();
        const int Steps = 9;
        for (var i = 0; i <= Steps; i++)
        {
            var a = MathF.PI * (1.1f - (1.25f * i / Steps));
            outline.Add(new Vector2(-0.25f + (MathF.Cos(a) * 0.27f), 0.12f + (MathF.Sin(a) * 0.27f)));
        }

        for (var i = 0; i <= Steps; i++)
        {
            var a = MathF.PI * (1.15f - (1.25f * i / Steps));
            outline.Add(new Vector2(0.25f + (MathF.Cos(a) * 0.27f), 0.12f + (MathF.Sin(a) * 0.27f)));
        }

        outline.Add(new Vector2(0f, -0.5f));
        outline.Reverse();
        var b = new LowPolyMeshBuilder();
        b.Extrude([.. outline], Vector3.Zero, 0.25f, new Color(0.95f, 0.12f, 0.2f), new Color(0.7f, 0.05f, 0.12f));
        return b.Build("Heart");
    }

    private static Mesh BuildShield()
    {
        Vector2[] outline =
        [
            new(-0.42f, 0.45f), new(0f, 0.52f), new(0.42f, 0.45f), new(0.4f, 0.05f),
            new(0.25f, -0.3f), new(0f, -0.52f), new(-0.25f, -0.3f), new(-0.4f, 0.05f),
        ];
        var b = new LowPolyMeshBuilder();
        b.Extrude(outline, Vector3.Zero, 0.2f, new Color(0.2f, 0.55f, 0.95f), new Color(0.1f, 0.3f, 0.7f));

        // A white cross on both faces.
        var white = new Color(0.95f, 0.95f, 1f);
        b.Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.14f, 0.7f, 0.24f), white);
        b.Box(new Vector3(0f, 0.12f, 0f), new Vector3(0.5f, 0.14f, 0.24f), white);
        return b.Build("Shield");
    }
}
