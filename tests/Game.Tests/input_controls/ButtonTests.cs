/*
 * Checks the on-screen button from touch to input action: events raised, value written to its
 * control, and changes to the images. Build must run first in each scene test, since it creates
 * the face, icon and button on the shared rig and routes both events into a journal. Tests then
 * hold and lift numbered fingers and step the rig, or call the button directly, and compare the
 * journal, the Break action and the look.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Sprites;
using Button = Zandrel.InputSystem.Button;

namespace Game.Tests.input_controls;

public sealed class ButtonTests : IDisposable
{
    /// <summary>
    /// Serves as both the middle of the button and the touch point, so a finger held here lands on
    /// it.
    /// </summary>
    private static readonly Vector2 Centre = new(1600f, 300f);

    private readonly ControlRig _rig = new();
    private readonly List<string> _journal = [];
    private readonly Sprite _up = Pixel("up");
    private readonly Sprite _down = Pixel("down");
    private Button _button = null!;
    private Image _face = null!;
    private Image _icon = null!;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The pressed colour is the base times the multiplier, 0.5 * 0.9 = 0.45, and release returns
    /// to the base. The scale is written with z = 0 in both states.
    /// </summary>
    [Fact]
    public void Press_and_release_raise_their_events_write_one_and_zero_and_switch_the_look()
    {
        Build();

        _rig.Hold(0, Centre);
        _rig.Step(2);
        Assert.Equal(["down"], _journal);
        Assert.True(_rig.Break.IsPressed());
        Assert.Same(_down, _face.Sprite);
        Assert.Equal(new Color(0.45f, 0.45f, 0.45f, 1f), _face.Color);
        Assert.Equal(new Vector3(0.95f, 0.95f, 0f), _face.Transform.LocalScale);

        _rig.Lift(0);
        _rig.Step(2);
        Assert.Equal(["down", "up"], _journal);
        Assert.False(_rig.Break.IsPressed());
        Assert.Same(_up, _face.Sprite);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), _face.Color);
        Assert.Equal(new Vector3(1f, 1f, 0f), _face.Transform.LocalScale);
    }

    [Fact]
    public void A_second_finger_multiplies_the_colours_again_and_the_first_release_already_lets_go()
    {
        Build();

        _rig.Hold(0, Centre);
        _rig.Step();
        _rig.Hold(1, Centre + new Vector2(10f, 0f));
        _rig.Step();
        // The second press multiplies the colour already shown, not the base: 0.45 * 0.9 = 0.405.
        // Rounding removes the float error of the repeated product.
        Assert.Equal(new Color(0.405f, 0.405f, 0.405f, 1f), Round(_face.Color));

        // Finger 1 is still down, yet one release sends "up", clears the action and restores the
        // base colour, because presses are not counted.
        _rig.Lift(0);
        _rig.Step(2);

        Assert.Equal(["down", "down", "up"], _journal);
        Assert.False(_rig.Break.IsPressed());
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), _face.Color);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Disabling_shows_the_release_look_and_sends_up_and_zero_whether_or_not_it_was_pressed(bool pressed)
    {
        Build();
        if (pressed)
        {
            _rig.Hold(0, Centre);
            _rig.Step(2);
        }

        // Kept before disabling, since the button's own reference becomes null and the final value
        // could not be read through it.
        var control = _button.Control!;
        // Added after the listener from Build, so its entry follows "up". "held" shows that the
        // control still exists while the event is raised.
        _button.events.onUp.AddListener(() => _journal.Add(_button.Control is null ? "released" : "held"));

        _button.SceneObject.SetActive(false);
        _rig.Step();

        Assert.Equal(pressed ? ["down", "up", "held"] : ["up", "held"], _journal);
        Assert.Null(_button.Control);
        Assert.Equal(0f, control.ReadFloat());
        Assert.False(_rig.Break.IsPressed());
        Assert.Same(_up, _face.Sprite);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_brakes_for_one_frame()
    {
        Build();
        var phases = new List<string>();
        _rig.Break.Performed += c => phases.Add("performed");
        _rig.Break.Cancelled += c => phases.Add("cancelled");

        // Press and release arrive with no step between them. The press must still reach the
        // action in the first step and the release in the second, or a quick tap would be lost.
        _button.OnPointerDown(null!);
        _button.OnPointerUp(null!);
        _rig.Step();
        Assert.Equal(["performed"], phases);

        _rig.Step();
        Assert.Equal(["performed", "cancelled"], phases);
    }

    /// <summary>
    /// Without a background image the face keeps its colour, sprite and scale. The icon goes from
    /// (0.4, 0.8, 1) times (0.5, 0.5, 0.6) to (0.2, 0.4, 0.6).
    /// </summary>
    [Fact]
    public void With_only_an_icon_a_press_changes_only_the_icon_colour()
    {
        Build(iconOnly: true);

        _rig.Hold(0, Centre);
        _rig.Step();

        Assert.Equal(Color.White, _face.Color);
        Assert.Null(_face.Sprite);
        Assert.Equal(Vector3.One, _face.Transform.LocalScale);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), Round(_icon.Color));
    }

    /// <summary>
    /// Zero raises "up", while 0.5 already raises "down", so a press does not need the full value.
    /// The control receives the value as given.
    /// </summary>
    [Theory]
    [InlineData(0f, "up")]
    [InlineData(0.5f, "down")]
    [InlineData(1f, "down")]
    public void SetValue_from_a_scene_raises_the_event_for_its_value_and_leaves_the_look(float value, string expected)
    {
        Build();

        _button.SetValue(value);

        Assert.Equal([expected], _journal);
        Assert.Equal(value, _button.Control!.ReadFloat());
        Assert.Same(_up, _face.Sprite);
    }

    /// <summary>
    /// The channels lie far above 1, so clamping on assignment would show up here as 1.
    /// </summary>
    [Fact]
    public void The_default_colours_are_stored_as_they_are_without_clamping()
    {
        var button = new Button();

        Assert.Equal(new Color(60f, 60f, 60f, 1f), button.properties.iconColor);
        Assert.Equal(new Color(90f, 90f, 90f, 1f), button.properties.multiplyColor);
        Assert.Equal(0.7f, button.properties.scale);
    }

    private static Sprite Pixel(string name) => new(name, new Engine.Rendering.Texture(name, 1, 1, [Color.White]));

    private static Color Round(Color c) => new(MathF.Round(c.R, 3), MathF.Round(c.G, 3), MathF.Round(c.B, 3), MathF.Round(c.A, 3));

    private void Build(bool iconOnly = false)
    {
        var face = _rig.Area("Brake", Centre, new Vector2(300f, 300f));
        _face = face.SceneObject.GetComponent<Image>()!;
        // Keeps the icon, which is a child of the face, from taking touches meant for the button
        // beneath it.
        _icon = new SceneObject("Icon", face.Transform).AddComponent<Image>(i => i.RaycastTarget = false);
        _button = face.SceneObject.AddComponent<Button>(b =>
        {
            b._controlPath = "<Gamepad>/leftTrigger";
            // Only the image reference is left out for the icon-only case; the sprites and colours
            // are still set, so an unchanged face is due to the missing reference.
            if (!iconOnly)
            {
                b.attribute.background = _face;
            }

            b.attribute.icon = _icon;
            b.properties.background = _up;
            b.properties.backgroundClick = _down;
            b.properties.backgroundColor = new Color(0.5f, 0.5f, 0.5f);
            b.properties.iconColor = new Color(0.4f, 0.8f, 1f);
            b.properties.multiplyColor = new Color(0.9f, 0.9f, 0.9f);
            if (iconOnly)
            {
                b.properties.multiplyColor = new Color(0.5f, 0.5f, 0.6f);
            }

            b.events.onDown.AddListener(() => _journal.Add("down"));
            b.events.onUp.AddListener(() => _journal.Add("up"));
        });
        _button.ApplyDesign();
        _rig.Step();
    }
}
