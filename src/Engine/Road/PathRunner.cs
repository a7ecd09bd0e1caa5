using Engine.Hosting;
using Engine.Objects;
using Engine.World;

namespace Engine.Road;

/// <summary>
/// Carries its object along the generated road. The object's world pose is set from the road
/// frame at <see cref="Distance"/>; children keep their local offsets, so a child moved
/// sideways stays in its lane through curves and over hills. Distances are absolute and kept
/// in double precision.
/// </summary>
/// <remarks>
/// The runner first stands on the road when it starts, or earlier when the generator builds
/// the segment it sits on (right after the segment's wakes, so a start mode chosen in a wake
/// counts). It is placed whether or not <see cref="Follow"/> is set, so held traffic already
/// stands on the road. Runners update after the default order, so a speed set in this frame's
/// updates (the car's) moves the runner in this same frame.
/// </remarks>
[UpdateOrder(UpdateOrders.Movers)]
public sealed class PathRunner : Component, IWorldSpace, IReusedWithSegment
{
    private LevelGenerator? _resolvedGenerator;
    private Home _home;

    /// <summary>The road to run on; when unset, the generator of the segment the runner sits on, else the scene's generator.</summary>
    public LevelGenerator? Generator { get; set; }

    /// <summary>While set, the runner moves by <see cref="FollowSpeed"/> every frame.</summary>
    public bool Follow { get; set; }

    /// <summary>Road units per second of scaled time; negative runs backward.</summary>
    public float FollowSpeed { get; set; }

    public RunnerStartMode StartMode { get; set; } = RunnerStartMode.Distance;

    /// <summary>Absolute distance (<see cref="RunnerStartMode.Distance"/>) or percentage of the built road (<see cref="RunnerStartMode.Percent"/>).</summary>
    public double StartDistance { get; set; }

    /// <summary>The current absolute road distance.</summary>
    public double Distance { get; private set; }

    /// <summary>True once the runner has been put on the road.</summary>
    public bool IsPlaced { get; private set; }

    /// <summary>The road frame the object was last put at.</summary>
    public PathFrame Frame { get; private set; }

    /// <summary>The generator this runner uses, or null when there is none yet.</summary>
    public LevelGenerator? Road => ResolveGenerator();

    /// <summary>Puts the object at its start position, chosen by <see cref="StartMode"/>; false when there is no road yet.</summary>
    public bool PlaceAtStart()
    {
        var road = ResolveGenerator();
        if (road is null || !road.HasPath)
        {
            return false;
        }

        var distance = StartMode switch
        {
            RunnerStartMode.Percent => road.PathStart + ((road.PathEnd - road.PathStart) * Math.Clamp(StartDistance / 100.0, 0.0, 1.0)),
            RunnerStartMode.Projection => road.Project(Transform.Position),
            _ => StartDistance,
        };
        IsPlaced = true;
        MoveTo(road, distance);
        return true;
    }

    /// <summary>Puts the object at <paramref name="distance"/> (clamped to the built road) at once.</summary>
    public void SetDistance(double distance)
    {
        var road = ResolveGenerator();
        if (road is null || !road.HasPath)
        {
            return;
        }

        IsPlaced = true;
        MoveTo(road, distance);
    }

    /// <summary>Remembers how it stood, for a reuse of its segment.</summary>
    protected internal override void OnWake() =>
        _home = new Home(Transform.LocalPosition, Transform.LocalRotation, Follow, FollowSpeed, StartMode, StartDistance);

    /// <summary>Stands where and as it stood when it woke, off the road until the generator places it again.</summary>
    public void OnSegmentReused()
    {
        Transform.SetLocalPositionAndRotation(_home.Position, _home.Rotation);
        Follow = _home.Follow;
        FollowSpeed = _home.FollowSpeed;
        StartMode = _home.StartMode;
        StartDistance = _home.StartDistance;
        IsPlaced = false;
        Distance = 0.0;
    }

    /// <summary>Places the runner unless its segment already did.</summary>
    protected internal override void OnStart()
    {
        if (!IsPlaced)
        {
            PlaceAtStart();
        }
    }

    /// <summary>Advances by the follow speed in scaled time, clamped to the built road.</summary>
    protected internal override void OnUpdate()
    {
        if (!IsPlaced)
        {
            // The road did not exist yet at start; stand on it as soon as it does.
            if (!PlaceAtStart())
            {
                return;
            }
        }

        if (!Follow)
        {
            return;
        }

        var road = ResolveGenerator();
        if (road is null || !road.HasPath)
        {
            return;
        }

        MoveTo(road, Distance + ((double)FollowSpeed * Runtime.Current.Clock.DeltaTime));
    }

    /// <inheritdoc/>
    protected internal override void OnCloned()
    {
        IsPlaced = false;
        Distance = 0.0;
        _resolvedGenerator = null;
    }

    private readonly record struct Home(System.Numerics.Vector3 Position, System.Numerics.Quaternion Rotation, bool Follow, float FollowSpeed, RunnerStartMode StartMode, double StartDistance);

    private void MoveTo(LevelGenerator road, double distance)
    {
        Distance = road.ClampDistance(distance);
        var frame = road.GetFrame(Distance);
        Frame = frame;
        Transform.SetPositionAndRotation(frame.Position, frame.Rotation);
    }

    private LevelGenerator? ResolveGenerator()
    {
        if (IsAlive(Generator))
        {
            return Generator;
        }

        if (IsAlive(_resolvedGenerator))
        {
            return _resolvedGenerator;
        }

        _resolvedGenerator = GetComponentInParent<RoadSegment>()?.Generator ?? LevelGenerator.Current;
        return _resolvedGenerator;
    }
}
