/*
 * Pins how the player's car turns input into speed, sideways offset and wheel and body angles,
 * frame by frame. A test builds a CarRig on its own headless engine, then sets the car's fields
 * directly or writes to a virtual gamepad; where time matters it steps whole frames before
 * comparing. The drive and steering cases depend on the runner's Follow flag, because a car whose
 * runner isn't following is frozen. The input cases take the longer way, from the device through
 * the action asset to the eased steering value and the brake flag.
 */
using System.Numerics;
using Engine.Input;
using Engine.Testing;
using Engine.Tweening;
using Game.Tests.Support;

namespace Game.Tests.driving.car;

public sealed class PlayerControlTests : IDisposable
{
    /// <summary>
    /// The expected values treat one Step as exactly this long, so a different frame length in the
    /// headless engine would break the rate cases.
    /// </summary>
    private const float Dt = 1f / 60f;
    private readonly HeadlessEngine _game = new();

    public void Dispose() => _game.Dispose();

    // One frame of the drive update: the speed after it, and the share of top speed it recorded.
    [Theory]
    [InlineData(60f, 120f, false, true, 60f + (2.5f * Dt), 0.5f)] // half the top speed: a quarter of the acceleration
    [InlineData(0f, 120f, false, true, 10f * Dt, 0f)] // standstill: the full acceleration
    [InlineData(0f, 120f, true, true, 0f, 0f)] // brake held at standstill
    [InlineData(60f, 120f, true, true, 60f - (30f * Dt), 0.5f)] // braking
    [InlineData(5f, 0f, false, true, 5f + (10f * Dt), 0f)] // no top speed: grows without bound
    [InlineData(5f, 0f, true, true, 0f, 0f)] // no top speed: braking clamps to 0
    [InlineData(150f, 120f, false, true, 150f, 1f)] // above the top speed: unchanged
    [InlineData(150f, 120f, true, true, 120f, 1f)] // above the top speed: braking clamps at once
    [InlineData(60f, 120f, false, false, 60f, -1f)] // not following: frozen, the share not refreshed
    [InlineData(60f, 120f, true, false, 60f, -1f)]
    public void The_drive_update_sets_the_speed_and_hands_it_to_the_runner(float speed, float maxSpeed, bool braking, bool follow, float expected, float expectedShare)
    {
        // The share of -1 is a marker the update can't produce, so the not-following rows prove it
        // was left alone. In the other rows it comes from the speed before the step: 60 of 120
        // gives 0.5, although braking leaves the speed at 59.5. It is capped at 1 for 150 of 120,
        // and is 0 when there is no top speed.
        var rig = new CarRig(c =>
        {
            c.incrementSpeed = 10f;
            c.breakForce = 30f;
            c.maxSpeed = maxSpeed;
            c.speed = speed;
            c.isBreaking = braking;
            c.topSpeedPerc = -1f;
        });
        rig.Runner.Follow = follow;
        // Another marker: it must survive when the runner isn't following, and be overwritten with
        // the new speed when it is.
        rig.Runner.FollowSpeed = -7f;

        _game.Step();

        Assert.Equal(expected, rig.Car.speed, 4);
        Assert.Equal(expectedShare, rig.Car.topSpeedPerc, 4);
        Assert.Equal(follow ? expected : -7f, rig.Runner.FollowSpeed, 4);
    }

    // Sideways move and turn for one frame at a fixed speed (no acceleration).
    [Theory]
    [InlineData(100f, 1f, 10f * Dt, 45f, 4f)] // full lock: moveSpeed × speed ÷ 100 per second, body × 0.2
    [InlineData(100f, -0.5f, -5f * Dt, -22.5f, -2f)]
    [InlineData(100f, 2f, 20f * Dt, 45f, 8f)] // an unnormalised value: faster, angles capped
    [InlineData(0f, 1f, 0f, 45f, 0f)] // standstill: the wheels turn, the car stays
    public void Steering_moves_the_car_sideways_and_turns_wheels_and_body(float speed, float moving, float expectedX, float wheel, float body)
    {
        // A band of 6 is far wider than one frame of travel, at most 20 / 60 ≈ 0.33 here, so the
        // clamp can't hide a wrong step size.
        var rig = NewSteeringRig(speed, clampOffset: 6f);
        rig.Car.moving = moving;

        _game.Step();

        Assert.Equal(expectedX, rig.X, 4);
        Assert.Equal(wheel, rig.WheelYaw, 2);
        Assert.Equal(body, rig.BodyYaw, 2);
    }

    [Fact]
    public void Full_lock_stops_exactly_at_the_band_edge_and_resets_height_and_depth()
    {
        // At 10 units a second the car covers about 0.17 a frame and meets the 0.5 edge after some
        // three frames. The rest of the 300 frames show that it neither creeps past the edge nor
        // bounces off it.
        var rig = NewSteeringRig(100f, clampOffset: 0.5f);
        rig.Car.Transform.LocalPosition = new Vector3(0f, 0.3f, 0.2f);
        rig.Car.moving = -1f;

        _game.Step(300);

        Assert.Equal(new Vector3(-0.5f, 0f, 0f), rig.Car.Transform.LocalPosition);
    }

    [Fact]
    public void A_steering_value_back_at_zero_leaves_offset_and_angles_as_they_were()
    {
        var rig = NewSteeringRig(100f, clampOffset: 6f);
        rig.Car.moving = 1f;
        _game.Step(10);
        // Compared below without tolerance: a zero steering value has to skip the steering
        // altogether, not ease the angles back or nudge the offset.
        var (x, wheel, body) = (rig.X, rig.WheelYaw, rig.BodyYaw);

        rig.Car.moving = 0f;
        _game.Step(10);

        Assert.Equal((x, wheel, body), (rig.X, rig.WheelYaw, rig.BodyYaw));
    }

