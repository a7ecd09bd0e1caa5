/*
 * Turns a segment shape and a scenery seed into three low-poly meshes and keeps them in a static
 * cache. Build looks the request up by its parameters, and on a miss BuildNew runs the road,
 * scenery and lamp head builders, each filling a LowPolyMeshBuilder of its own. They walk along
 * the segment, ask the shape for a local frame at each distance and place points by sideways and
 * upward offsets from it, which is what bends the geometry with curves and hills. The cache may be
 * reached from a background warm-up and a scene load at once, hence the concurrent dictionary.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Road;

namespace Game.Content.Models;

/// <summary>
/// Builds the meshes of one segment shape, in segment space, following its centre line: the
/// road (asphalt, shoulders, lane markings, verges, barriers) and the roadside (lamp posts,
/// trees, distant hills) plus the glowing lamp heads. Built once per shape and seed and shared,
/// also by later loads of a scene: the meshes are never changed once built.
/// </summary>
public static class RoadMeshes
{
    /// <summary>
    /// Dash and gap together repeat every 9 units; Dashes steps by their sum.
    /// </summary>
    private const float DashLength = 3f;
    private const float DashGap = 6f;

    /// <summary>
    /// The key lists shape values rather than the shape object, so equal shapes created separately
    /// share an entry. The name alone would not do: both default "Hill Curve" shapes carry it and
    /// differ only in turn. Two threads missing the same key together may both build, but both
    /// receive the one stored result. Entries are never removed.
    /// </summary>
    private static readonly ConcurrentDictionary<(string Name, float Length, float Turn, float Rise, float Hill, float Spacing, int Seed), SegmentMeshes> Built = new();

    /// <summary>The meshes of <paramref name="shape"/> with scenery from <paramref name="seed"/>; a shape of the same parameters built before gets the same meshes.</summary>
    public static SegmentMeshes Build(SegmentShape shape, int seed) =>
        Built.GetOrAdd((shape.Name, shape.Length, shape.TurnDegrees, shape.Rise, shape.Hill, shape.Spacing, seed), static (_, arg) => BuildNew(arg.Shape, arg.Seed), (Shape: shape, Seed: seed));

    /// <summary>
    /// The seed reaches only the scenery, so seeds of one shape differ just in trees and hills.
    /// Lamp heads are a mesh apart because they are drawn with the glowing material.
    /// </summary>
    private static SegmentMeshes BuildNew(SegmentShape shape, int seed) => new(BuildRoad(shape), BuildScenery(shape, seed), BuildLampHeads(shape));

    private static Mesh BuildRoad(SegmentShape shape)
    {
        var b = new LowPolyMeshBuilder();
        // Distances from the centre line, growing outwards: 7, 8.2, 22.2 and 82.2. Neighbouring
        // strips share these edges, so no gap opens sideways between them.
        const float W = HighwayDimensions.RoadHalfWidth;
        const float S = W + HighwayDimensions.ShoulderWidth;
        const float V = S + HighwayDimensions.VergeWidth;
        const float F = V + HighwayDimensions.FieldWidth;
        Strip(b, shape, -W, W, 0f, Palette.Asphalt);
        Strip(b, shape, W, S, 0f, Palette.Shoulder);
        Strip(b, shape, -S, -W, 0f, Palette.Shoulder);
        // Falls from -0.05 at the shoulder to -0.65 at its outer edge, exactly where the field
        // takes over before falling on to -1.2. Change one of these heights and the next strip
        // must follow.
        Strip(b, shape, S, V, -0.05f, Palette.Grass, tiltOuter: -0.6f);
        // On the left the smaller offset is the far edge, so the fall goes into tiltInner instead
        // of tiltOuter.
        Strip(b, shape, -V, -S, -0.05f, Palette.Grass, tiltInner: -0.6f);
        Strip(b, shape, V, F, -0.65f, Palette.GrassDark, tiltOuter: -0.55f);
        Strip(b, shape, -F, -V, -0.65f, Palette.GrassDark, tiltInner: -0.55f);

        // Markings: solid edges, a double yellow centre line, dashed lanes.
        const float Lift = 0.02f;
        // Markings lie 0.02 above the asphalt, since faces in the same plane would flicker against
        // each other.
        Strip(b, shape, W - 0.3f, W - 0.15f, Lift, Palette.LaneWhite);
        Strip(b, shape, -W + 0.15f, -W + 0.3f, Lift, Palette.LaneWhite);
        Strip(b, shape, -0.25f, -0.1f, Lift, Palette.LaneYellow);
        Strip(b, shape, 0.1f, 0.25f, Lift, Palette.LaneYellow);
        for (var lane = 1; lane < HighwayDimensions.LanesPerSide; lane++)
        {
            // Only borders between lanes of the same direction get dashes: with two lanes per side
            // the loop runs once, at 3.5 and -3.5.
            var x = lane * HighwayDimensions.LaneWidth;
            Dashes(b, shape, x - 0.08f, x + 0.08f, Lift);
            Dashes(b, shape, -x - 0.08f, -x + 0.08f, Lift);
        }

        // Guard rails on posts along both edges.
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * HighwayDimensions.BarrierOffset;
            Rail(b, shape, x, 0.55f, 0.75f, side);
            for (var s = 1f; s < shape.Length; s += 4f)
            {
                var f = shape.GetLocalFrame(s);
                // Posts stand 0.1 behind the rail's middle and reach from 0 to 0.7, just under the
                // rail's top at 0.75.
                var p = f.Offset(x + (side * 0.1f), 0.35f);
                b.Box(p, new Vector3(0.12f, 0.7f, 0.12f), Palette.Post);
            }
        }

        return b.Build("Road " + shape.Name);
    }

    private static Mesh BuildScenery(SegmentShape shape, int seed)
    {
        // One generator feeds both sides, trees first and then hills, so the order and number of
        // draws decide the layout. An extra draw anywhere moves what is placed after it, even for
        // an unchanged seed.
        var random = new Random(seed);
        var b = new LowPolyMeshBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            // Lamp posts leaning over the road.
            for (var s = HighwayDimensions.LampSpacing * 0.5f; s < shape.Length; s += HighwayDimensions.LampSpacing)
            {
                var f = shape.GetLocalFrame(s);
                var x = side * (HighwayDimensions.BarrierOffset + 0.6f);
                var foot = f.Offset(x);
                b.Cylinder(foot + new Vector3(0f, 4f, 0f), Vector3.UnitY, 0.09f, 8f, 6, Palette.Post, Palette.Post);
                // The arm reaches from the post at 9.1 back to 6.9, just inside the asphalt's edge
                // at 7. BuildLampHeads repeats these distances and offsets, so the two must change
                // together.
                var armEnd = f.Offset(x - (side * 2.2f), 8f);
                b.Box((f.Offset(x, 8f) + armEnd) * 0.5f, new Vector3(2.3f, 0.1f, 0.1f), Palette.Post);
            }

            // Trees scattered over the verge, away from the barrier.
            for (var s = (float)random.NextDouble() * 6f; s < shape.Length; s += 5f + ((float)random.NextDouble() * 7f))
            {
                var f = shape.GetLocalFrame(s);
                var x = side * (HighwayDimensions.BarrierOffset + 3f + ((float)random.NextDouble() * (HighwayDimensions.VergeWidth - 4f)));
                // Lowers the foot with the verge's fall, so trunks further out start lower: about
                // -0.18 at offset 11.5 and -0.61 at 21.5.
                var ground = f.Offset(x, -0.05f - (0.6f * ((MathF.Abs(x) - HighwayDimensions.BarrierOffset) / HighwayDimensions.VergeWidth)));
                var height = 3f + ((float)random.NextDouble() * 3f);
                b.Cylinder(ground + new Vector3(0f, height * 0.2f, 0f), Vector3.UnitY, 0.18f, height * 0.4f, 5, Palette.Trunk, Palette.Trunk);
                var leaves = random.Next(2) == 0 ? Palette.Leaves : Palette.LeavesLight;
                b.Cone(ground + new Vector3(0f, height * 0.3f, 0f), 1.1f + ((float)random.NextDouble() * 0.6f), height * 0.9f, 6, leaves, (float)random.NextDouble() * 60f);
            }

            // Low hills beyond the verge close the horizon.
            for (var s = (float)random.NextDouble() * 20f; s < shape.Length; s += 25f + ((float)random.NextDouble() * 20f))
            {
                var f = shape.GetLocalFrame(s);
                var x = side * (HighwayDimensions.BarrierOffset + HighwayDimensions.VergeWidth + 12f + ((float)random.NextDouble() * 25f));
                var radius = 14f + ((float)random.NextDouble() * 14f);
                // The base sits at -1.2, the height of the field's outer edge. Nearer in the field
                // lies higher, so the foot of the cone is sunk into the ground there.
                b.Cone(f.Offset(x, -1.2f), radius, 4f + ((float)random.NextDouble() * 7f), 7, random.Next(2) == 0 ? Palette.Hill : Palette.GrassDark, (float)random.NextDouble() * 50f);
            }
        }

        return b.Build("Scenery " + shape.Name);
    }

    private static Mesh BuildLampHeads(SegmentShape shape)
    {
        var b = new LowPolyMeshBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            for (var s = HighwayDimensions.LampSpacing * 0.5f; s < shape.Length; s += HighwayDimensions.LampSpacing)
            {
                var f = shape.GetLocalFrame(s);
                // Gives 6.9 on either side, the end of the arm built in BuildScenery; the height
                // of 7.9 hangs the head just below the arm at 8.
                var x = side * (HighwayDimensions.BarrierOffset + 0.6f - 2.2f);
                b.Box(f.Offset(x, 7.9f), new Vector3(0.7f, 0.15f, 0.35f), Palette.LampGlow);
            }
        }

        return b.Build("Lamps " + shape.Name);
    }

    /// <summary>A ribbon from <paramref name="inner"/> to <paramref name="outer"/> across the road, following the centre line.</summary>
    private static void Strip(LowPolyMeshBuilder b, SegmentShape shape, float inner, float outer, float lift, Color color, float tiltInner = 0f, float tiltOuter = 0f)
    {
        var count = shape.SampleCount;
        var distances = shape.SampleDistances;
        for (var i = 0; i < count - 1; i++)
        {
            // Each quad ends on the frame where the next begins, so the ribbon has no breaks along
            // the road. Inner must be the smaller offset only by convention: the facing hint
            // settles the winding.
            var f0 = shape.GetLocalFrame(distances[i]);
            var f1 = shape.GetLocalFrame(distances[i + 1]);
            b.Quad(f0.Offset(inner, lift + tiltInner), f1.Offset(inner, lift + tiltInner), f1.Offset(outer, lift + tiltOuter), f0.Offset(outer, lift + tiltOuter), color, f0.Up);
        }
    }

    private static void Dashes(LowPolyMeshBuilder b, SegmentShape shape, float inner, float outer, float lift)
    {
        // A dash is laid only if it fits whole, so none sticks out past the segment's end. At
        // length 80 they start at 1, 10 and so on up to 73, nine in all.
        for (var s = 1f; s + DashLength <= shape.Length; s += DashLength + DashGap)
        {
            var f0 = shape.GetLocalFrame(s);
            var f1 = shape.GetLocalFrame(s + DashLength);
            b.Quad(f0.Offset(inner, lift), f1.Offset(inner, lift), f1.Offset(outer, lift), f0.Offset(outer, lift), Palette.LaneWhite, f0.Up);
        }
    }

    private static void Rail(LowPolyMeshBuilder b, SegmentShape shape, float x, float bottom, float top, float side)
    {
        var distances = shape.SampleDistances;
        for (var i = 0; i < distances.Length - 1; i += 2)
        {
            var f0 = shape.GetLocalFrame(distances[i]);
            // Each piece spans two sample steps, halving the faces. The clamp lets the last piece
            // end on the final sample when the count is even: with four samples the pieces run 0
            // to 2 and 2 to 3.
            var f1 = shape.GetLocalFrame(distances[Math.Min(i + 2, distances.Length - 1)]);
            // Points towards the road on both sides, so the first quad is the face the driver
            // sees, the second the back and the third the top joining them, 0.1 wide. The
            // underside stays open.
            var inward = -side * 0.05f;
            b.Quad(f0.Offset(x + inward, bottom), f1.Offset(x + inward, bottom), f1.Offset(x + inward, top), f0.Offset(x + inward, top), Palette.Rail, f0.Right * -side);
            b.Quad(f0.Offset(x - inward, bottom), f1.Offset(x - inward, bottom), f1.Offset(x - inward, top), f0.Offset(x - inward, top), Palette.Rail, f0.Right * side);
            b.Quad(f0.Offset(x + inward, top), f1.Offset(x + inward, top), f1.Offset(x - inward, top), f0.Offset(x - inward, top), Palette.Rail, f0.Up);
        }
    }
}
