using System.Numerics;
using Engine.Events;
using Engine.Hosting;
using Engine.Objects;
using Engine.World;

namespace Engine.Road;

/// <summary>
/// Lays out road segments ahead of a tracked runner without end. Each segment is a clone of a
/// template object (inactive, carrying a <see cref="RoadSegment"/> with its shape and whatever
/// the game puts on it: surface, markings, scenery, spawners), placed at the end frame of the
/// previous one. Clones share the templates' meshes, so building a segment never builds
/// geometry. Segments far enough behind are kept, inactive, and reused for the next segment of
/// the same template (see <see cref="ReuseSegments"/>), so steady driving clones nothing.
/// </summary>
/// <remarks>
/// The first batch is built when the generator wakes; after that at most one segment is built
/// per frame. When the tracked runner strays further than <see cref="OriginShiftDistance"/> from
/// the world origin the whole world is moved back (see <see cref="FloatingOrigin"/>).
/// </remarks>
[UpdateOrder(UpdateOrders.AfterMovers)]
public sealed class LevelGenerator : Component, IWorldSpace
{
    private readonly List<RoadSegment> _segments = [];
    private readonly List<PathRunner> _runnerScratch = [];
    private readonly List<IReusedWithSegment> _reuseScratch = [];
    private readonly Dictionary<SceneObject, Stack<RoadSegment>> _idleSegments = [];
    private SpawnPool? _spawns;
    private long _nextIndex;
    private double _lastTrackedDistance;

    /// <summary>Templates picked at random for every segment after the opening ones.</summary>
    public List<SceneObject> Templates { get; set; } = [];

    /// <summary>Template of the first <see cref="OpeningCount"/> segments (typically a straight without traffic); none uses <see cref="Templates"/>.</summary>
    public SceneObject? OpeningTemplate { get; set; }

    public int OpeningCount { get; set; } = 1;

    /// <summary>Replaces the random choice of templates.</summary>
    public ISegmentTemplatePicker? Picker { get; set; }

    /// <summary>The runner whose distance decides what is built and removed.</summary>
    public PathRunner? Tracked { get; set; }

    /// <summary>Segments kept wholly ahead of the tracked runner.</summary>
    public int SegmentsAhead { get; set; } = 8;

    /// <summary>Segments kept wholly behind the tracked runner before the oldest is removed.</summary>
    public int SegmentsBehind { get; set; } = 2;

    /// <summary>How far the tracked runner may get from the origin before the world is moved back; 0 turns it off.</summary>
    public float OriginShiftDistance { get; set; } = 1000f;

    /// <summary>
    /// While set, a segment left behind is deactivated and kept; the next time its template is
    /// picked it is moved ahead and its <see cref="IReusedWithSegment"/> components act again, in
    /// the order of their wakes, so a seeded run draws the same random numbers as with fresh
    /// clones. Cleared, old segments are destroyed and every segment is a new clone.
    /// </summary>
    public bool ReuseSegments { get; set; } = true;

    /// <summary>
    /// Segments kept ready per template while <see cref="ReuseSegments"/> is set: that many clones
    /// of each template are made with the first batch (inactive and not yet woken, so they draw
    /// nothing from the random source until they are first used). Segments falling behind are all
    /// kept, up to as many per template as can stand on the road at once (see
    /// <see cref="MaxKeptPerTemplate"/>), so a template's clones only grow to the longest streak of
    /// it met so far and steady driving clones nothing once that has been met.
    /// </summary>
    public int IdleSegmentsPerTemplate { get; set; } = 4;

    /// <summary>
    /// The most segments of one template kept behind for reuse: the most that can stand on the road
    /// at once (the ones ahead, the ones behind, the one under the runner and one built before the
    /// oldest goes), or <see cref="IdleSegmentsPerTemplate"/> when that is more. One beyond it is destroyed.
    /// </summary>
    public int MaxKeptPerTemplate => Math.Max(IdleSegmentsPerTemplate, SegmentsAhead + SegmentsBehind + 2);

    /// <summary>Where spawners on the segments rent and return their spawned clones.</summary>
    public SpawnPool Spawns => _spawns ??= new SpawnPool(Transform);

    /// <summary>True once the first batch of segments has been built and woken; never false again.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Raised once, when <see cref="IsReady"/> turns true.</summary>
    public GameEvent Ready { get; private set; } = new();

    /// <summary>Raised after a new segment has woken and its runners stand on the road.</summary>
    public event Action<RoadSegment>? SegmentBuilt;

