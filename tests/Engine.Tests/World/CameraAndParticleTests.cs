/*
 * Checks the camera rig, camera impulses, particle systems and the after-camera stage by running
 * scenes on a RoadFixture without building a road. Each test places its objects, steps the host by
 * frames or seconds, and compares poses or particle state with values worked out from the
 * settings. The fixture's default frame of 0.02 s underlies the step counts. FaceCamera is a probe
 * that records where the main camera stood when its callback ran.
 */
using System.Numerics;
using Engine.CameraRig;
using Engine.Objects;
using Engine.Particles;
using Engine.Rendering;

namespace Engine.Tests.World;

public sealed class CameraAndParticleTests
{
    [Fact]
    public void The_camera_follows_with_its_offset_drives_the_lens_and_holds_its_pose_when_the_target_goes()
    {
        using var world = new RoadFixture();
        var target = new SceneObject("Car");
        var cameraObject = new SceneObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        var rig = new SceneObject("Rig").AddComponent<VirtualCamera>(v =>
        {
            v.Follow = target.Transform;
            v.FollowOffset = new Vector3(0f, 3f, -7f);
            v.Output = camera;
            v.FieldOfView = 48f;
        });
        // The target is at the origin, so one frame must already bring the camera to the bare
        // offset (0, 3, -7); damping shows only once the target moves.
        world.Host.Step();
        Assert.True(Vector3.Distance(new Vector3(0f, 3f, -7f), camera.Transform.Position) < 1e-3f);
        Assert.Equal(48f, camera.FieldOfView);
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.UnitZ) > 0.9f);

        target.Transform.Position = new Vector3(0f, 0f, 100f);
        world.Host.Step();
        // The jump moves the camera's goal from Z -7 to 100 - 7 = 93. After one frame it must have
        // left the old place without reaching the new one, and 100 more frames bring it to 93.
        var lagging = camera.Transform.Position.Z;
        Assert.InRange(lagging, -6.9f, 92.9f); // damped, not rigid
        world.Host.Step(100);
        Assert.Equal(93f, camera.Transform.Position.Z, 2);

        SceneObject.Destroy(target);
        // The pose is sampled after the destroyed target has had two frames to drop out. The
        // comparison over the next ten frames is exact, so even slow drift would fail.
        world.Host.Step(2);
        var held = camera.Transform.Position;
        world.Host.Step(10);
        Assert.Equal(held, camera.Transform.Position);
        Assert.True(EngineObject.IsAlive(rig));
    }

    [Fact]
    public void An_impulse_shakes_the_camera_by_its_force_and_dies_away()
    {
        using var world = new RoadFixture();
        var cameraObject = new SceneObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<VirtualCamera>();
        var source = new SceneObject("Car").AddComponent<CameraImpulseSource>();
        world.Host.Step();
        var rest = camera.Transform.Position;

        // Zero force must leave the pose exactly at rest, which also shows that the rig itself
        // does not move while nothing shakes it.
        source.GenerateImpulse(0f);
        world.Host.Step(5);
        Assert.Equal(rest, camera.Transform.Position);

        source.GenerateImpulse(1f);
        var largest = 0f;
        for (var i = 0; i < 10; i++)
        {
            world.Host.Step();
            // The shake swings back and forth, so the peak over ten frames is kept instead of the
            // last reading, which could fall near a zero crossing.
            largest = MathF.Max(largest, Vector3.Distance(rest, camera.Transform.Position));
        }

        Assert.InRange(largest, 0.01f, source.PositionAmplitude * 1.5f);
        world.Host.StepSeconds(source.Duration + 0.1);
        Assert.True(Vector3.Distance(rest, camera.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void A_finished_burst_marked_so_destroys_its_object_and_a_looping_one_keeps_emitting()
    {
        using var world = new RoadFixture();
        var explosion = new SceneObject("Explosion").AddComponent<ParticleSystem>(p =>
        {
            p.BurstCount = 40;
            p.Duration = 0.2f;
            p.StartLifetime = 0.5f;
            p.DestroyOnFinish = true;
            p.GravityModifier = 1f;
        });
        // No frame has run yet: the burst is emitted while the component is being added.
        Assert.Equal(40, explosion.ParticleCount);
        Assert.Contains(explosion, ParticleSystem.Active);
        world.Host.Step(5);
        // Five frames are 0.1 s of the 0.5 s lifetime, so the particles are still alive but must
        // already have shrunk and faded.
        Assert.All(explosion.Particles.ToArray(), p => Assert.True(p.Size < 0.5f && p.Color.A < 1f));
        // The last particle is gone by 0.2 + 0.5 = 0.7 s, so one more second is enough for the
        // system to finish and destroy its object.
        world.Host.StepSeconds(1.0);
        Assert.False(EngineObject.IsAlive(explosion));
        Assert.DoesNotContain(explosion, ParticleSystem.Active);

        var looping = new SceneObject("Sparks").AddComponent<ParticleSystem>(p =>
        {
            p.BurstCount = 5;
            p.Duration = 0.5f;
            p.StartLifetime = 0.3f;
            p.Loop = true;
            p.DestroyOnFinish = true;
        });
        // Three seconds cover six durations of 0.5 s. DestroyOnFinish is set here as well, to show
        // that looping keeps it from taking effect.
        world.Host.StepSeconds(3.0);
        Assert.True(EngineObject.IsAlive(looping));
        Assert.True(looping.IsPlaying);
    }

    [Fact]
    public void After_camera_behaviours_see_the_final_camera_pose_of_the_frame()
    {
        using var world = new RoadFixture();
        var target = new SceneObject("Car");
        var cameraObject = new SceneObject("Camera");
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<VirtualCamera>(v => { v.Follow = target.Transform; v.PositionDamping = 0f; v.RotationDamping = 0f; });
        var face = new SceneObject("Sign").AddComponent<FaceCamera>();
        // Moving the target after the rig is set up gives the camera somewhere to go in this
        // frame. With damping off it jumps there at once, so a callback run too early would record
        // a different position.
        target.Transform.Position = new Vector3(5f, 0f, 40f);
        world.Host.Step();
        Assert.Equal(cameraObject.Transform.Position, face.SeenCameraPosition);
    }

    private sealed class FaceCamera : AfterCameraBehaviour
    {
        public Vector3 SeenCameraPosition { get; private set; }

        /// <summary>
        /// Needs a main camera in the scene. The value is overwritten on each call, so the test
        /// reads the latest frame's position.
        /// </summary>
        protected internal override void OnAfterCamera() => SeenCameraPosition = Camera.Main!.Transform.Position;
    }
}
