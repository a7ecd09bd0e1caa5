using System.Numerics;
using Engine.Objects;
using Engine.World;

namespace Engine.Road;

/// <summary>
/// The root of one generated piece of road. Its object's pose is the segment's start frame;
/// everything built on it (surface, markings, scenery, spawners and what they spawn) sits
/// below it and goes when the generator removes it. Distances are absolute along the whole
/// road, so they never move when older segments are removed.
/// </summary>
public sealed class RoadSegment : Component, IWorldSpace
{
    /// <summary>The centre line; set on the template and shared by every clone.</summary>
    public SegmentShape? Shape { get; set; }

    /// <summary>Absolute road distance at which this segment begins; set by the generator.</summary>
    public double StartDistance { get; internal set; }

    public double Length => Shape?.Length ?? 0.0;

    public double EndDistance => StartDistance + Length;

    /// <summary>Position of the segment in the generated sequence, counting from 0.</summary>
    public long Index { get; internal set; }

    public LevelGenerator? Generator { get; internal set; }

    /// <summary>The template this segment was cloned from; the generator reuses it only for that template.</summary>
    public SceneObject? Template { get; internal set; }

    public bool Contains(double distance) => distance >= StartDistance && distance <= EndDistance;

    /// <summary>The world frame at absolute <paramref name="distance"/>, clamped to this segment.</summary>
    public PathFrame GetFrame(double distance)
    {
        var shape = Shape ?? throw new InvalidOperationException("The segment has no shape.");
        var local = shape.GetLocalFrame((float)(distance - StartDistance));
        var transform = Transform;
        return new PathFrame(transform.TransformPoint(local.Position), Quaternion.Normalize(transform.Rotation * local.Rotation));
    }

    /// <summary>The frame where the next segment starts, in world space.</summary>
    public PathFrame GetEndFrame() => GetFrame(EndDistance);

    /// <summary>The absolute distance of the centre-line point nearest to <paramref name="world"/>, with the squared gap to it.</summary>
    public double Project(Vector3 world, out float distanceSquared)
    {
        var shape = Shape ?? throw new InvalidOperationException("The segment has no shape.");
        var s = shape.Project(Transform.InverseTransformPoint(world), out distanceSquared);
        return StartDistance + s;
    }

    /// <inheritdoc/>
    protected internal override void OnCloned()
    {
        StartDistance = 0.0;
        Index = 0;
        Generator = null;
        Template = null;
    }
}