    /// <summary>The live segments, oldest first.</summary>
    public IReadOnlyList<RoadSegment> Segments => _segments;

    public bool HasPath => _segments.Count > 0;

    /// <summary>Absolute distance where the built road begins (0 before anything is built).</summary>
    public double PathStart => _segments.Count > 0 ? _segments[0].StartDistance : 0.0;

    public double PathEnd => _segments.Count > 0 ? _segments[^1].EndDistance : 0.0;

    /// <summary>The distance of the tracked runner (its last one, once it is gone).</summary>
    public double TrackedDistance => IsAlive(Tracked) && Tracked!.IsPlaced ? Tracked.Distance : _lastTrackedDistance;

    /// <summary>The generator of the running scene, if any.</summary>
    public static LevelGenerator? Current => SceneObject.FindComponent<LevelGenerator>();

    public double ClampDistance(double distance) => Math.Clamp(distance, PathStart, Math.Max(PathStart, PathEnd));

    /// <summary>The world frame at <paramref name="distance"/>, clamped to the built road.</summary>
    public PathFrame GetFrame(double distance)
    {
        if (_segments.Count == 0)
        {
            return new PathFrame(Transform.Position, Transform.Rotation);
        }

        var d = ClampDistance(distance);
        return _segments[FindSegment(d)].GetFrame(d);
    }

    /// <summary>The segment holding <paramref name="distance"/>, or null outside the built road.</summary>
    public RoadSegment? GetSegmentAt(double distance)
    {
        if (_segments.Count == 0 || distance < PathStart || distance > PathEnd)
        {
            return null;
        }

        return _segments[FindSegment(distance)];
    }

    /// <summary>The absolute distance of the built road's point nearest to <paramref name="world"/>.</summary>
    public double Project(Vector3 world)
    {
        var best = float.MaxValue;
        var bestDistance = PathStart;
        for (var i = 0; i < _segments.Count; i++)
        {
            var d = _segments[i].Project(world, out var gap);
            if (gap < best)
            {
                best = gap;
                bestDistance = d;
            }
        }

        return bestDistance;
    }

    /// <summary>Builds the next segment at once, whatever the tracked runner's distance.</summary>
    public RoadSegment? BuildNext()
    {
        var template = PickTemplate(_nextIndex);
        var templateSegment = template?.GetComponent<RoadSegment>();
        if (template is null || templateSegment?.Shape is null)
        {
            return null;
        }

        var start = _segments.Count > 0 ? _segments[^1].GetEndFrame() : new PathFrame(Transform.Position, Transform.Rotation);
        var startDistance = PathEnd;
        var reused = TakeIdle(template);
        SceneObject clone;
        RoadSegment segment;
        if (reused is not null)
        {
            segment = reused;
            clone = segment.SceneObject;
            clone.Transform.SetPositionAndRotation(start.Position, start.Rotation);

            // One made ahead of time has never woken: its first activation below is a fresh clone's.
            if (!segment.IsAwake)
            {
                reused = null;
            }
        }
        else
        {
            clone = SceneObject.Instantiate(template, start.Position, start.Rotation);
            clone.Name = template.Name + " #" + _nextIndex;
            segment = clone.GetComponent<RoadSegment>()!;
            segment.Template = template;
        }

        segment.StartDistance = startDistance;
        segment.Index = _nextIndex++;
        segment.Generator = this;
        _segments.Add(segment);

        // Templates are kept inactive so their spawners never run; the clone wakes here, with its place known.
        clone.SetActive(true);
        if (reused is not null)
        {
            _reuseScratch.Clear();
            clone.GetComponentsInChildren(_reuseScratch, includeInactive: false);
            foreach (var part in _reuseScratch)
            {
                part.OnSegmentReused();
            }

            _reuseScratch.Clear();
        }

        _runnerScratch.Clear();
        clone.GetComponentsInChildren(_runnerScratch, includeInactive: false);
        foreach (var runner in _runnerScratch)
        {
            runner.PlaceAtStart();
        }

        _runnerScratch.Clear();
        SegmentBuilt?.Invoke(segment);
        return segment;
    }

    /// <summary>Builds the first batch and turns ready.</summary>
    protected internal override void OnWake() => TryBuildFirstBatch();

    /// <summary>Keeps <see cref="SegmentsAhead"/> segments ahead and removes old ones.</summary>
    protected internal override void OnUpdate()
    {
        if (!IsReady)
        {
            TryBuildFirstBatch();
            return;
        }

        var distance = TrackedDistance;
        _lastTrackedDistance = distance;
        if (CountAhead(distance) < SegmentsAhead)
        {
            BuildNext();
        }

        while (_segments.Count > 1 && CountBehind(distance) > SegmentsBehind)
        {
            var oldest = _segments[0];
            _segments.RemoveAt(0);
            Retire(oldest);
        }
    }

