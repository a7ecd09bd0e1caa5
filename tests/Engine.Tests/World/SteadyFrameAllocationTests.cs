/*
 * Checks that a busy road world runs its frames without managed allocations on the test's thread.
 * The test builds a player, a segment generator, a camera rig, a particle system and forty cars,
 * runs the world to get one-time work done, then compares the thread's allocation counter before
 * and after 500 frames. Order matters: anything that allocates once has to happen during the
 * warm-up, or it is counted.
 */
using System.Numerics;
using Engine.CameraRig;
using Engine.Objects;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Road;

namespace Engine.Tests.World;

public sealed class SteadyFrameAllocationTests
{
    [Fact]
    public void A_frame_of_the_world_with_forty_cars_and_ten_segments_allocates_nothing()
    {
        using var world = new RoadFixture(frameSeconds: 1.0 / 144.0);
        var mesh = new Mesh("Box");
        mesh.Set([Vector3.Zero, Vector3.UnitZ, Vector3.UnitX], [0, 1, 2]);
        var material = new Material("Paint");
        var straight = RoadFixture.Template(SegmentShape.Straight(60f), t => t.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; }));
        var curve = RoadFixture.Template(SegmentShape.Curve(60f, 20f), t => t.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; }));

        var player = RoadFixture.Runner("Player", RunnerStartMode.Distance, 30, follow: true, speed: 0f);
        var body = new SceneObject("Body", player.Transform) { Tag = "Player" };
        body.AddComponent<BoxTrigger>(b => b.Size = new Vector3(2f, 1.5f, 4f));
        var generator = RoadFixture.Generator([straight, curve], player, ahead: 9);
        var cameraObject = new SceneObject("Camera");
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<VirtualCamera>(v => v.Follow = player.Transform);
        var shaker = new SceneObject("Shaker").AddComponent<CameraImpulseSource>();
        new SceneObject("Sparks").AddComponent<ParticleSystem>(p => { p.Loop = true; p.EmissionRate = 60f; p.BurstCount = 10; });

        // Even cars take the lane at x = 3 with speed 3, odd ones x = -3 with speed -3; start
        // distances run from 60 to 60 + 39 × 12 = 528.
        for (var i = 0; i < 40; i++)
        {
            var lane = i % 2 == 0 ? 3f : -3f;
            var car = RoadFixture.Runner("Traffic " + i, RunnerStartMode.Distance, 60 + (i * 12), follow: true, speed: lane > 0 ? 3f : -3f);
            var carBody = new SceneObject("Car", car.Transform) { Tag = "Damager" };
            carBody.Transform.LocalPosition = new Vector3(lane, 0f, 0f);
            carBody.AddComponent<BoxTrigger>(b => b.Size = new Vector3(2f, 1.5f, 4f));
            carBody.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; });
        }

        Assert.Equal(10, generator.Segments.Count);
        // At 144 frames per second the 300 frames last about 2.1 seconds. The impulse then gets
        // ten frames of its own, so starting it is not measured.
        world.Host.Step(300);
        shaker.GenerateImpulse(0.5f);
        world.Host.Step(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Host.Step(500);
        // The difference is taken before the assertions, whose own allocations would otherwise
        // count.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(10, generator.Segments.Count);
    }
}
