/*
 * Checks on-screen controls, which hold a control on a virtual device for their path and push
 * values into it. Enabling a component takes the control; disabling it, hiding its object or
 * changing its path gives the control up. Tests build one with Make, write through SetValue, step
 * a frame when an action has to see the value, and then read Control or the action. Player builds
 * the PlayerInput that the control scheme tests use as well.
 */
using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.Services;
using Engine.Testing;

namespace Engine.Tests.Input;

public sealed class OnScreenControlTests
{
    [Fact]
    public void An_enabled_control_takes_a_virtual_control_and_writes_reach_it_at_once()
    {
        using var fixture = new InputRig();
        var wheel = Make("<Gamepad>/leftStick/x");

        Assert.NotNull(wheel.Control);
        Assert.True(wheel.Control!.Device.IsVirtual);
        Assert.NotSame(fixture.Gamepad, wheel.Control.Device);

        // No frame is stepped between this write and the read below, so the value has to reach the
        // device control directly.
        wheel.SetValue(-0.5f);

        Assert.Equal(-0.5f, wheel.Control.ReadFloat());
    }

    [Fact]
    public void An_action_bound_to_the_path_carries_the_written_value_and_returns_to_zero_when_the_control_goes()
    {
        using var fixture = new InputRig();
        var action = new InputAction("Move");
        action.AddBinding("<Gamepad>/leftStick/x");
        var log = PhaseLog.Of(action);
        action.Enable();
        var wheel = Make("<Gamepad>/leftStick/x");

        // 0.25 starts and performs the action without counting as pressed, 1 performs it again as
        // pressed, and the 0 written on disabling cancels it.
        wheel.SetValue(0.25f);
        fixture.Host.Step();
        wheel.SetValue(1f);
        fixture.Host.Step();
        wheel.Enabled = false;
        fixture.Host.Step();

        Assert.Equal("started 0.25 | performed 0.25 | performed 1 pressed | cancelled 0", log.Take());
    }

    [Fact]
    public void Writes_do_nothing_while_disabled_and_a_released_control_is_back_at_rest()
    {
        using var fixture = new InputRig();
        var button = Make("<Gamepad>/leftTrigger");
        // The reference is kept because Control is null after disabling, while the released
        // control still has to be read.
        var control = button.Control!;
        button.SetValue(1f);

        // OnDisabled writes 0 before the base gives the control up, which is why the old control
        // reads 0 even though the button was at 1.
        button.Enabled = false;
        button.SetValue(1f);

        Assert.Null(button.Control);
        Assert.Equal(0f, control.ReadFloat());
        Assert.DoesNotContain(control.Device, fixture.Input.Devices);

        // Enabling again takes a control at rest; the 1 written while disabled was dropped, not
        // stored for later.
        button.Enabled = true;
        Assert.NotNull(button.Control);
        Assert.Equal(0f, button.Control!.ReadFloat());
    }

    [Fact]
    public void Hiding_the_object_releases_the_control_too()
    {
        using var fixture = new InputRig();
        var stick = Make("<Gamepad>/leftStick");
        stick.SetValue(new Vector2(0.6f, 0.8f));

        stick.SceneObject.SetActive(false);

        Assert.Null(stick.Control);
        // The one gamepad left is the rig's own; the virtual one went with the hidden stick.
        Assert.Equal(1, fixture.Input.Devices.Count(d => d is Gamepad));
    }

    [Fact]
    public void Two_controls_on_one_path_get_their_own_devices_and_the_stronger_one_wins()
    {
        using var fixture = new InputRig();
        var action = new InputAction("Move");
        action.AddBinding("<Gamepad>/leftStick/x");
        action.Enable();
        var first = Make("<Gamepad>/leftStick/x");
        var second = Make("<Gamepad>/leftStick/x");
        // The first virtual device has its leftStick/x taken but its leftTrigger free, so this
        // control shares that device. Only a second claim on the same path needs another one.
        var other = Make("<Gamepad>/leftTrigger");

        Assert.NotSame(first.Control!.Device, second.Control!.Device);
        Assert.Same(first.Control.Device, other.Control!.Device);

        first.SetValue(0.3f);
        second.SetValue(-0.9f);
        fixture.Host.Step();

        // Strength is the distance from zero: 0.9 beats 0.3, and the winner keeps its negative
        // sign.
        Assert.Equal(-0.9f, action.ReadValue<float>());
    }