    /// <summary>Moves the world back towards the origin when the tracked runner strays far.</summary>
    protected internal override void OnLateUpdate()
    {
        if (OriginShiftDistance <= 0f || !IsAlive(Tracked) || Tracked!.SceneObject.IsPendingDestroy)
        {
            return;
        }

        var position = Tracked.Transform.Position;
        if (position.LengthSquared() > OriginShiftDistance * OriginShiftDistance)
        {
            FloatingOrigin.Current.Shift(-position);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDestroyed()
    {
        _segments.Clear();
        _idleSegments.Clear();
        _spawns?.Clear();
    }

    /// <inheritdoc/>
    protected internal override void OnCloned()
    {
        _segments.Clear();
        _idleSegments.Clear();
        _spawns = null;
        _nextIndex = 0;
        IsReady = false;
    }

    private void Retire(RoadSegment segment)
    {
        _reuseScratch.Clear();
        segment.SceneObject.GetComponentsInChildren(_reuseScratch, includeInactive: false);
        foreach (var part in _reuseScratch)
        {
            part.OnSegmentRetired();
        }

        _reuseScratch.Clear();
        var template = segment.Template;
        if (!ReuseSegments || template is null)
        {
            SceneObject.Destroy(segment.SceneObject);
            return;
        }

        var stack = IdleStack(template);
        if (stack.Count >= MaxKeptPerTemplate)
        {
            SceneObject.Destroy(segment.SceneObject);
            return;
        }

        segment.SceneObject.SetActive(false);
        stack.Push(segment);
    }

    private Stack<RoadSegment> IdleStack(SceneObject template)
    {
        if (!_idleSegments.TryGetValue(template, out var stack))
        {
            stack = new Stack<RoadSegment>();
            _idleSegments[template] = stack;
        }

        return stack;
    }

    private void PrepareIdleSegments()
    {
        if (!ReuseSegments || Picker is not null)
        {
            return;
        }

        foreach (var template in Templates)
        {
            var stack = IdleStack(template);
            while (stack.Count < IdleSegmentsPerTemplate && template.GetComponent<RoadSegment>()?.Shape is not null)
            {
                // Templates are inactive, so the clone stays asleep until it is first used.
                var clone = SceneObject.Instantiate(template, Transform.Position, Transform.Rotation);
                clone.SetActive(false);
                clone.Name = template.Name + " (ready)";
                var segment = clone.GetComponent<RoadSegment>()!;
                segment.Template = template;
                stack.Push(segment);
            }
        }
    }

    private RoadSegment? TakeIdle(SceneObject template)
    {
        if (!ReuseSegments || !_idleSegments.TryGetValue(template, out var stack))
        {
            return null;
        }

        while (stack.Count > 0)
        {
            var segment = stack.Pop();
            if (IsAlive(segment) && !segment.SceneObject.IsPendingDestroy)
            {
                return segment;
            }
        }

        return null;
    }

    private void TryBuildFirstBatch()
    {
        if (IsReady)
        {
            return;
        }

        var wanted = SegmentsAhead + 1;
        while (_segments.Count < wanted)
        {
            if (BuildNext() is null)
            {
                return;
            }
        }

        IsReady = true;
        PrepareIdleSegments();
        Ready.Invoke();
    }

    private SceneObject? PickTemplate(long index)
    {
        if (Picker is not null)
        {
            return Picker.PickTemplate(this, index);
        }

        if (OpeningTemplate is not null && index < OpeningCount)
        {
            return OpeningTemplate;
        }

        if (Templates.Count == 0)
        {
            return OpeningTemplate;
        }

        return Templates[Runtime.Current.Random.Range(0, Templates.Count)];
    }

    private int CountAhead(double distance)
    {
        var count = 0;
        for (var i = _segments.Count - 1; i >= 0 && _segments[i].StartDistance > distance; i--)
        {
            count++;
        }

        return count;
    }

    private int CountBehind(double distance)
    {
        var count = 0;
        for (var i = 0; i < _segments.Count && _segments[i].EndDistance < distance; i++)
        {
            count++;
        }

        return count;
    }

    private int FindSegment(double distance)
    {
        var lo = 0;
        var hi = _segments.Count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (_segments[mid].StartDistance <= distance)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }
}
