/*
 * Checks when an InputAction reports started, performed and cancelled, and what value, control and
 * pressed state come with each. Each test builds an InputRig, binds an action, enables it, then
 * writes to device controls inside a rig frame so that the update turns the writes into callbacks.
 * PhaseLog records the callbacks as text, and Take hands over what was recorded and empties the
 * log. An action has to be enabled before the frame whose callbacks are expected.
 */
using System.Globalization;
using Engine.Input;
using Engine.Testing;

namespace Engine.Tests.Input;

public sealed class ActionPhaseTests
{
    // One value per frame, written to the bound control; one group of callbacks per frame.
    [Theory]
    [InlineData("0, 0.3, 0.3, 0.3", "- ; started 0.3 | performed 0.3 ; - ; -")]
    [InlineData("0.3, 0.8, 0.8, -1, 0", "started 0.3 | performed 0.3 ; performed 0.8 pressed ; - ; performed -1 pressed ; cancelled 0")]
    [InlineData("1, 0, 0, 1", "started 1 pressed | performed 1 pressed ; cancelled 0 ; - ; started 1 pressed | performed 1 pressed")]
    [InlineData("-0.2, 0.2, 0", "started -0.2 | performed -0.2 ; performed 0.2 ; cancelled 0")]
    public void Value_action_phases_follow_the_value(string values, string expected)
    {
        using var fixture = new InputRig();
        var action = new InputAction("Move", InputActionType.Value, ControlLayouts.Axis);
        action.AddBinding("<Gamepad>/leftStick/x");
        var log = PhaseLog.Of(action);
        action.Enable();

        // In the second row 0.3 leaves rest and gives started and performed together, 0.8 gives
        // performed, the repeated 0.8 gives nothing, and 0 cancels. Pressed shows up at 0.8 and at
        // -1 but not at 0.3, so the press is judged by size and not by sign.
        Assert.Equal(expected, RunFrames(fixture, log, values, v => fixture.Gamepad.LeftStick.X.Write(v)));
    }

    [Theory]
    [InlineData("0, 0.4, 0.6, 0.9, 0.9", "- ; - ; started 0.6 pressed | performed 0.6 pressed ; - ; -")]
    [InlineData("1, 0.7, 0.3, 0.5, 0", "started 1 pressed | performed 1 pressed ; - ; cancelled 0 ; started 0.5 pressed | performed 0.5 pressed ; cancelled 0")]
    public void Button_action_phases_follow_the_press_point(string values, string expected)
    {
        using var fixture = new InputRig();
        var action = new InputAction("Break", InputActionType.Button);
        action.AddBinding("<Gamepad>/leftTrigger");
        var log = PhaseLog.Of(action);
        action.Enable();

        // Unlike a value action, a button ignores 0.4 and also stays silent when the value changes
        // while held, as from 1 to 0.7. In the second row 0.3 cancels with value 0, although the
        // trigger is not at rest, and exactly 0.5 is enough to start again.
        Assert.Equal(expected, RunFrames(fixture, log, values, v => fixture.Gamepad.LeftTrigger.Write(v)));
    }

    [Fact]
    public void A_button_with_its_own_press_point_is_pressed_from_there()
    {
        using var fixture = new InputRig();
        // The press point is set on the control, not on the action. Without it 0.25 would not
        // press, since the default point ignores even 0.4.
        fixture.Gamepad.LeftTrigger.PressPoint = 0.2f;
        var action = new InputAction("Break", InputActionType.Button);
        action.AddBinding("<Gamepad>/leftTrigger");
        action.Enable();

        fixture.Frame(() => fixture.Gamepad.LeftTrigger.Write(0.25f));

        Assert.True(action.IsPressed());
        Assert.Equal(InputActionPhase.Performed, action.Phase);
    }

    [Fact]
    public void The_most_actuated_bound_control_gives_the_value()
    {
        using var fixture = new InputRig();
        var action = new InputAction("Move");
        action.AddBinding("<Gamepad>/leftStick/x");
        action.AddCompositeBinding("1DAxis").With("negative", "<Keyboard>/a").With("positive", "<Keyboard>/d");
        var log = PhaseLog.Of(action);
        action.Enable();

        // The stick leads with size 0.4 until the key gives 1. Releasing the key hands the value
        // back to the stick, which is still at -0.4, so the action performs again instead of
        // cancelling.
        fixture.Frame(() => fixture.Gamepad.LeftStick.X.Write(-0.4f));
        Assert.Same(fixture.Gamepad.LeftStick.X, action.ActiveControl);
        fixture.Frame(() => fixture.Keyboard[Key.D].Write(1f));
        Assert.Equal(1f, action.ReadValue<float>());
        // For a composite the active control is the key behind the part, not the composite itself.
        Assert.Same(fixture.Keyboard[Key.D], action.ActiveControl);
        fixture.Frame(() => fixture.Keyboard[Key.D].Write(0f));
        fixture.Frame(() => fixture.Gamepad.LeftStick.X.Write(0f));

        Assert.Equal("started -0.4 | performed -0.4 | performed 1 pressed | performed -0.4 | cancelled 0", log.Take());
    }

    [Fact]
    public void A_control_on_any_device_of_the_layout_counts()
    {
        using var fixture = new InputRig();
        // The rig already has a gamepad. The binding names a layout rather than a device, so this
        // second pad has to drive the action as well.
        var second = fixture.Input.AddDevice(new Gamepad());
        var action = new InputAction("Break", InputActionType.Button);
        action.AddBinding("<Gamepad>/leftTrigger");
        action.Enable();

        fixture.Frame(() => second.LeftTrigger.Write(1f));

        Assert.True(action.IsPressed());
        Assert.Same(second.LeftTrigger, action.ActiveControl);
    }

