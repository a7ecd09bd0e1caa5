/*
 * Checks how PlayerInput picks its current control scheme and when it reports a switch through
 * ControlsChanged. Most tests take their player from OnScreenControlTests.Player, which offers the
 * KeyboardMouse, Gamepad and Touch schemes and hands back the list its listener fills. They then
 * write to the rig's devices, step frames and compare that list with CurrentControlScheme.
 */
using Engine.Input;
using Engine.Testing;

namespace Engine.Tests.Input;

public sealed class ControlSchemeTests
{
    [Fact]
    public void The_first_scheme_whose_devices_are_present_is_current_at_start()
    {
        using var fixture = new InputRig();

        var player = OnScreenControlTests.Player(fixture, out var changes);

        Assert.Equal("KeyboardMouse", player.CurrentControlScheme);
        Assert.Empty(changes);
    }

    [Fact]
    public void Taking_the_starting_scheme_is_reported_to_listeners_already_there()
    {
        using var fixture = new InputRig();
        var asset = new InputActionAsset("Test");
        asset.AddControlScheme("Gamepad", "Gamepad", "<Gamepad>");
        var changes = new List<string>();

        // The listener is added inside the configure callback, which runs before the component
        // wakes, so it is there in time to hear the starting scheme.
        new Engine.Objects.SceneObject("Player").AddComponent<PlayerInput>(p =>
        {
            p.Actions = asset;
            p.ControlsChanged.AddListener(changed => changes.Add(changed.CurrentControlScheme));
        });

        Assert.Equal(["Gamepad"], changes);
    }

    [Fact]
    public void Where_a_device_rests_when_it_is_settled_is_no_activity_and_its_next_move_is()
    {
        using var fixture = new InputRig();
        var player = OnScreenControlTests.Player(fixture, out var changes);
        var pad = fixture.Input.AddDevice(new Gamepad());
        // Settling makes (0.3, 0.4) the place where the stick rests, so the two frames below see
        // no movement and no switch.
        pad.RightStick.Write(new System.Numerics.Vector2(0.3f, 0.4f));
        pad.Settle();
        fixture.Mouse.Delta.Write(new System.Numerics.Vector2(600f, 300f));
        fixture.Mouse.Settle();
        fixture.Step(2);
        Assert.Empty(changes);
        Assert.Equal(System.Numerics.Vector2.Zero, fixture.Mouse.Delta.Value);

        // Only X changes, from the settled 0.3 to 0.5, and that difference is enough to take the
        // Gamepad scheme.
        pad.RightStick.Write(new System.Numerics.Vector2(0.5f, 0.4f));
        fixture.Step();

        Assert.Equal(["Gamepad"], changes);
    }

    [Fact]
    public void A_real_device_that_shows_activity_switches_to_its_scheme_and_says_so_once()
    {
        using var fixture = new InputRig();
        var player = OnScreenControlTests.Player(fixture, out var changes);
        PlayerInput? passed = null;
        player.ControlsChanged.AddListener(p => passed = p);

        // Four frames give two reports: the press takes Gamepad, its release stays there, the
        // mouse move takes KeyboardMouse and the key press stays there.
        fixture.Frame(() => fixture.Gamepad.ButtonSouth.Write(1f));
        fixture.Frame(() => fixture.Gamepad.ButtonSouth.Write(0f));
        fixture.Frame(() => fixture.Mouse.Position.Write(new System.Numerics.Vector2(10f, 10f)));
        fixture.Frame(() => fixture.Keyboard[Key.A].Write(1f));

        Assert.Equal(["Gamepad", "KeyboardMouse"], changes);
        Assert.Same(player, passed);
        Assert.Equal("KeyboardMouse", player.CurrentControlScheme);
    }

    [Fact]
    public void A_device_that_holds_still_is_no_activity()
    {
        using var fixture = new InputRig();
        // The trigger is at 1 and a frame has passed before the player exists, so holding it there
        // is no change.
        fixture.Gamepad.LeftTrigger.Write(1f);
        fixture.Host.Step();
        var player = OnScreenControlTests.Player(fixture, out var changes);

        fixture.Host.Step(3);

        Assert.Empty(changes);
        Assert.Equal("KeyboardMouse", player.CurrentControlScheme);
    }

    [Fact]
    public void A_default_scheme_is_taken_when_set()
    {
        using var fixture = new InputRig();
        var asset = new InputActionAsset();
        asset.AddControlScheme("KeyboardMouse", null, "<Keyboard>");
        asset.AddControlScheme("Touch", null, "<Touchscreen>");

        // KeyboardMouse is listed first and the rig has a keyboard, so Touch can only come from
        // DefaultControlScheme.
        var player = new Engine.Objects.SceneObject("P").AddComponent<PlayerInput>(p =>
        {
            p.Actions = asset;
            p.DefaultControlScheme = "Touch";
        });

        Assert.Equal("Touch", player.CurrentControlScheme);
    }

    [Fact]
    public void A_disabled_player_input_ignores_devices_and_its_actions_are_off()
    {
        using var fixture = new InputRig();
        var player = OnScreenControlTests.Player(fixture, out var changes);

        player.Enabled = false;
        fixture.Frame(() => fixture.Gamepad.ButtonSouth.Write(1f));

        Assert.Empty(changes);
        Assert.False(player.Actions!.Enabled);
    }
}
