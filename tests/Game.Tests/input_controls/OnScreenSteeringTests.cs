/*
 * Drags a steering wheel with scripted pointers and follows the value along its path: the onAxis
 * event, the gamepad stick control the wheel writes, and the Move action that reads it. Build sets
 * up a touch area with the wheel image inside and records axis values in _axis; WheelAngle reads
 * the turn back from the image's rotation. A pointer change takes effect on a Step, and Move can
 * lag the event by a frame, so some tests step once more before reading it.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.Input;

namespace Game.Tests.input_controls;

public sealed class OnScreenSteeringTests : IDisposable
{
    private static readonly Vector2 Touch = new(400f, 300f);

    private readonly ControlRig _rig = new();
    private readonly List<float> _axis = [];
    private OnScreenSteering _wheel = null!;
    private RectTransform _image = null!;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The value is dx * sensitivity / maxAngle held to -1..1, and the wheel turns by that value
    /// times maxAngle, clockwise for a drag to the right. With 170 and 2, a drag of 85 gives 170 /
    /// 170 = 1 and -170 degrees; -42.5 gives -0.5 and 85. Vertical movement counts for nothing, and
    /// a max angle of 0 gives 0 rather than the result of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(170f, 1f, 85f, 0f, 0.5f, -85f)]
    [InlineData(170f, 1f, 170f, 0f, 1f, -170f)]
    [InlineData(170f, 1f, 400f, 0f, 1f, -170f)]
    [InlineData(170f, 1f, -100f, 0f, -0.588f, 100f)]
    [InlineData(170f, 2f, 85f, 0f, 1f, -170f)]
    [InlineData(170f, 2f, -42.5f, 0f, -0.5f, 85f)]
    [InlineData(0f, 1f, 120f, 0f, 0f, 0f)]
    [InlineData(170f, 1f, 0f, 150f, 0f, 0f)]
    [InlineData(170f, 1f, 0f, 0f, 0f, 0f)]
    public void A_drag_from_the_touch_point_turns_the_wheel_and_becomes_the_steering_value(
        float maxAngle, float sensitivity, float dx, float dy, float expectedAxis, float expectedAngle)
    {
        Build(w =>
        {
            w.steeringMaxAngle = maxAngle;
            w.steeringSensitive = sensitivity;
        });

        _rig.Hold(0, Touch);
        _rig.Step();
        _rig.Hold(0, Touch + new Vector2(dx, dy));
        _rig.Step();
        // The action reads the control at the next input update, so Move needs this extra frame.
        _rig.Step();

        Assert.Equal(expectedAxis, _axis[^1], 3);
        Assert.Equal(expectedAngle, WheelAngle(), 2);
        Assert.Equal(expectedAxis, _rig.Move.ReadValue<float>(), 3);
    }

    [Fact]
    public void The_press_moves_the_wheel_under_the_finger_and_sends_its_first_value_at_the_frame_s_update()
    {
        Build();

        _rig.Hold(0, Touch);
        _rig.Step();

        Assert.True(_wheel.isDown);
        Assert.Equal(Touch, Flat(_image.Transform.Position));
        Assert.Equal([0f], _axis);
    }

    [Fact]
    public void Releasing_anywhere_puts_the_wheel_back_unturned_and_sends_zero_in_the_same_event()
    {
        Build();
        var home = Flat(_image.Transform.Position);
        _rig.Hold(0, Touch);
        _rig.Step();
        _rig.Hold(0, Touch + new Vector2(-900f, 400f));
        _rig.Step(2);
        Assert.Equal(-1f, _rig.Move.ReadValue<float>());

        _rig.Lift(0);
        _rig.Step();

        Assert.False(_wheel.isDown);
        Assert.Equal(home, Flat(_image.Transform.Position));
        Assert.Equal(0f, WheelAngle(), 3);
        Assert.Equal(0f, _axis[^1]);
        // _axis already holds the zero; this frame lets Move see it too.
        _rig.Step();
        Assert.False(_rig.Move.InProgress);
    }

    [Fact]
    public void A_second_finger_takes_the_wheel_over_and_lifting_either_resets_it()
    {
        Build();
        _rig.Hold(0, Touch);
        _rig.Step();
        _rig.Hold(1, new Vector2(600f, 320f));
        _rig.Step();
        // 85 pixels from where the second finger went down gives 0.5; measured from the first
        // finger's point it would be 285 and cut to 1.
        _rig.Hold(1, new Vector2(685f, 320f));
        _rig.Step();
        Assert.Equal(0.5f, _axis[^1], 3);

        // The first finger no longer steers, yet lifting it still ends the hold.
        _rig.Lift(0);
        _rig.Step();

        Assert.False(_wheel.isDown);
        Assert.Equal(0f, _axis[^1]);
    }

    [Fact]
    public void With_no_control_path_the_axis_is_still_raised_every_frame_while_held()
    {
        Build(w => w._controlPath = string.Empty);
        _rig.Hold(0, Touch);
        _rig.Step();
        _rig.Hold(0, Touch + new Vector2(85f, 0f));
        _rig.Step(3);

        // The press frame gives 0, and then one value comes for each of the three frames, although
        // the finger rests after its move.
        Assert.Equal([0f, 0.5f, 0.5f, 0.5f], _axis);
        Assert.False(_rig.Move.InProgress);
    }

    [Fact]
    public void Disabling_while_held_raises_zero_before_the_control_is_given_up_and_the_move_is_cancelled_at_zero()
    {
        Build();
        _rig.Hold(0, Touch);
        _rig.Step();
        _rig.Hold(0, Touch + new Vector2(85f, 0f));
        _rig.Step(2);
        var control = _wheel.Control!;
        var journal = new List<string>();
        // Records both whether the control is still held and what it reads during the event: 0.5
        // is still there, so the event comes before the control is set to zero.
        _wheel.onAxis.AddListener(v => journal.Add("event " + v + (_wheel.Control is null ? " released" : " held at " + control.ReadFloat())));
        var cancelled = new List<float>();
        _rig.Move.Cancelled += c => cancelled.Add(c.ReadValue<float>());

        _wheel.Enabled = false;
        journal.Add(_wheel.Control is null ? "released at " + control.ReadFloat() : "still held");
        _rig.Step();

        Assert.Equal(["event 0 held at 0.5", "released at 0"], journal);
        Assert.Equal([0f], cancelled);

        _wheel.Enabled = true;
        // Pointer 0 is still down, but enabling the wheel again does not resume the hold.
        Assert.False(_wheel.isDown);
        Assert.NotNull(_wheel.Control);
    }

    [Fact]
    public void After_a_window_resize_the_wheel_returns_to_its_anchored_place()
    {
        var area = _rig.Area("Wheel Area", new Vector2(300f, 300f), new Vector2(600f, 600f));
        area.AnchorMin = area.AnchorMax = new Vector2(1f, 0f);
        area.AnchoredPosition = new Vector2(-300f, 300f);
        _image = _rig.Area("Wheel", new Vector2(300f, 300f), new Vector2(200f, 200f), area.Transform);
        _wheel = area.SceneObject.AddComponent<OnScreenSteering>(w =>
        {
            w.origin = _image;
            w._controlPath = "<Gamepad>/leftStick/x";
        });
        _rig.Step();
        UiSystem.Current.ScreenSize = new Vector2(1280f, 720f);
        _rig.Step();
        // Taken after the resize, so the wheel has to return to its anchored place in the new
        // window, not to the earlier pixels.
        var home = Flat(_image.Transform.Position);

        var press = home + new Vector2(-50f, 40f);
        _rig.Hold(0, press);
        _rig.Step();
        _rig.Lift(0);
        _rig.Step();

        Assert.Equal(home, Flat(_image.Transform.Position));
    }

    [Fact]
    public void A_quick_flick_released_before_the_next_input_update_still_steers_for_a_frame()
    {
        Build();
        var seen = new List<float>();
        // Collects the performed values as they come, since the 1 is gone again by the time the
        // test ends.
        _rig.Move.Performed += c => seen.Add(c.ReadValue<float>());
        _rig.Hold(0, Touch);
        _rig.Step();
        _rig.Hold(0, Touch + new Vector2(170f, 0f));
        _rig.Step();

        // The finger lifts at once; the release writes 0 before the action saw the 1.
        _wheel.SetValue(0f);
        _rig.Lift(0);
        _rig.Step(2);

        Assert.Contains(1f, seen);
        Assert.False(_rig.Move.InProgress);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private void Build(Action<OnScreenSteering>? configure = null)
    {
        var area = _rig.Area("Wheel Area", new Vector2(400f, 300f), new Vector2(800f, 600f));
        _image = _rig.Area("Wheel", new Vector2(400f, 300f), new Vector2(200f, 200f), area.Transform);
        _image.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        _wheel = area.SceneObject.AddComponent<OnScreenSteering>(w =>
        {
            w.origin = _image;
            w._controlPath = "<Gamepad>/leftStick/x";
            configure?.Invoke(w);
        });
        _wheel.onAxis.AddListener(_axis.Add);
        _rig.Step();
    }

    /// <summary>The wheel's turn in degrees, counter-clockwise positive.</summary>
    private float WheelAngle()
    {
        // Atan2 gives -180 to 180 degrees, so the largest turn used here, 170, reads back without
        // wrapping.
        var right = Vector3.Transform(Vector3.UnitX, _image.Transform.LocalRotation);
        return MathF.Atan2(right.Y, right.X) * 180f / MathF.PI;
    }
}
