/*
 * Gives the road tests a headless engine and short ways to make segment templates, generators and
 * runners. A test constructs the fixture first, then makes templates, passes them to a generator
 * and adds runners, and steps the inherited host. The factory methods are static and keep no state
 * of their own.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Road;
using Engine.Testing;

namespace Engine.Tests.World;

/// <summary>A headless engine with a road generator built from simple templates.</summary>
internal sealed class RoadFixture : HeadlessEngine
{
    /// <summary>
    /// The fixed seed makes random choices repeat from run to run.
    /// </summary>
    public RoadFixture(double frameSeconds = 0.02, int seed = 7)
        : base(frameSeconds, new RuntimeOptions { Seed = seed })
    {
    }

    /// <summary>An inactive template: a segment root with the given shape and optional children.</summary>
    public static SceneObject Template(SegmentShape shape, Action<SceneObject>? decorate = null)
    {
        var template = new SceneObject("Segment " + shape.Name);
        // Switched off before any component is added, so the segment and its decorations stay
        // asleep on the template and wake on the clones.
        template.SetActive(false);
        template.AddComponent<RoadSegment>(s => s.Shape = shape);
        decorate?.Invoke(template);
        return template;
    }

    public static LevelGenerator Generator(IEnumerable<SceneObject> templates, PathRunner? tracked = null, int ahead = 4, int behind = 2, SceneObject? opening = null)
    {
        var obj = new SceneObject("Road");
        // The road is built while the component is being added, so the settings have to be made in
        // this callback.
        return obj.AddComponent<LevelGenerator>(g =>
        {
            g.Templates = [.. templates];
            g.OpeningTemplate = opening;
            g.Tracked = tracked;
            g.SegmentsAhead = ahead;
            g.SegmentsBehind = behind;
        });
    }

    public static PathRunner Runner(string name, RunnerStartMode mode, double start, bool follow = false, float speed = 0f, Vector3? position = null)
    {
        var obj = new SceneObject(name);
        // Set before the runner is added, so that projection starts from this place.
        if (position is { } p)
        {
            obj.Transform.Position = p;
        }

        return obj.AddComponent<PathRunner>(r =>
        {
            r.StartMode = mode;
            r.StartDistance = start;
            r.Follow = follow;
            r.FollowSpeed = speed;
        });
    }
}
