using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.World;

namespace Engine.Physics;

/// <summary>
/// Finds new overlaps between trigger volumes in every fixed step and delivers them, one
/// contact at a time, so a handler's changes (an object hidden or destroyed, a shield raised)
/// are seen by the next contact of the same step. Pairs are visited in the order the volumes
/// were enabled; within a contact the earlier volume's object hears first.
/// </summary>
/// <remarks>
/// Fast movers are sub-stepped: when two volumes moved towards each other by more than half
/// the thinner one's size since the last step, their positions in between are tested too, so
/// oncoming traffic cannot pass through the car between two steps. A volume that jumped
/// further than <see cref="TeleportDistance"/> in one step is taken as placed, not swept.
/// </remarks>
public sealed class TriggerSystem : EngineSystem
{
    /// <summary>A jump longer than this in one step (placement, respawn) is not swept.</summary>
    public const float TeleportDistance = 25f;

    private const int MaxSubSteps = 64;

    // Room for more volumes and overlapping pairs than a scene holds at once, so a busy moment in
    // play (more traffic on the road than ever before) grows no list.
    private const int VolumeCapacity = 256;
    private const int PairCapacity = 64;

    private readonly List<TriggerVolume> _volumes = new(VolumeCapacity);
    private readonly List<TriggerVolume> _snapshot = new(VolumeCapacity);
    private HashSet<long> _overlapping = new(PairCapacity);
    private HashSet<long> _current = new(PairCapacity);
    private bool _subscribed;

    public int VolumeCount => _volumes.Count;

    /// <summary>Delivers a trigger contact to every active, enabled component of <paramref name="self"/> as if its volume had touched <paramref name="other"/>.</summary>
    public static void DeliverContact(SceneObject self, SceneObject other) => Runtime.Current.DeliverTriggerContact(self, other);

    public override void FixedStep()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_volumes);
        for (var i = 0; i < _snapshot.Count; i++)
        {
            var volume = _snapshot[i];
            volume.InStep = IsUsable(volume);
            if (!volume.InStep)
            {
                continue;
            }

            volume.ComputeWorldShape(volume.Transform, ref volume.WorldShape);
            if (!volume.HasPrevious || Vector3.DistanceSquared(volume.PreviousCenter, volume.WorldShape.Center) > TeleportDistance * TeleportDistance)
            {
                volume.PreviousCenter = volume.WorldShape.Center;
                volume.HasPrevious = true;
            }
        }

        _current.Clear();
        for (var i = 0; i < _snapshot.Count; i++)
        {
            var a = _snapshot[i];
            if (!a.InStep)
            {
                continue;
            }

            for (var j = i + 1; j < _snapshot.Count; j++)
            {
                var b = _snapshot[j];
                if (!b.InStep || ReferenceEquals(a.SceneObject, b.SceneObject))
                {
                    continue;
                }

                // An earlier contact of this step may have hidden or destroyed either side.
                if (!IsUsable(a))
                {
                    break;
                }

                if (!IsUsable(b))
                {
                    continue;
                }

                var key = PairKey(a.SceneObject, b.SceneObject);
                if (_current.Contains(key) || !Overlaps(a, b))
                {
                    continue;
                }

                _current.Add(key);
                if (!_overlapping.Contains(key))
                {
                    var objectA = a.SceneObject;
                    var objectB = b.SceneObject;
                    Runtime.Current.DeliverTriggerContact(objectA, objectB);
                    Runtime.Current.DeliverTriggerContact(objectB, objectA);
                }
            }
        }

        for (var i = 0; i < _snapshot.Count; i++)
        {
            var volume = _snapshot[i];
            if (volume.InStep)
            {
                volume.PreviousCenter = volume.WorldShape.Center;
                volume.InStep = false;
            }
        }

        (_overlapping, _current) = (_current, _overlapping);
        _snapshot.Clear();
    }

    internal void Register(TriggerVolume volume)
    {
        if (!_subscribed)
        {
            _subscribed = true;
            FloatingOrigin.Current.Shifted += OnOriginShifted;
        }

        if (!_volumes.Contains(volume))
        {
            _volumes.Add(volume);
        }
    }

    internal void Unregister(TriggerVolume volume) => _volumes.Remove(volume);

    private static bool IsUsable(TriggerVolume volume) =>
        volume.IsActiveAndEnabled && !volume.IsPendingDestroy && !volume.SceneObject.IsPendingDestroy;

    private static long PairKey(SceneObject a, SceneObject b)
    {
        var x = (uint)a.InstanceId;
        var y = (uint)b.InstanceId;
        return x < y ? ((long)x << 32) | y : ((long)y << 32) | x;
    }

    private static bool Overlaps(TriggerVolume a, TriggerVolume b)
    {
        ref readonly var sa = ref a.WorldShape;
        ref readonly var sb = ref b.WorldShape;
        if (Overlap.Test(sa, sa.Center, sb, sb.Center))
        {
            return true;
        }

        var moveA = sa.Center - a.PreviousCenter;
        var moveB = sb.Center - b.PreviousCenter;
        var relative = (moveA - moveB).Length();
        var stepLength = MathF.Max(0.01f, 0.5f * MathF.Min(sa.MinHalfSize, sb.MinHalfSize));
        if (relative <= stepLength)
        {
            return false;
        }

        // Cheap reject: the swept bounding spheres never come close enough.
        var reach = sa.BoundingRadius + sb.BoundingRadius;
        if (SegmentDistanceSquared(a.PreviousCenter - b.PreviousCenter, sa.Center - sb.Center) > reach * reach)
        {
            return false;
        }

        var steps = Math.Min(MaxSubSteps, (int)MathF.Ceiling(relative / stepLength));
        for (var k = 1; k < steps; k++)
        {
            var t = k / (float)steps;
            if (Overlap.Test(sa, Vector3.Lerp(a.PreviousCenter, sa.Center, t), sb, Vector3.Lerp(b.PreviousCenter, sb.Center, t)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Squared distance from the origin to the segment between two relative offsets.</summary>
    private static float SegmentDistanceSquared(Vector3 from, Vector3 to)
    {
        var d = to - from;
        var lengthSquared = d.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(-Vector3.Dot(from, d) / lengthSquared, 0f, 1f) : 0f;
        return (from + (d * t)).LengthSquared();
    }

    private void OnOriginShifted(Vector3 offset)
    {
        foreach (var volume in _volumes)
        {
            volume.PreviousCenter += offset;
        }
    }
}
