/*
 * Checks that a press and its release falling within one frame still reach an action for that
 * frame, whether they come from an on-screen control or a device. The tests write values, step
 * frames and compare IsPressed or the PhaseLog text, which Take empties so that each frame can be
 * judged alone. The last test checks that this holding does not make mouse movement linger.
 */
using Engine.Input;
using Engine.Testing;

namespace Engine.Tests.Input;

public sealed class SubFrameTapTests
{
    [Theory]
    [InlineData("<Gamepad>/leftTrigger", 1f, "started 1 pressed | performed 1 pressed", "cancelled 0")]
    [InlineData("<Gamepad>/leftStick/x", -0.8f, "started -0.8 pressed | performed -0.8 pressed", "cancelled 0")]
    public void An_on_screen_write_and_its_return_to_rest_within_one_frame_reach_the_action_for_one_frame(
        string path, float value, string firstFrame, string secondFrame)
    {
        using var fixture = new InputRig();
        var action = new InputAction("Tapped");
        action.AddBinding(path);
        var log = PhaseLog.Of(action);
        action.Enable();
        var control = new Engine.Objects.SceneObject("Control").AddComponent<TestOnScreenControl>(c => c._controlPath = path);

        // Both writes land before the frame runs, so the control already reads 0 by then; the
        // tapped value is still shown for one frame, and the next one cancels.
        control.SetValue(value);
        control.SetValue(0f);
        fixture.Step();
        Assert.Equal(firstFrame, log.Take());

        fixture.Step();
        Assert.Equal(secondFrame, log.Take());

        // The cancel is reported once, so a third frame adds nothing.
        fixture.Step();
        Assert.Equal(string.Empty, log.Take());
    }

    [Fact]
    public void A_tap_held_for_its_frame_stays_pressed_when_written_again_in_that_frame()
    {
        using var fixture = new InputRig();
        var action = new InputAction("Break", InputActionType.Button);
        action.AddBinding("<Gamepad>/leftTrigger");
        action.Enable();

        fixture.Frame(() =>
        {
            fixture.Gamepad.LeftTrigger.Write(1f);
            fixture.Gamepad.LeftTrigger.Write(0f);
        });
        Assert.True(action.IsPressed());

        // This write comes after the frame that showed the tap, so the tap's return to 0 must not
        // override it and the button stays pressed.
        fixture.Gamepad.LeftTrigger.Write(1f);
        fixture.Step();
        Assert.True(action.IsPressed());

        fixture.Step(2);
        Assert.True(action.IsPressed());
    }

    [Fact]
    public void A_value_that_survives_to_the_input_update_is_read_as_it_is()
    {
        using var fixture = new InputRig();
        var action = new InputAction("Move");
        action.AddBinding("<Gamepad>/leftStick/x");
        var log = PhaseLog.Of(action);
        action.Enable();

        fixture.Frame(() => fixture.Gamepad.LeftStick.X.Write(0.5f));
        // The stick was already at 0.5, so the passing 0.9 is not held as a tap and never shows in
        // the log.
        fixture.Frame(() =>
        {
            fixture.Gamepad.LeftStick.X.Write(0.9f);
            fixture.Gamepad.LeftStick.X.Write(0f);
        });
        fixture.Frame(() => fixture.Gamepad.LeftStick.X.Write(0f));

        Assert.Equal("started 0.5 pressed | performed 0.5 pressed | cancelled 0", log.Take());
    }

    [Fact]
    public void Mouse_movement_still_reads_zero_in_a_frame_nothing_moved_it()
    {
        using var fixture = new InputRig();

        fixture.Frame(() => fixture.Mouse.Delta.Write(new System.Numerics.Vector2(3f, 0f)));
        Assert.Equal(3f, fixture.Mouse.Delta.Value.X);

        fixture.Step();
        Assert.Equal(0f, fixture.Mouse.Delta.Value.X);
    }
}
