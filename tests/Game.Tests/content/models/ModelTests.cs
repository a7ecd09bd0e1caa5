/*
 * Checks the generated geometry: triangle winding, vehicle and pickup models, and highway
 * templates with the roads built from them. Tests that need scene objects first start a headless
 * host, then build templates and inspect the renderers and meshes on them. Mesh sharing is the
 * common thread, within one road, between a vehicle and its clone, and across separate hosts.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;
using Engine.Road;
using Game.Content.Models;

namespace Game.Tests.Content.Models;

public sealed class ModelTests
{
    [Fact]
    public void Boxes_are_wound_clockwise_so_every_face_points_outwards()
    {
        var b = new LowPolyMeshBuilder();
        b.Box(Vector3.Zero, new Vector3(2f, 1f, 3f), Engine.Mathematics.Color.White);
        b.Cylinder(new Vector3(5f, 0f, 0f), Vector3.UnitX, 0.5f, 0.3f, 8, Engine.Mathematics.Color.White, Engine.Mathematics.Color.White);
        var mesh = b.Build("Test");
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            var a = p[idx[i]];
            // The cross product of the two edges from the first corner gives the face normal, and
            // its direction depends on the order of the corners. Swapping two indices flips it and
            // fails the test.
            var normal = Vector3.Cross(p[idx[i + 1]] - a, p[idx[i + 2]] - a);
            var centroid = (a + p[idx[i + 1]] + p[idx[i + 2]]) / 3f;
            // The box lies around x = 0 and the cylinder around x = 5, so x = 3 separates their
            // triangles. Both solids are convex, so the line from the centre to a face must agree
            // with its outward normal. A triangle without area has a zero normal and fails too.
            var solidCenter = centroid.X > 3f ? new Vector3(5f, 0f, 0f) : Vector3.Zero;
            var outward = centroid - solidCenter;
            Assert.True(Vector3.Dot(normal, outward) > 0f, $"triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void Traffic_faces_forward_and_its_root_bounds_give_its_half_width()
    {
        using var host = new HeadlessHost(options: new RuntimeOptions());
        var holder = TemplateHolder.Create();
        Assert.InRange(VehicleModels.TrafficStyles.Length, 4, 6);
        foreach (var style in VehicleModels.TrafficStyles)
        {
            var car = VehicleModels.CreateTraffic(style, holder.Transform);
            var bounds = car.GetComponent<MeshRenderer>()!.LocalBounds;
            // Extents are half sizes: a style 1.8 wide must give between 0.9 and 1.0, which leaves
            // 0.1 on each side for parts that stick out.
            Assert.InRange(bounds.Extents.X, style.Width * 0.5f, (style.Width * 0.5f) + 0.1f);
            Assert.True(bounds.Size.Z > bounds.Size.X, style.Name + " is longer than wide, along +z");
            Assert.InRange(bounds.Min.Y, -0.01f, 0.3f);

            // The clone is made without the holder as its parent. It must be active and use the
            // very same mesh object, so spawning traffic copies no geometry.
            var clone = SceneObject.Instantiate(car, Vector3.Zero, Quaternion.Identity);
            Assert.True(clone.ActiveInHierarchy);
            Assert.Same(car.GetComponent<MeshRenderer>()!.Mesh, clone.GetComponent<MeshRenderer>()!.Mesh);
        }

        var player = VehicleModels.CreatePlayerCar();
        Assert.Equal(4, player.Wheels.Length);
        Assert.Equal(2, player.FrontWheels.Length);
        // Front means positive z, the same direction in which the traffic bodies are longest.
        Assert.All(player.FrontWheels, w => Assert.True(w.LocalPosition.Z > 0f && w.Parent == player.Root.Transform));
        Assert.NotNull(PickupModels.CreateHeart(holder.Transform).GetComponent<MeshRenderer>());
        Assert.NotNull(PickupModels.CreateShield(holder.Transform).GetComponent<MeshRenderer>());
    }

    [Fact]
    public void Highway_templates_build_a_road_whose_segments_share_their_meshes()
    {
        using var host = new HeadlessHost(options: new RuntimeOptions());
        var templates = HighwayTemplates.CreateDefaults();
        var anchor = HighwayTemplates.AddAnchor(templates[2], "Spawner", 45f, 3.5f);
        Assert.True(anchor.Transform.LocalRotation != Quaternion.Identity);
        // The callback sets the templates and segment count while the component is being added,
        // and the road must be ready as soon as AddComponent returns.
        var generator = new SceneObject("Road").AddComponent<LevelGenerator>(g => { g.Templates = templates; g.SegmentsAhead = 9; });
        Assert.True(generator.IsReady);

        var meshes = new HashSet<Mesh>();
        var renderers = 0;
        foreach (var segment in generator.Segments)
        {
            foreach (var renderer in segment.SceneObject.GetComponentsInChildren<MeshRenderer>())
            {
                renderers++;
                meshes.Add(renderer.Mesh!);
            }
        }

        // At three renderers for each segment, the count the next test finds on a template, 30
        // means ten segments: one more than SegmentsAhead.
        Assert.Equal(30, renderers);
        Assert.True(meshes.Count <= templates.Count * 3);
        Assert.All(templates, t => Assert.False(t.ActiveSelf));
    }

    [Fact]
    public void A_later_load_gets_the_road_meshes_already_built_for_the_same_shape_and_seed_and_new_ones_otherwise()
    {
        // Each call runs in its own host, which is disposed before the meshes are compared, so a
        // match shows that built meshes outlive a host.
        Mesh[] First(SegmentShape shape, int seed)
        {
            using var host = new HeadlessHost(options: new RuntimeOptions());
            var template = HighwayTemplates.Create(shape, seed);
            return [.. template.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ConvertAll(r => r.Mesh!)];
        }

        var built = First(SegmentShape.Curve(90f, 18f), seed: 17);
        Assert.Equal(3, built.Length);
        Assert.Equal(built, First(SegmentShape.Curve(90f, 18f), seed: 17));

        // Another seed varies the scenery only; another shape changes every mesh.
        var otherSeed = First(SegmentShape.Curve(90f, 18f), seed: 18);
        var otherShape = First(SegmentShape.Curve(90f, -18f), seed: 17);
        // Index 1 alone is compared because a new seed need not change the other meshes.
        Assert.NotSame(built[1], otherSeed[1]);
        Assert.All(otherShape, m => Assert.DoesNotContain(m, built));
    }
}
