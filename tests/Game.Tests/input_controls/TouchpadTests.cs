/*
 * Drives a Touchpad with simulated fingers from a ControlRig and checks what it sends to its axis
 * event and to the bound input control. Build makes the pad with a control path and a sensitivity,
 * and _axis collects each value the event raises, so its length counts the writes.
 */
using System.Numerics;
using Engine.Input;
using Zandrel.InputSystem;

namespace Game.Tests.input_controls;

public sealed class TouchpadTests : IDisposable
{
    private static readonly Vector2 Start = new(960f, 540f);

    private readonly ControlRig _rig = new();
    private readonly List<Vector2> _axis = [];

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_moving_finger_writes_its_movement_times_the_sensitivity_and_a_still_one_writes_nothing()
    {
        var pad = Build("<Mouse>/delta", 2f);
        var look = new InputAction("Look");
        look.AddBinding("<Mouse>/delta");
        look.Enable();

        _rig.Hold(0, Start);
        _rig.Step();
        // The finger moves 12 to the right and the sensitivity is 2, so the axis value is 24. The
        // first touch at Start raised nothing.
        _rig.Hold(0, Start + new Vector2(12f, 0f));
        _rig.Step();
        Assert.Equal([new Vector2(24f, 0f)], _axis);

        // The action reads the movement one step after the axis event, and the step after that
        // finds the delta back at zero.
        _rig.Step();
        Assert.Equal(new Vector2(24f, 0f), look.ReadValue<Vector2>());

        _rig.Step();
        Assert.Single(_axis);
        Assert.Equal(Vector2.Zero, look.ReadValue<Vector2>());

        _rig.Lift(0);
        _rig.Step();
        Assert.Single(_axis);

        // Disabling the pad raises one closing zero, which lifting the finger did not.
        pad.Enabled = false;
        Assert.Equal([new Vector2(24f, 0f), Vector2.Zero], _axis);
    }

    [Theory]
    [InlineData("<Gamepad>/leftStick")]
    [InlineData("<Touchscreen>/position")]
    public void A_control_that_keeps_its_value_is_refused_so_no_stale_value_is_left_behind(string path)
    {
        var pad = Build(path, 1f);

        Assert.Null(pad.Control);
        Assert.Contains(_rig.Game.Messages(), m => m.Contains("does not suit", StringComparison.Ordinal));
    }

    private Touchpad Build(string path, float sensitivity)
    {
        var area = _rig.Area("Touchpad", Start, new Vector2(1920f, 1080f));
        var pad = area.SceneObject.AddComponent<Touchpad>(t =>
        {
            t._controlPath = path;
            t.sensitive = sensitivity;
            t.events.axis.AddListener(_axis.Add);
        });
        _rig.Step();
        return pad;
    }
}
