using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Road;

namespace Game.Content.Models;

/// <summary>
/// Segment templates for the level generator: an inactive object per shape carrying the
/// <see cref="RoadSegment"/>, the road, scenery and lamp renderers. The game adds its spawner
/// objects with <see cref="AddAnchor"/> before handing the templates to the generator; every
/// segment cloned from a template shares its meshes.
/// </summary>
public static class HighwayTemplates
{
    /// <summary>The road's repertoire: straights, gentle curves both ways and low hills.</summary>
    public static SegmentShape[] DefaultShapes() =>
    [
        SegmentShape.Straight(80f),
        SegmentShape.Straight(60f),
        SegmentShape.Curve(90f, 18f),
        SegmentShape.Curve(90f, -18f),
        SegmentShape.Curve(100f, 28f),
        SegmentShape.Curve(100f, -28f),
        SegmentShape.HillShape(100f, 4f),
        SegmentShape.Create("Hill Curve", 110f, 20f, 0f, 3f),
        SegmentShape.Create("Hill Curve", 110f, -20f, 0f, 3f),
    ];

    /// <summary>An inactive template for <paramref name="shape"/>; <paramref name="seed"/> varies its scenery.</summary>
    public static SceneObject Create(SegmentShape shape, int seed = 1)
    {
        var meshes = RoadMeshes.Build(shape, seed);
        var root = new SceneObject("Segment " + shape.Name);
        root.SetActive(false);
        root.AddComponent<RoadSegment>(s => s.Shape = shape);
        AddRenderer(root, "Road", meshes.Road, ModelMaterials.VertexLit);
        AddRenderer(root, "Scenery", meshes.Scenery, ModelMaterials.VertexLit);
        AddRenderer(root, "Lamps", meshes.Lamps, ModelMaterials.Glow);
        return root;
    }

    /// <summary>The scenery seed of the first default shape; the others count on from it.</summary>
    private const int FirstDefaultSeed = 17;

    /// <summary>The scenery seed of the straight the road opens with.</summary>
    private const int OpeningSeed = 5;

    /// <summary>The straight the road opens with, ahead of the car's start.</summary>
    public static SceneObject CreateOpening() => Create(OpeningShape(), OpeningSeed);

    /// <summary>Templates for every default shape.</summary>
    public static List<SceneObject> CreateDefaults()
    {
        var list = new List<SceneObject>();
        var shapes = DefaultShapes();
        for (var i = 0; i < shapes.Length; i++)
        {
            list.Add(Create(shapes[i], FirstDefaultSeed + i));
        }

        return list;
    }

    /// <summary>
    /// Builds the meshes of the opening and of every default template, so that the scenes that make
    /// the templates later find them made. Touches no scene object: safe on any thread.
    /// </summary>
    public static void PrepareMeshes()
    {
        RoadMeshes.Build(OpeningShape(), OpeningSeed);
        var shapes = DefaultShapes();
        for (var i = 0; i < shapes.Length; i++)
        {
            RoadMeshes.Build(shapes[i], FirstDefaultSeed + i);
        }
    }

    private static SegmentShape OpeningShape() => SegmentShape.Straight(80f);

    /// <summary>
    /// An empty child of <paramref name="template"/> on the road, <paramref name="distance"/> units
    /// along the segment and <paramref name="lateral"/> units to the right, turned with the road:
    /// a place for a spawner or any other object built on every segment.
    /// </summary>
    public static SceneObject AddAnchor(SceneObject template, string name, float distance, float lateral = 0f, float height = 0f)
    {
        var shape = template.GetComponent<RoadSegment>()?.Shape ?? throw new ArgumentException("The template has no road segment.", nameof(template));
        var frame = shape.GetLocalFrame(distance);
        var anchor = new SceneObject(name, template.Transform);
        anchor.Transform.SetLocalPositionAndRotation(frame.Offset(lateral, height), frame.Rotation);
        return anchor;
    }

    private static void AddRenderer(SceneObject root, string name, Mesh mesh, Material material)
    {
        var child = new SceneObject(name, root.Transform);
        child.Transform.LocalPosition = Vector3.Zero;
        child.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
    }
}
