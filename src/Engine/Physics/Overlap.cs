/*
 * Decides whether two world-space trigger shapes intersect, for TriggerSystem's contact search.
 * Test drops distant pairs by bounding sphere, then picks the exact check from the two kinds.
 * Nothing is kept between calls, and centres come in as arguments so that a sweep can try
 * in-between positions; the shapes' own Center is not read here.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Intersection tests between boxes (oriented) and spheres; touching counts as overlapping.</summary>
internal static class Overlap
{
    public static bool Test(in TriggerShape a, Vector3 centerA, in TriggerShape b, Vector3 centerB)
    {
        var reach = a.BoundingRadius + b.BoundingRadius;
        if (Vector3.DistanceSquared(centerA, centerB) > reach * reach)
        {
            return false;
        }

        // Two spheres that pass the reach check already overlap, since their bounding radius is
        // their real one. The mixed arms swap arguments to put the box first, and any other
        // pairing falls to BoxBox.
        return (a.Kind, b.Kind) switch
        {
            (TriggerShapeKind.Sphere, TriggerShapeKind.Sphere) => true,
            (TriggerShapeKind.Box, TriggerShapeKind.Sphere) => BoxSphere(a, centerA, centerB, b.Radius),
            (TriggerShapeKind.Sphere, TriggerShapeKind.Box) => BoxSphere(b, centerB, centerA, a.Radius),
            _ => BoxBox(a, centerA, b, centerB),
        };
    }

    private static bool BoxSphere(in TriggerShape box, Vector3 boxCenter, Vector3 sphereCenter, float radius)
    {
        // The conjugate undoes the box's unit rotation, so clamping to the half extents gives the
        // box's nearest point; a centre inside clamps to itself, at distance 0.
        var local = Vector3.Transform(sphereCenter - boxCenter, Quaternion.Conjugate(box.Rotation));
        var closest = Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents);
        return Vector3.DistanceSquared(local, closest) <= radius * radius;
    }

    private static bool BoxBox(in TriggerShape a, Vector3 centerA, in TriggerShape b, Vector3 centerB)
    {
        // Separating axis test over the 15 candidate axes.
        Span<Vector3> axesA = [Vector3.Transform(Vector3.UnitX, a.Rotation), Vector3.Transform(Vector3.UnitY, a.Rotation), Vector3.Transform(Vector3.UnitZ, a.Rotation)];
        Span<Vector3> axesB = [Vector3.Transform(Vector3.UnitX, b.Rotation), Vector3.Transform(Vector3.UnitY, b.Rotation), Vector3.Transform(Vector3.UnitZ, b.Rotation)];
        Span<float> ea = [a.HalfExtents.X, a.HalfExtents.Y, a.HalfExtents.Z];
        Span<float> eb = [b.HalfExtents.X, b.HalfExtents.Y, b.HalfExtents.Z];
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        const float Epsilon = 1e-6f;
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                r[(i * 3) + j] = Vector3.Dot(axesA[i], axesB[j]);
                // The epsilon matters when edges are nearly parallel: their cross product is close
                // to zero, and rounding could otherwise report a false gap.
                absR[(i * 3) + j] = MathF.Abs(r[(i * 3) + j]) + Epsilon;
            }
        }

        var d = centerB - centerA;
        Span<float> t = [Vector3.Dot(d, axesA[0]), Vector3.Dot(d, axesA[1]), Vector3.Dot(d, axesA[2])];
        for (var i = 0; i < 3; i++)
        {
            var rb = (eb[0] * absR[(i * 3) + 0]) + (eb[1] * absR[(i * 3) + 1]) + (eb[2] * absR[(i * 3) + 2]);
            if (MathF.Abs(t[i]) > ea[i] + rb)
            {
                return false;
            }
        }

        for (var j = 0; j < 3; j++)
        {
            var ra = (ea[0] * absR[j]) + (ea[1] * absR[3 + j]) + (ea[2] * absR[6 + j]);
            // t is in A's frame, so the offset along B's axis j is rebuilt from column j of r.
            var tj = (t[0] * r[j]) + (t[1] * r[3 + j]) + (t[2] * r[6 + j]);
            if (MathF.Abs(tj) > ra + eb[j])
            {
                return false;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                var ra = (ea[i1] * absR[(i2 * 3) + j]) + (ea[i2] * absR[(i1 * 3) + j]);
                var rb = (eb[j1] * absR[(i * 3) + j2]) + (eb[j2] * absR[(i * 3) + j1]);
                // Offset along the cross product of A's axis i and B's axis j, expanded from t and
                // r; the axis needs no normalising because both sides scale alike.
                var tl = (t[i2] * r[(i1 * 3) + j]) - (t[i1] * r[(i2 * 3) + j]);
                if (MathF.Abs(tl) > ra + rb)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
