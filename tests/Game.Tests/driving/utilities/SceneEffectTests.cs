/*
 * Checks three visual helpers in a headless engine that each test gets fresh: billboards, the
 * spawn effect and the mask switch. The billboard test depends on update order within a frame, the
 * spawn effect test on exact elapsed time, and the mask test on which objects are active when the
 * panel is turned on. Each builds a small scene in code and then steps or activates it.
 */
using System.Numerics;
using Engine.CameraRig;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Particles;
using Engine.Rendering;
using Engine.Testing;
using Game.Tests.Support;

namespace Game.Tests.driving.utilities;

public sealed class SceneEffectTests : IDisposable
{
    private readonly HeadlessEngine _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_billboard_faces_the_pose_the_chase_camera_took_this_frame()
    {
        var target = new SceneObject("Car");
        var camera = new SceneObject("Camera");
        camera.AddComponent<Camera>();
        camera.AddComponent<VirtualCamera>(v =>
        {
            v.Follow = target.Transform;
            // With no damping the camera takes its full pose in the same step, so the turn of the
            // target shows at once.
            v.PositionDamping = 0f;
            v.RotationDamping = 0f;
        });
        var sign = new SceneObject("Sign");
        sign.Transform.Position = new Vector3(0f, 2f, 30f);
        var facing = sign.AddComponent<Billboard>(b => b.type = Billboard.Type.CameraForward);
        var looking = new SceneObject("Marker").AddComponent<Billboard>(b => b.type = Billboard.Type.LookAtCamera);
        looking.Transform.Position = new Vector3(5f, 0f, 20f);

        for (var frame = 0; frame < 5; frame++)
        {
            // The target turns every frame, so a billboard that ran before the camera would lag a frame.
            target.Transform.Rotation = MathUtil.Euler(0f, 15f * frame, 0f);
            _game.Step();
            AssertClose(camera.Transform.Forward, facing.Transform.Forward);
            // This mode points from the marker to the camera's position, while the other copies
            // the camera's forward direction and ignores where the sign stands.
            AssertClose(Vector3.Normalize(camera.Transform.Position - looking.Transform.Position), looking.Transform.Forward);
        }
    }

    [Fact]
    public void The_spawn_effect_runs_its_curve_holds_the_end_and_loops_with_a_new_burst()
    {
        var effect = new SceneObject("Pick-up");
        var renderer = effect.AddComponent<MeshRenderer>();
        var burst = new SceneObject("Sparks", effect.Transform).AddComponent<ParticleSystem>(p =>
        {
            // Left off so that a playing burst can only have been started by the effect.
            p.PlayOnWake = false;
            // Short enough for the particles of the first burst to be gone when the count is
            // checked at 2.5 seconds.
            p.StartLifetime = 0.2f;
        });
        effect.AddComponent<SpawnEffect>(s => s.fadeIn = Curve.Linear(0f, 1f));

        _game.Step();
        Assert.Equal(2f, burst.Duration);
        Assert.True(burst.IsPlaying);

        // With the step above this makes exactly one second. The linear curve runs over two
        // seconds, so the cutoff is 1 / 2 = 0.5.
        _game.Host.StepSeconds(1.0 - (1.0 / 60.0));
        Assert.Equal(0.5f, renderer.GetFloat("_cutoff"), 2);
        // Now at 2.5 seconds, past the end of the curve and before the loop restarts at 3, so the
        // value rests at 1.
        _game.Host.StepSeconds(1.5);
        Assert.Equal(1f, renderer.GetFloat("_cutoff"));
        Assert.Equal(0, burst.ParticleCount);

        // The third second ends the loop: the value starts over with a new burst.
        _game.Host.StepSeconds(0.55);
        // At about 3.05 seconds the new loop is 0.05 seconds old, and 0.05 / 2 = 0.025 lies within
        // the range.
        Assert.InRange(renderer.GetFloat("_cutoff"), 0f, 0.05f);
        Assert.True(burst.ParticleCount > 0);
    }

    [Fact]
    public void The_design_helper_turns_every_active_mask_below_it_on_in_the_running_game()
    {
        var panel = new SceneObject("Panel");
        // Inactive while being built, so the helper first wakes when the masks below it are in
        // place.
        panel.SetActive(false);
        var own = panel.AddComponent<Engine.UI.Mask>(m => m.Enabled = false);
        var nested = new SceneObject("List", new SceneObject("Scroll", panel.Transform).Transform).AddComponent<Engine.UI.Mask>(m => m.Enabled = false);
        var hidden = new SceneObject("Hidden", panel.Transform);
        hidden.SetActive(false);
        var inactive = hidden.AddComponent<Engine.UI.Mask>(m => m.Enabled = false);
        // The masks come on although this flag is false, so in the running game the flag does not
        // decide it.
        panel.AddComponent<UIDesignHelper>(h => h.enableMask = false);

        panel.SetActive(true);

        Assert.True(own.Enabled);
        Assert.True(nested.Enabled);
        Assert.False(inactive.Enabled);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
