using System.Numerics;
using Engine.Mathematics;

namespace Engine.Road;

/// <summary>
/// The centre line of one road segment in the segment's own space: it starts at the origin
/// facing +z with +y up, turns by <see cref="TurnDegrees"/> (positive to the right) and rises
/// by <see cref="Rise"/> with an optional hill of <see cref="Hill"/> units in between. Curvature
/// and slope fade to zero at both ends, so segments join without kinks. Samples are spaced
/// evenly by arc length. A shape is immutable and shared by every segment built from it.
/// </summary>
public sealed class SegmentShape
{
    private const int FineStepsPerSample = 8;

    private readonly float[] _distances;
    private readonly Vector3[] _positions;
    private readonly Quaternion[] _rotations;

    private SegmentShape(string name, float turnDegrees, float rise, float hill, float spacing, float[] distances, Vector3[] positions, Quaternion[] rotations)
    {
        Name = name;
        TurnDegrees = turnDegrees;
        Rise = rise;
        Hill = hill;
        Spacing = spacing;
        _distances = distances;
        _positions = positions;
        _rotations = rotations;
        Length = distances[^1];
    }

    public string Name { get; }

    /// <summary>Arc length of the centre line.</summary>
    public float Length { get; }

    public float TurnDegrees { get; }

    public float Rise { get; }

    public float Hill { get; }

    /// <summary>Arc length between neighbouring samples (the last gap may be shorter).</summary>
    public float Spacing { get; }

    public int SampleCount => _distances.Length;

    public ReadOnlySpan<float> SampleDistances => _distances;

    public ReadOnlySpan<Vector3> SamplePositions => _positions;

    public ReadOnlySpan<Quaternion> SampleRotations => _rotations;

    /// <summary>Where the next segment starts, in this segment's space.</summary>
    public PathFrame EndFrame => new(_positions[^1], _rotations[^1]);

    public static SegmentShape Straight(float length, float spacing = 1f) => Create("Straight", length, 0f, 0f, 0f, spacing);

    public static SegmentShape Curve(float length, float turnDegrees, float spacing = 1f) => Create("Curve", length, turnDegrees, 0f, 0f, spacing);

    public static SegmentShape HillShape(float length, float hill, float spacing = 1f) => Create("Hill", length, 0f, 0f, hill, spacing);

    /// <summary>Builds a shape; <paramref name="length"/> is measured on the ground plan, the sampled arc length comes out slightly longer on hills.</summary>
    public static SegmentShape Create(string name, float length, float turnDegrees, float rise, float hill, float spacing = 1f)
    {
        if (!(length > 0f) || !float.IsFinite(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), "A segment needs a positive length.");
        }

        if (!(spacing > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(spacing), "Samples need a positive spacing.");
        }

        // Integrate the plan finely, then resample by true arc length.
        var fineCount = Math.Max(2, (int)MathF.Ceiling(length / spacing) * FineStepsPerSample) + 1;
        var fine = new Vector3[fineCount];
        var fineLength = new float[fineCount];
        var turn = turnDegrees * MathUtil.Deg2Rad;
        var step = length / (fineCount - 1);
        var plan = Vector2.Zero;
        for (var i = 0; i < fineCount; i++)
        {
            var u = i / (float)(fineCount - 1);
            if (i > 0)
            {
                // Midpoint heading of the step keeps the plan accurate.
                var um = (i - 0.5f) / (fineCount - 1);
                var yaw = turn * SmoothStep(um);
                plan += new Vector2(MathF.Sin(yaw), MathF.Cos(yaw)) * step;
            }

            var height = (rise * SmoothStep(u)) + (hill * Bump(u));
            fine[i] = new Vector3(plan.X, height, plan.Y);
            fineLength[i] = i == 0 ? 0f : fineLength[i - 1] + Vector3.Distance(fine[i - 1], fine[i]);
        }

        var total = fineLength[^1];
        var count = (int)MathF.Ceiling((total / spacing) - 1e-4f) + 1;
        var distances = new float[count];
        var positions = new Vector3[count];
        var rotations = new Quaternion[count];
        var j = 0;
        for (var k = 0; k < count; k++)
        {
            var s = k == count - 1 ? total : k * spacing;
            while (j < fineCount - 2 && fineLength[j + 1] < s)
            {
                j++;
            }

            var span = fineLength[j + 1] - fineLength[j];
            var t = span > 0f ? Math.Clamp((s - fineLength[j]) / span, 0f, 1f) : 0f;
            distances[k] = s;
            positions[k] = Vector3.Lerp(fine[j], fine[j + 1], t);
            var forward = fine[j + 1] - fine[j];
            rotations[k] = MathUtil.LookRotation(forward, Vector3.UnitY);
        }

        // The ends carry the exact start and end headings, free of the fine-step error.
        positions[0] = Vector3.Zero;
        rotations[0] = Quaternion.Identity;
        rotations[^1] = MathUtil.Euler(0f, turnDegrees, 0f);
        return new SegmentShape(name, turnDegrees, rise, hill, spacing, distances, positions, rotations);
    }

    /// <summary>The frame <paramref name="distance"/> units along the centre line (clamped to the shape), in segment space.</summary>
    public PathFrame GetLocalFrame(float distance)
    {
        var (i, t) = Locate(distance);
        return new PathFrame(
            Vector3.Lerp(_positions[i], _positions[i + 1], t),
            Quaternion.Slerp(_rotations[i], _rotations[i + 1], t));
    }

    /// <summary>The arc length of the centre-line point nearest to <paramref name="local"/>, and the squared distance to it.</summary>
    public float Project(Vector3 local, out float distanceSquared)
    {
        var best = float.MaxValue;
        var bestS = 0f;
        for (var i = 0; i < _positions.Length - 1; i++)
        {
            var a = _positions[i];
            var ab = _positions[i + 1] - a;
            var lengthSquared = ab.LengthSquared();
            var t = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(local - a, ab) / lengthSquared, 0f, 1f) : 0f;
            var d = Vector3.DistanceSquared(local, a + (ab * t));
            if (d < best)
            {
                best = d;
                bestS = _distances[i] + ((_distances[i + 1] - _distances[i]) * t);
            }
        }

        distanceSquared = best;
        return bestS;
    }

    private (int Index, float T) Locate(float distance)
    {
        var s = Math.Clamp(distance, 0f, Length);
        var i = Math.Min((int)(s / Spacing), _distances.Length - 2);
        var span = _distances[i + 1] - _distances[i];
        var t = span > 0f ? Math.Clamp((s - _distances[i]) / span, 0f, 1f) : 0f;
        return (i, t);
    }

    private static float SmoothStep(float u) => u * u * (3f - (2f * u));

    private static float Bump(float u)
    {
        var s = MathF.Sin(MathF.PI * u);
        return s * s;
    }
}
