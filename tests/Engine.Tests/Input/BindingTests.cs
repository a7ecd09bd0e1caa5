/*
 * Checks how binding paths become display names, how composites combine their parts, how controls
 * and their children share a value, and how actions are looked up. Tests that read an action go
 * through an InputRig frame, because the action takes its value during the update. Tests of a
 * control's own value write to a bare Gamepad and read it back at once, with no update in between.
 */
using System.Numerics;
using Engine.Input;
using Engine.Testing;

namespace Engine.Tests.Input;

public sealed class BindingTests
{
    /// <summary>
    /// The rows cover nested controls, special names such as digit1 shown as "1", and paths in
    /// another letter case. Text that is not a path comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("<Keyboard>/a", "A")]
    [InlineData("<Keyboard>/leftArrow", "Left Arrow")]
    [InlineData("<Keyboard>/space", "Space")]
    [InlineData("<Keyboard>/digit1", "1")]
    [InlineData("<Gamepad>/leftStick", "Left Stick")]
    [InlineData("<Gamepad>/leftStick/x", "Left Stick X")]
    [InlineData("<Gamepad>/dpad/left", "D-Pad Left")]
    [InlineData("<Gamepad>/leftTrigger", "Left Trigger")]
    [InlineData("<Gamepad>/start", "Start")]
    [InlineData("<Mouse>/delta", "Mouse")]
    [InlineData("<Mouse>/leftButton", "Left Button")]
    [InlineData("<KEYBOARD>/LEFTARROW", "Left Arrow")]
    [InlineData("<Joystick>/trigger", "Trigger")]
    [InlineData("not a path", "not a path")]
    [InlineData("", "")]
    public void Paths_read_as_the_names_a_player_knows(string path, string expected) =>
        Assert.Equal(expected, new InputBinding(path).ToDisplayString());

