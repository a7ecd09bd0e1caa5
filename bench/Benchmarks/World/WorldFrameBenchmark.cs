/*
 * Builds a driving world once and then times single host steps of it. The order in Setup matters:
 * vehicle templates come first because traffic is cloned from them, and the player's runner comes
 * before the road generator and the camera because both are given it to follow. Each measured step
 * carries on from the state the last one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.CameraRig;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Road;
using Game.Content.Models;

namespace Benchmarks.World;

/// <summary>
/// One engine frame of the driving world: ten generated highway segments, forty traffic cars
/// on path runners with trigger volumes, the player's rig with its trigger, a chase camera.
/// The memory column must read zero: steady play allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class WorldFrameBenchmark
{
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed is there to make runs comparable.
        _host = new HeadlessHost(1.0 / 144.0, new RuntimeOptions { Seed = 3 });
        var holder = TemplateHolder.Create();
        var traffic = new List<SceneObject>();
        foreach (var style in VehicleModels.TrafficStyles)
        {
            // One template per style, kept under the holder; the forty cars below are clones of
            // these.
            traffic.Add(VehicleModels.CreateTraffic(style, holder.Transform));
        }

        var player = new SceneObject("Player Rig").AddComponent<PathRunner>(r => { r.StartDistance = 20; r.Follow = true; });
        var car = VehicleModels.CreatePlayerCar(player.Transform).Root;
        car.Tag = "Player";
        car.AddComponent<BoxTrigger>(b => b.Size = new Vector3(1.9f, 1.4f, 4.3f));
        var generator = new SceneObject("Road").AddComponent<LevelGenerator>(g =>
        {
            g.Templates = HighwayTemplates.CreateDefaults();
            g.Tracked = player;
            // Nine segments ahead should give ten in all, which the check further down relies on.
            g.SegmentsAhead = 9;
        });

        var cameraObject = new SceneObject("Main Camera");
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<VirtualCamera>(v => v.Follow = player.Transform);

        for (var i = 0; i < 40; i++)
        {
            var right = i % 2 == 0;
            var runner = new SceneObject("Traffic " + i).AddComponent<PathRunner>(r =>
            {
                // Cars start 15 apart, from 60 for the first to 645 for the last.
                r.StartDistance = 60 + (i * 15);
                r.Follow = true;
                r.FollowSpeed = right ? 2f : -2f;
            });
            var body = SceneObject.Instantiate(traffic[i % traffic.Count], runner.Transform);
            body.Tag = "Damager";
            // Even cars sit at x = 3.5 with speed 2; odd ones sit at -3.5 with speed -2 and are
            // turned half round, so they face the way they move.
            body.Transform.SetLocalPositionAndRotation(new Vector3(right ? 3.5f : -3.5f, 0f, 0f), right ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
            body.AddComponent<BoxTrigger>(b => b.Size = body.GetComponent<MeshRenderer>()!.LocalBounds.Size);
        }

        // Stops the benchmark rather than reporting figures for a world of another size.
        if (generator.Segments.Count != 10)
        {
            throw new InvalidOperationException("The world should hold ten segments.");
        }

        // Runs about 1.4 s of world time first, so start-up work stays out of the measurement.
        _host.Step(200);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void EngineFrame() => _host!.Step();
}
