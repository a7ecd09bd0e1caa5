/*
 * Checks how raw touch points become the state of the engine's touchscreen device. Each test
 * writes points through one feed inside a rig frame and reads the device afterwards. The feed
 * carries the finger's last position from frame to frame, so the sequence of frames matters. The
 * last test follows the touch on into a player's choice of control scheme.
 */
using System.Numerics;
using Engine.Input;
using Engine.Raylib.Input;
using Engine.Testing;

namespace Engine.Raylib.Tests.Input;

public sealed class TouchscreenFeedTests
{
    /// <summary>
    /// Screen y runs down and canvas y up, so canvas y is this height less screen y.
    /// </summary>
    private const float Height = 720f;

    [Fact]
    public void The_first_finger_is_the_primary_touch_in_canvas_coordinates_with_its_movement()
    {
        using var rig = new InputRig();
        var screen = rig.Input.AddDevice(new Touchscreen());
        var feed = new TouchscreenFeed();

        // The first point listed is the primary one: 720 - 700 = 20. A new touch has no earlier
        // position, so its delta is zero.
        rig.Frame(() => feed.Write(screen, [new Vector2(100f, 700f), new Vector2(900f, 300f)], Vector2.Zero, false, Height));
        Assert.Equal(new Vector2(100f, 20f), screen.Position.Value);
        Assert.True(screen.Press.IsPressed);
        Assert.Equal(Vector2.Zero, screen.Delta.Value);

        // The finger goes from canvas (100, 20) to (130, 30); moving up the screen gives a
        // positive y delta.
        rig.Frame(() => feed.Write(screen, [new Vector2(130f, 690f)], Vector2.Zero, false, Height));
        Assert.Equal(new Vector2(30f, 10f), screen.Delta.Value);

        // An empty list means the finger has lifted, which must also clear the delta.
        rig.Frame(() => feed.Write(screen, [], Vector2.Zero, false, Height));
        Assert.False(screen.Press.IsPressed);
        Assert.Equal(Vector2.Zero, screen.Delta.Value);
    }

    [Fact]
    public void A_held_mouse_reported_as_a_touch_is_not_a_finger()
    {
        using var rig = new InputRig();
        var screen = rig.Input.AddDevice(new Touchscreen());
        var feed = new TouchscreenFeed();
        var mouse = new Vector2(400f, 300f);

        rig.Frame(() => feed.Write(screen, [mouse], mouse, true, Height));
        Assert.False(screen.Press.IsPressed);

        // The point at the held mouse's position is skipped, so the second point becomes the
        // primary touch, at y = 720 - 100 = 620.
        rig.Frame(() => feed.Write(screen, [mouse, new Vector2(1000f, 100f)], mouse, true, Height));
        Assert.True(screen.Press.IsPressed);
        Assert.Equal(new Vector2(1000f, 620f), screen.Position.Value);
    }

    [Fact]
    public void A_finger_switches_a_player_to_the_touch_scheme()
    {
        using var rig = new InputRig();
        var screen = rig.Input.AddDevice(new Touchscreen());
        var feed = new TouchscreenFeed();
        var asset = new InputActionAsset("Schemes");
        asset.AddControlScheme("Keyboard", "Keyboard", "<Keyboard>");
        asset.AddControlScheme("Touch", "Touch", "<Touchscreen>", "<Mouse>");
        var player = new Engine.Objects.SceneObject("Player").AddComponent<PlayerInput>(p => p.Actions = asset);
        // One step without touches settles the player on the keyboard scheme, so the later change
        // can only come from the finger.
        rig.Step();
        Assert.Equal("Keyboard", player.CurrentControlScheme);

        rig.Frame(() => feed.Write(screen, [new Vector2(50f, 50f)], Vector2.Zero, false, Height));

        Assert.Equal("Touch", player.CurrentControlScheme);
    }
}