    [Fact]
    public void Writing_the_path_while_enabled_moves_the_control()
    {
        using var fixture = new InputRig();
        var control = Make("<Gamepad>/leftTrigger");
        var old = control.Control!;
        control.SetValue(1f);

        // Setting the path on an enabled control swaps it on the spot: the old trigger falls back
        // from 1 to 0 and Control resolves to the new path.
        control.ControlPath = "<Gamepad>/rightTrigger";

        Assert.Equal("<Gamepad>/rightTrigger", control._controlPath);
        Assert.Equal("<Gamepad>/rightTrigger", control.Control!.Path);
        Assert.Equal(0f, old.ReadFloat());
    }

    [Theory]
    [InlineData("")]
    [InlineData("<Gamepad>/noSuchControl")]
    [InlineData("<Nothing>/x")]
    public void A_path_naming_no_control_takes_nothing_and_writes_do_nothing(string path)
    {
        using var fixture = new InputRig();
        var devices = fixture.Input.Devices.Count;

        var control = Make(path);
        // With no control taken, the write is ignored and does not throw.
        control.SetValue(1f);

        Assert.Null(control.Control);
        Assert.Equal(devices, fixture.Input.Devices.Count);
    }

    [Fact]
    public void A_clone_takes_its_own_control()
    {
        using var fixture = new InputRig();
        var original = Make("<Gamepad>/leftTrigger");

        // The original is active, so the clone enables during Instantiate and claims a control of
        // its own for the copied path.
        var clone = SceneObject.Instantiate(original);

        Assert.NotNull(clone.Control);
        Assert.NotSame(original.Control, clone.Control);
    }

    [Fact]
    public void Virtual_device_activity_never_switches_the_control_scheme()
    {
        using var fixture = new InputRig();
        var player = Player(fixture, out var changes);
        var wheel = Make("<Gamepad>/leftStick/x");

        // The wheel drives a gamepad that matches the Gamepad scheme, so only its being virtual
        // keeps the scheme from switching.
        wheel.SetValue(1f);
        fixture.Host.Step(2);

        Assert.Equal("KeyboardMouse", player.CurrentControlScheme);
        Assert.Empty(changes);
    }

    internal static PlayerInput Player(InputRig fixture, out List<string> changes)
    {
        var asset = new InputActionAsset("Test");
        asset.AddActionMap("Player").AddAction("Move").AddBinding("<Gamepad>/leftStick/x", "Gamepad;Touch");
        asset.AddControlScheme("KeyboardMouse", "KeyboardMouse", "<Keyboard>", "<Mouse>");
        asset.AddControlScheme("Gamepad", "Gamepad", "<Gamepad>");
        asset.AddControlScheme("Touch", "Touch", "<Touchscreen>");
        var player = new SceneObject("Player").AddComponent<PlayerInput>(p => p.Actions = asset);
        // A lambda cannot capture an out parameter, so the listener fills this local list and
        // changes is set to the same one.
        var seen = new List<string>();
        // Added after the component is already enabled, so the starting scheme is not in the list
        // and tests can expect it to be empty.
        player.ControlsChanged.AddListener(p => seen.Add(p.CurrentControlScheme));
        changes = seen;
        return player;
    }

    /// <summary>
    /// The path is set in the configure callback because the control is taken on enabling, before
    /// AddComponent returns.
    /// </summary>
    private static TestOnScreenControl Make(string path)
    {
        return new SceneObject("Control").AddComponent<TestOnScreenControl>(c => c._controlPath = path);
    }
}
