/*
 * Drives a Joystick with a scripted pointer and checks its knob, arrow, ring and run ring together
 * with the values it reports. Build assembles the parts on the canvas and hooks listeners that
 * fill _run and _axis; Drag presses at a fixed point and then moves by an offset, with one frame
 * for each step. Tests compare those two lists, the control the stick writes and the transforms.
 * They clear _run or remember the count of _axis when only what follows matters.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Zandrel.InputSystem;

namespace Game.Tests.input_controls;

public sealed class JoystickTests : IDisposable
{
    private static readonly Vector2 Home = new(300f, 300f);
    private static readonly Vector2 Press = new(500f, 400f);

    private readonly ControlRig _rig = new();
    private readonly List<string> _run = [];
    private readonly List<Vector2> _axis = [];
    private Joystick _stick = null!;
    private RectTransform _ring = null!;
    private Transform _pad = null!;
    private Transform _arrow = null!;
    private RectTransform _runRing = null!;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The clamp is 50 pixels here. A drag of 30 gives 30 / 50 = 0.6, and one of 80 stops the knob
    /// at 50 with value 1; (-30, -40) has length 50, so it lies exactly on the rim and gives (-0.6,
    /// -0.8).
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, 30f, 0f, 0.6f, 0f)]
    [InlineData(80f, 0f, 50f, 0f, 1f, 0f)]
    [InlineData(0f, 250f, 0f, 50f, 0f, 1f)]
    [InlineData(-30f, -40f, -30f, -40f, -0.6f, -0.8f)]
    public void The_knob_follows_the_finger_within_the_clamp_and_the_value_is_its_share_of_it(
        float dx, float dy, float knobX, float knobY, float valueX, float valueY)
    {
        Build();

        Drag(new Vector2(dx, dy));

        Assert.Equal(new Vector3(knobX, knobY, 0f), _pad.LocalPosition);
        AssertNear(new Vector2(valueX, valueY), _axis[^1]);
        AssertNear(new Vector2(valueX, valueY), _stick.Control!.ReadVector2());
        Assert.True(_arrow.SceneObject.ActiveSelf);
        // The arrow's own up direction, turned by its rotation, has to point along the drag; the
        // length of the drag plays no part.
        var up = Vector3.Transform(Vector3.UnitY, _arrow.Rotation);
        AssertNear(Vector2.Normalize(new Vector2(dx, dy)), new Vector2(up.X, up.Y));
    }

    [Fact]
    public void The_run_zone_is_entered_once_reported_every_frame_and_left_once()
    {
        Build();
        Drag(new Vector2(0f, 250f));
        // Drag's last frame and these two make up the three entries expected below.
        _rig.Step(2);
        Assert.True(_runRing.SceneObject.ActiveSelf);
        Assert.Equal(["True 1", "True 1", "True 1"], _run);

        _run.Clear();
        // An offset of 150 is outside the zone that 250 was in, and leaving is reported in only
        // one of the two frames stepped.
        _rig.Hold(0, Press + new Vector2(0f, 150f));
        _rig.Step(2);

        Assert.Equal(["False 0"], _run);
        Assert.False(_runRing.SceneObject.ActiveSelf);
        Assert.False(_stick._run);
    }

    [Fact]
    public void A_finger_exactly_on_the_centre_leaves_the_last_value_standing()
    {
        Build();
        Drag(new Vector2(30f, 0f));
        var count = _axis.Count;

        // Moving back to the press point gives a zero offset, which has no direction; no event is
        // raised and the control keeps 0.6.
        _rig.Hold(0, Press);
        _rig.Step();

        Assert.Equal(count, _axis.Count);
        AssertNear(new Vector2(0.6f, 0f), _stick.Control!.ReadVector2());
    }

    [Fact]
    public void In_the_normalised_mode_the_dead_zone_holds_the_last_value_and_beyond_it_the_knob_sits_on_the_rim()
    {
        Build(b => b.normalizedPad = true);
        Drag(new Vector2(0f, 40f));
        AssertNear(new Vector2(0f, 1f), _axis[^1]);
        var count = _axis.Count;

        // 3 pixels fall inside the dead zone, so the knob stays where the upward drag put it; the
        // 6 pixels further down are past it and give full deflection to the right.
        _rig.Hold(0, Press + new Vector2(3f, 0f));
        _rig.Step();
        Assert.Equal(count, _axis.Count);
        Assert.Equal(new Vector3(0f, 50f, 0f), _pad.LocalPosition);

        _rig.Hold(0, Press + new Vector2(6f, 0f));
        _rig.Step();
        AssertNear(new Vector2(1f, 0f), _axis[^1]);
        Assert.Equal(50f, _pad.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Release_resets_the_ring_knob_run_ring_and_arrow_and_sends_zero(bool alwaysShow)
    {
        Build(b => b.alwaysShow = alwaysShow);
        Assert.Equal(alwaysShow, _ring.SceneObject.ActiveSelf);
        Drag(new Vector2(0f, 250f));
        Assert.True(_ring.SceneObject.ActiveSelf);
        _run.Clear();

        _rig.Lift(0);
        _rig.Step();

        Assert.Equal(Home, Flat(_ring.Transform.Position));
        Assert.Equal(alwaysShow, _ring.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, _pad.LocalPosition);
        Assert.False(_runRing.SceneObject.ActiveSelf);
        Assert.False(_arrow.SceneObject.ActiveSelf);
        Assert.Equal(["False 0"], _run);
        Assert.Equal(Vector2.Zero, _axis[^1]);
        Assert.Equal(Vector2.Zero, _stick.Control!.ReadVector2());
    }

    [Fact]
    public void Disabling_while_held_sends_zero_before_the_control_is_given_up()
    {
        Build();
        Drag(new Vector2(30f, 0f));
        var control = _stick.Control!;
        var journal = new List<string>();
        // Reads Control while the event is being raised, which is what shows the zero going out
        // before the control is given up.
        _stick.events.axis.AddListener(v => journal.Add(v + (_stick.Control is null ? " released" : " held")));

        _stick.Enabled = false;

        Assert.Equal(["<0, 0> held"], journal);
        Assert.Null(_stick.Control);
        Assert.Equal(Vector2.Zero, control.ReadVector2());
    }

    [Fact]
    public void The_rest_place_survives_a_window_resize()
    {
        Build(anchorRight: true);
        UiSystem.Current.ScreenSize = new Vector2(1280f, 720f);
        _rig.Step();
        var home = Flat(_ring.Transform.Position);
        // The ring sits 300 from the right edge, at 1620 of 1920; scaled to a width of 1280 that
        // is 1080.
        Assert.Equal((1920f - 300f) * 1280f / 1920f, home.X, 2);

        _rig.Hold(0, new Vector2(500f, 300f));
        _rig.Step();
        _rig.Lift(0);
        _rig.Step();

        Assert.Equal(home, Flat(_ring.Transform.Position));
    }

    [Fact]
    public void A_new_press_after_a_release_in_the_run_zone_shows_the_run_ring_again()
    {
        Build();
        Drag(new Vector2(250f, 0f));
        _rig.Lift(0);
        _rig.Step();

        Drag(new Vector2(250f, 0f));

        Assert.True(_runRing.SceneObject.ActiveSelf);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    private void Drag(Vector2 offset)
    {
        // The press needs a frame of its own, as the offset is measured from where the finger went
        // down.
        _rig.Hold(0, Press);
        _rig.Step();
        _rig.Hold(0, Press + offset);
        _rig.Step();
    }

    private void Build(Action<Joystick.Behaviour>? tune = null, bool anchorRight = false)
    {
        var zone = _rig.Area("Joystick Zone", new Vector2(960f, 540f), new Vector2(1920f, 1080f));
        _ring = _rig.Area("Ring", Home, new Vector2(100f, 100f), zone.Transform);
        if (anchorRight)
        {
            _ring.AnchorMin = _ring.AnchorMax = new Vector2(1f, 0f);
            _ring.AnchoredPosition = new Vector2(-300f, 300f);
        }

        // Keeps the ring's image from taking the press, which the zone has to receive.
        _ring.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        _pad = new SceneObject("Knob", _ring.Transform).Transform;
        _arrow = new SceneObject("Arrow", _ring.Transform).Transform;
        _runRing = new SceneObject("Run Ring", _ring.Transform).AddComponent<RectTransform>();
        _stick = zone.SceneObject.AddComponent<Joystick>(j =>
        {
            j.attribute.background = _ring.Transform;
            j.attribute.pad = _pad;
            j.attribute.arrow = _arrow;
            j.attribute.run = _runRing;
            j._controlPath = "<Gamepad>/rightStick";
            tune?.Invoke(j.behaviour);
            j.events.onRunBool.AddListener(v => _run.Add(v.ToString()));
            // Appends to the entry the bool event has just added, giving "True 1"; it relies on
            // onRunBool being raised first, as an empty list would throw here.
            j.events.onRunFloat.AddListener(v => _run[^1] += " " + v);
            j.events.axis.AddListener(_axis.Add);
        });
        // Drops whatever was raised while the component was being added, so tests count from here.
        _run.Clear();
        _axis.Clear();
        _rig.Step();
    }
}