    [Fact]
    public void Disabling_an_action_in_progress_cancels_it_at_once_with_zero()
    {
        using var fixture = new InputRig();
        var asset = new InputActionAsset("Test");
        var map = asset.AddActionMap("Player");
        var move = map.AddAction("Move");
        move.AddBinding("<Gamepad>/leftStick/x");
        var brake = map.AddAction("Break", InputActionType.Button);
        brake.AddBinding("<Keyboard>/space");
        var log = new PhaseLog();
        // One handler on the map hears both actions, so each entry is prefixed with the action
        // name to tell them apart.
        map.ActionTriggered += c => log.Add(c.ActionName + " ", c);
        asset.Enable();
        fixture.Frame(() =>
        {
            fixture.Gamepad.LeftStick.X.Write(0.7f);
            fixture.Keyboard[Key.Space].Write(1f);
        });
        // Throws away the started and performed entries of the frame above, leaving only what
        // Disable delivers.
        log.Take();

        asset.Disable();

        // The cancels arrive inside Disable, before another frame runs, and in the order in which
        // the actions were added.
        Assert.Equal("Move cancelled 0 | Break cancelled 0", log.Take());
        Assert.Equal(0f, move.ReadValue<float>());
        Assert.False(brake.IsPressed());
        Assert.Equal(InputActionPhase.Disabled, brake.Phase);
        Assert.False(asset.Enabled);

        // Stick and key are still held here, but a disabled action must stay silent.
        fixture.Host.Step(2);
        Assert.Equal(string.Empty, log.Take());

        asset.Enable();
        // Nothing is written again: the held values alone start both actions in the first frame
        // after enabling.
        fixture.Host.Step();
        Assert.Equal("Move started 0.7 pressed | Move performed 0.7 pressed | Break started 1 pressed | Break performed 1 pressed", log.Take());
    }

    [Fact]
    public void Disabling_an_idle_action_delivers_nothing()
    {
        using var fixture = new InputRig();
        var action = new InputAction("Move");
        action.AddBinding("<Gamepad>/leftStick/x");
        var log = PhaseLog.Of(action);
        action.Enable();
        // Runs a frame at rest, so the action is enabled but has not started when it is disabled
        // and there is nothing to cancel.
        fixture.Host.Step();

        action.Disable();

        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Callbacks_go_to_the_action_then_its_map_then_the_player_input()
    {
        using var fixture = new InputRig();
        var asset = new InputActionAsset("Test");
        var brake = asset.AddActionMap("Player").AddAction("Break", InputActionType.Button);
        brake.AddBinding("<Keyboard>/space");
        var order = new List<string>();
        brake.Performed += _ => order.Add("action");
        asset.ActionMaps[0].ActionTriggered += c => order.Add("map " + c.Phase);
        var player = new Engine.Objects.SceneObject("Player").AddComponent<PlayerInput>(p => p.Actions = asset);
        player.ActionEvent("Break").AddListener(c => order.Add("player " + c.Phase));

        fixture.Frame(() => fixture.Keyboard[Key.Space].Write(1f));

        // Each phase passes through all listeners before the next phase begins. The action itself
        // is missing from the Started round only because the test subscribes to its Performed
        // event alone.
        Assert.Equal(["map Started", "player Started", "action", "map Performed", "player Performed"], order);
    }

    [Fact]
    public void Vector_values_read_as_float_vector2_and_vector3()
    {
        using var fixture = new InputRig();
        var action = new InputAction("Look", InputActionType.Value, ControlLayouts.Vector2);
        action.AddBinding("<Gamepad>/leftStick");
        InputCallbackContext seen = default;
        action.Performed += c => seen = c;
        action.Enable();

        fixture.Frame(() => fixture.Gamepad.LeftStick.Write(new System.Numerics.Vector2(0.6f, -0.8f)));

        // The context was stored by the handler and is read here after the frame has ended.
        Assert.Equal(new System.Numerics.Vector2(0.6f, -0.8f), seen.ReadValue<System.Numerics.Vector2>());
        Assert.Equal(new System.Numerics.Vector3(0.6f, -0.8f, 0f), action.ReadValue<System.Numerics.Vector3>());
        // Read as a float, the vector gives its length: the root of 0.36 + 0.64 is 1, compared to
        // five decimals because of rounding.
        Assert.Equal(1f, action.ReadValue<float>(), 5);
        Assert.Equal("Look", seen.ActionName);
        Assert.Same(fixture.Gamepad.LeftStick, seen.Control);
    }

    /// <summary>
    /// Runs one frame per comma-separated value and joins what each frame logged. Taking the log
    /// after every frame is what ties callbacks to the frame that caused them. The blank after a
    /// comma is accepted by float.Parse.
    /// </summary>
    private static string RunFrames(InputRig fixture, PhaseLog log, string values, Action<float> write)
    {
        var frames = new List<string>();
        foreach (var text in values.Split(','))
        {
            var value = float.Parse(text, CultureInfo.InvariantCulture);
            fixture.Frame(() => write(value));
            var recorded = log.Take();
            // A silent frame still gets an entry, so the groups line up with the input values.
            frames.Add(recorded.Length == 0 ? "-" : recorded);
        }

        return string.Join(" ; ", frames);
    }
}
