/*
 * Checks how the chase camera derives its field of view from follow speed and picture shape, and
 * how the lens eases towards it. NewCamera wires a runner, a car and a lens to the camera; tests
 * then change the speed or aspect and step frames. Camera.Aspect is static, so its earlier value
 * is kept and put back after each test.
 */
using Engine.CameraRig;
using Engine.Objects;
using Engine.Rendering;
using Engine.Road;
using Engine.Testing;
using Game.Tests.Support;
using Player;

namespace Game.Tests.driving.car;

public sealed class PlayerCameraTests : IDisposable
{
    private readonly HeadlessEngine _game = new();
    private readonly float _aspect = Camera.Aspect;

    public PlayerCameraTests() => Camera.Aspect = 16f / 9f;

    public void Dispose()
    {
        Camera.Aspect = _aspect;
        _game.Dispose();
    }

    // Defaults 60° and 80° horizontal, top speed 120, a 16:9 picture.
    [Theory]
    [InlineData(30f, 120f, 43.0f)] // 70° horizontal
    [InlineData(0f, 120f, 36.0f)] // standstill
    [InlineData(60f, 120f, 50.5f)] // half the top speed: the widest
    [InlineData(200f, 120f, 50.5f)]
    [InlineData(-20f, 120f, 36.0f)] // running backward
    [InlineData(50f, 0f, 36.0f)] // no top speed
    public void The_target_field_of_view_widens_with_the_follow_speed(float followSpeed, float maxSpeed, float expected)
    {
        var (camera, lens) = NewCamera(followSpeed, maxSpeed);

        _game.Step();

        // The target is the vertical angle. At speed 30 of 120 the horizontal one is 70°, and 2 *
        // atan(tan(35°) / (16/9)) is about 43.0°.
        Assert.Equal(expected, camera.targetFov, 1);
        Assert.Equal(16f / 9f, camera.aspectRatio, 4);

        // The lens eases towards the target by five times the frame time per frame.
        Assert.Equal(60f + ((camera.targetFov - 60f) / 12f), lens.FieldOfView, 3);
    }

    [Fact]
    public void The_lens_settles_on_the_target_and_holds_while_paused()
    {
        var (camera, lens) = NewCamera(30f, 120f);
        // Each frame leaves 11/12 of the gap, so after 240 frames practically nothing of it
        // remains.
        _game.Step(240);
        Assert.Equal(camera.targetFov, lens.FieldOfView, 3);

        camera.runner!.FollowSpeed = 60f;
        Engine.Timing.Clock.TimeScale = 0f;
        _game.Step(30);
        // Speed 60 would call for 50.5°, but a paused frame lasts zero scaled seconds, so the lens
        // does not move.
        Assert.Equal(43.0f, lens.FieldOfView, 1);
    }

    [Fact]
    public void The_aspect_ratio_follows_a_resized_window_and_survives_a_minimised_one()
    {
        var (camera, _) = NewCamera(30f, 120f);
        _game.Step();

        Camera.Aspect = 4f / 3f;
        _game.Step();
        Assert.Equal(4f / 3f, camera.aspectRatio, 4);
        // The factor 0.75 is 1 / (4/3): the same 70° horizontal now gives about 55.4° vertical.
        Assert.Equal(2f * MathF.Atan(MathF.Tan(35f * MathF.PI / 180f) * 0.75f) * 180f / MathF.PI, camera.targetFov, 2);

        Camera.Aspect = 0f;
        _game.Step();
        Camera.Aspect = float.NaN;
        _game.Step();
        // Zero and NaN are ignored and the last usable ratio is kept, which also keeps the target
        // finite.
        Assert.Equal(4f / 3f, camera.aspectRatio, 4);
        Assert.True(float.IsFinite(camera.targetFov));
    }

    private static (PlayerCamera Camera, VirtualCamera Lens) NewCamera(float followSpeed, float maxSpeed)
    {
        var rig = new SceneObject("Rig");
        var runner = rig.AddComponent<PathRunner>(r => r.FollowSpeed = followSpeed);
        var car = new SceneObject("Car", rig.Transform).AddComponent<PlayerControl>(c => c.maxSpeed = maxSpeed);
        // The easing check relies on this starting value of 60.
        var lens = new SceneObject("Chase Camera").AddComponent<VirtualCamera>(v => v.FieldOfView = 60f);
        var camera = new SceneObject("Camera Rig").AddComponent<PlayerCamera>(p =>
        {
            p.runner = runner;
            p.cam = lens;
            p.playerControl = car;
        });
        return (camera, lens);
    }
}