    [Fact]
    public void Without_following_the_car_neither_moves_nor_steers()
    {
        var rig = NewSteeringRig(100f, clampOffset: 6f);
        rig.Runner.Follow = false;
        rig.Car.moving = 1f;
        // Both inputs are held on purpose, so that unchanged speed and offset can only come from
        // the runner not following.
        rig.Car.isBreaking = true;

        _game.Step(30);

        Assert.Equal(100f, rig.Car.speed);
        Assert.Equal(0f, rig.X);
        Assert.Equal(0f, rig.WheelYaw);
    }

    [Fact]
    public void Break_by_an_amount_stays_within_zero_and_the_top_speed()
    {
        // A top speed is needed for the upper clamp. 30 - 45 = -15 ends at 0, and a negative
        // amount speeds the car up: 100 + 50 = 150 ends at 120.
        var rig = new CarRig(c => c.maxSpeed = 120f);
        rig.Car.speed = 30f;
        rig.Car.Break(45f);
        Assert.Equal(0f, rig.Car.speed);
        rig.Car.speed = 100f;
        rig.Car.Break(-50f);
        Assert.Equal(120f, rig.Car.speed);
    }

    [Fact]
    public void The_controller_follows_the_component_and_stop_halts_the_runner()
    {
        var rig = new CarRig();
        rig.Runner.Follow = true;
        Assert.True(rig.Actions.Enabled);
        Assert.True(rig.Controls.ActiveSelf);

        rig.Car.Enabled = false;
        Assert.False(rig.Actions.Enabled);
        Assert.False(rig.Controls.ActiveSelf);

        // Enabled again first, so that the controls seen off below were switched off by Stop and
        // not by the earlier disable. Stop leaves the speed at 40.
        rig.Car.Enabled = true;
        rig.Car.speed = 40f;
        rig.Car.Stop();
        Assert.False(rig.Runner.Follow);
        Assert.False(rig.Actions.Enabled);
        Assert.False(rig.Controls.ActiveSelf);
        Assert.Equal(40f, rig.Car.speed);
    }

    [Fact]
    public void Move_eases_to_each_new_value_in_a_third_of_a_second_from_wherever_it_is()
    {
        var pad = InputSystem.Current.AddDevice(new Gamepad());
        var rig = new CarRig();

        pad.LeftStick.X.Write(1f);
        // Nine frames are 0.15 s, which leaves the tween clearly under way but short of its
        // target.
        _game.Step(9);
        var partway = rig.Car.moving;
        Assert.InRange(partway, 0.2f, 0.95f);

        pad.LeftStick.X.Write(-1f);
        _game.Step(2);
        // The second tween starts from the intermediate value, not from 0 or from the first target.
        Assert.InRange(rig.Car.moving, partway - 0.4f, partway - 0.01f);

        // Starting at the largest float lets the first comparison pass. After that the value may
        // only fall, which rules out a jump back when the new tween replaces the old one. With the
        // two frames above, the loop gives the tween 19 frames, about 0.32 s, to land on exactly
        // -1.
        var lowest = float.MaxValue;
        for (var i = 0; i < 17; i++)
        {
            _game.Step();
            Assert.True(rig.Car.moving <= lowest + 1e-6f);
            lowest = rig.Car.moving;
        }

        Assert.Equal(-1f, rig.Car.moving);
        Assert.False(Tweens.IsTweening(Player.PlayerControl.MovingTweenId));

        // Releasing the stick cancels the action, whose value reads 0.
        pad.LeftStick.X.Write(0f);
        _game.Step(19);
        Assert.Equal(0f, rig.Car.moving);
    }

    [Fact]
    public void The_brake_follows_its_button_and_other_actions_change_nothing()
    {
        // The rig takes this asset in place of its default one, so a third action can be bound
        // beside Move and Break and driven on its own.
        var asset = new InputActionAsset("Test");
        var map = asset.AddActionMap("Player");
        map.AddAction("Move", InputActionType.Value).AddBinding("<Gamepad>/leftStick/x");
        map.AddAction("Break", InputActionType.Button).AddBinding("<Gamepad>/leftTrigger");
        map.AddAction("Horn", InputActionType.Value).AddBinding("<Gamepad>/rightStick/x");
        var pad = InputSystem.Current.AddDevice(new Gamepad());
        var rig = new CarRig(actions: asset);

        pad.RightStick.X.Write(1f);
        // Twenty frames outlast a steering tween, so if the extra action were taken for Move, the
        // value would be well away from 0 by now.
        _game.Step(20);
        Assert.Equal(0f, rig.Car.moving);
        Assert.False(rig.Car.isBreaking);

        pad.LeftTrigger.Write(1f);
        _game.Step();
        Assert.True(rig.Car.isBreaking);
        pad.LeftTrigger.Write(0f);
        _game.Step();
        Assert.False(rig.Car.isBreaking);
    }

    /// <summary>
    /// Builds a car that is already being followed at the given speed, under a top speed of 120 and
    /// with a sideways rate of 10 at speed 100. Callers set the steering value themselves, and the
    /// not-following test turns Follow off again.
    /// </summary>
    private static CarRig NewSteeringRig(float speed, float clampOffset)
    {
        var rig = new CarRig(c =>
        {
            c.maxSpeed = 120f;
            c.moveSpeed = 10f;
            c.clampOffset = clampOffset;
            c.speed = speed;
        });
        rig.Runner.Follow = true;
        return rig;
    }
}