    [Fact]
    public void A_composite_lists_its_parts_in_binding_order_and_each_part_knows_its_group()
    {
        var action = new InputAction("Move");
        action.AddCompositeBinding("2DVector")
            .With("up", "<Keyboard>/w", "KeyboardMouse")
            .With("down", "<Keyboard>/s", "KeyboardMouse")
            .With("left", "<Keyboard>/a", "KeyboardMouse")
            .With("right", "<Keyboard>/d", "KeyboardMouse");
        action.AddBinding("<Gamepad>/leftStick", "Gamepad;Touch");

        var bindings = action.Bindings;
        // One composite, its four parts and the stick make 6: index 0 is the composite, 1 to 4 are
        // the parts and 5 is the stick.
        Assert.Equal(6, bindings.Count);
        Assert.True(bindings[0].IsComposite);
        // The order is that of the With calls: up, down, left, right.
        Assert.Equal("W/S/A/D", bindings[0].ToDisplayString());
        Assert.All(bindings.Skip(1).Take(4), b => Assert.True(b.IsPartOfComposite));
        Assert.Equal("up", bindings[1].Name);
        Assert.True(bindings[5].HasGroup("Touch"));
        // Groups are split at the semicolon and compared whole, so the beginning of a group name
        // does not match.
        Assert.False(bindings[5].HasGroup("Touc"));
        Assert.Equal(string.Empty, new InputBinding().ToDisplayString());
    }

    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, false, -1f)]
    [InlineData(false, true, 1f)]
    [InlineData(true, true, 0f)]
    public void A_1DAxis_is_positive_minus_negative(bool negative, bool positive, float expected)
    {
        using var fixture = new InputRig();
        var action = new InputAction("Move");
        action.AddCompositeBinding("1DAxis").With("negative", "<Keyboard>/leftArrow").With("positive", "<Keyboard>/rightArrow");
        action.Enable();

        // Both keys are written in the same frame, so the action sees them together. With both
        // held the result is 1 - 1 = 0.
        fixture.Frame(() =>
        {
            fixture.Keyboard[Key.LeftArrow].Write(negative ? 1f : 0f);
            fixture.Keyboard[Key.RightArrow].Write(positive ? 1f : 0f);
        });

        Assert.Equal(expected, action.ReadValue<float>());
    }

    [Fact]
    public void A_2DVector_diagonal_is_kept_to_length_one()
    {
        using var fixture = new InputRig();
        var action = new InputAction("Look", InputActionType.Value, ControlLayouts.Vector2);
        action.AddCompositeBinding("2DVector")
            .With("up", "<Keyboard>/w").With("down", "<Keyboard>/s").With("left", "<Keyboard>/a").With("right", "<Keyboard>/d");
        action.Enable();

        fixture.Frame(() =>
        {
            fixture.Keyboard[Key.W].Write(1f);
            fixture.Keyboard[Key.A].Write(1f);
        });

        var value = action.ReadValue<Vector2>();
        // Left and up add to (-1, 1), whose length is about 1.414. Scaled back to length one, each
        // axis has size 0.707, the root of 0.5.
        Assert.Equal(-MathF.Sqrt(0.5f), value.X, 5);
        Assert.Equal(MathF.Sqrt(0.5f), value.Y, 5);
    }

    [Fact]
    public void The_dpad_buttons_and_its_axes_stay_in_step()
    {
        var pad = new Gamepad();

        // Writing the button has to change the vector and its axis, and writing the vector below
        // has to release Left and press Up.
        pad.Dpad.Left.Write(1f);
        Assert.Equal(new Vector2(-1f, 0f), pad.Dpad.Value);
        Assert.Equal(-1f, pad.Dpad.X.ReadFloat());

        pad.Dpad.Write(new Vector2(0f, 1f));
        Assert.Equal(0f, pad.Dpad.Left.Value);
        Assert.Equal(1f, pad.Dpad.Up.Value);
        Assert.Same(pad.Dpad.Up, pad.FindControl("dpad/up"));
    }

    [Fact]
    public void Vector_children_hold_the_vector()
    {
        var pad = new Gamepad();

        pad.LeftStick.Write(new Vector2(0.3f, -0.4f));
        Assert.Equal(0.3f, pad.LeftStick.X.ReadFloat());
        // Writing one axis replaces only that axis: X keeps its 0.3 while Y goes from -0.4 to 0.9.
        pad.LeftStick.Y.Write(0.9f);

        Assert.Equal(new Vector2(0.3f, 0.9f), pad.LeftStick.Value);
        Assert.Equal("<Gamepad>/leftStick/y", pad.LeftStick.Y.Path);
    }

    [Fact]
    public void Mouse_delta_and_scroll_read_zero_in_a_frame_in_which_nothing_moved_them()
    {
        using var fixture = new InputRig();
        var mouse = fixture.Mouse;

        fixture.Frame(() =>
        {
            mouse.Delta.Write(new Vector2(3f, 1f));
            // Movement written twice within a frame adds up: 3 + 2 = 5 across and 1 - 1 = 0 down.
            mouse.Delta.Write(new Vector2(2f, -1f));
            mouse.Scroll.Write(new Vector2(0f, 1f));
            mouse.Position.Write(new Vector2(100f, 50f));
        });
        Assert.Equal(new Vector2(5f, 0f), mouse.Delta.Value);
        Assert.Equal(new Vector2(0f, 1f), mouse.Scroll.Value);

        // A frame without writes clears delta and scroll, which describe movement, but keeps the
        // position, which describes a state.
        fixture.Frame(() => { });

        Assert.Equal(Vector2.Zero, mouse.Delta.Value);
        Assert.Equal(Vector2.Zero, mouse.Scroll.Value);
        Assert.Equal(new Vector2(100f, 50f), mouse.Position.Value);
    }

    [Fact]
    public void FindAction_looks_through_the_maps_in_order_and_gives_null_when_missing()
    {
        var asset = new InputActionAsset();
        var first = asset.AddActionMap("Player").AddAction("Move");
        var second = asset.AddActionMap("Menu").AddAction("Move");

        Assert.Same(first, asset.FindAction("Move"));
        // A map name before the slash reaches the second Move, which the bare name cannot, because
        // the search ends at the first match.
        Assert.Same(second, asset.FindAction("Menu/Move"));
        Assert.Null(asset.FindAction("Jump"));
        // Action names are case-sensitive, unlike the control paths in the display name test.
        Assert.Null(asset.FindAction("move"));
        // A name may repeat across maps but not within one.
        Assert.Throws<ArgumentException>(() => asset.ActionMaps[0].AddAction("Move"));
    }

    [Fact]
    public void Reading_an_unsupported_type_says_which_types_work()
    {
        var action = new InputAction("Move");

        // The action has no binding and is not enabled, so the refusal depends on the requested
        // type alone.
        var error = Assert.Throws<NotSupportedException>(() => action.ReadValue<int>());

        Assert.Contains("Vector2", error.Message, StringComparison.Ordinal);
    }
}
