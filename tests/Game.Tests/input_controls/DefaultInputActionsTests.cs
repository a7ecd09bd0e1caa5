/*
 * Checks the default action asset by writing values to keyboard and gamepad devices and reading
 * what the actions make of them. A new instance per test starts a headless host, builds the asset
 * and adds both devices. A test of input then enables the asset, and Press writes a control and
 * steps the host so that the change is processed. The last two tests only inspect schemes and
 * bindings, so they neither enable the asset nor step.
 */
using Engine.Hosting;
using Engine.Input;
using Game.Input;

namespace Game.Tests.input_controls;

public sealed class DefaultInputActionsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Keyboard _keyboard;
    private readonly Gamepad _gamepad;
    private readonly InputActionAsset _asset = DefaultInputActions.Create();

    public DefaultInputActionsTests()
    {
        _keyboard = InputSystem.Current.AddDevice(new Keyboard());
        _gamepad = InputSystem.Current.AddDevice(new Gamepad());
    }

    public static TheoryData<string, float> MoveControls => new()
    {
        { "<Keyboard>/a", -1f },
        { "<Keyboard>/d", 1f },
        { "<Keyboard>/leftArrow", -1f },
        { "<Keyboard>/rightArrow", 1f },
        { "<Gamepad>/dpad/left", -1f },
        { "<Gamepad>/dpad/right", 1f },
    };

    [Theory]
    [MemberData(nameof(MoveControls))]
    public void Move_in_the_first_map_reads_minus_one_to_one(string path, float expected)
    {
        var move = _asset.ActionMaps[0].FindAction("Move")!;
        _asset.Enable();

        Press(path, 1f);

        Assert.Equal(expected, move.ReadValue<float>());
    }

    [Fact]
    public void Move_follows_the_left_stick_x_axis()
    {
        var move = _asset.ActionMaps[0].FindAction("Move")!;
        _asset.Enable();

        _gamepad.LeftStick.Write(new System.Numerics.Vector2(-0.4f, 0.9f));
        _host.Step();

        Assert.Equal(-0.4f, move.ReadValue<float>());
    }

    [Theory]
    [InlineData("<Keyboard>/s")]
    [InlineData("<Keyboard>/downArrow")]
    [InlineData("<Keyboard>/space")]
    [InlineData("<Gamepad>/leftTrigger")]
    public void Break_in_the_first_map_is_pressed_by_each_of_its_controls(string path)
    {
        var phases = new List<string>();
        // One key press yields two phases, Started then Performed, and the release yields
        // Cancelled, by which time IsPressed is already false.
        _asset.ActionMaps[0].ActionTriggered += c => phases.Add(c.ActionName + " " + c.Phase + " " + c.IsPressed);
        _asset.Enable();

        Press(path, 1f);
        Press(path, 0f);

        Assert.Equal(["Break Started True", "Break Performed True", "Break Cancelled False"], phases);
    }

    [Fact]
    public void The_schemes_are_there_and_no_name_is_inside_another()
    {
        var names = _asset.ControlSchemes.Select(s => s.Name).ToList();

        Assert.Equal(["Keyboard", "Gamepad", "Touch"], names);
        // A name is left out of its own comparison, since a string contains itself.
        Assert.All(names, a => Assert.All(names.Where(b => b != a), b => Assert.DoesNotContain(a, b, StringComparison.Ordinal)));
        Assert.Equal(names, _asset.ControlSchemes.Select(s => s.BindingGroup));
    }

    [Fact]
    public void Every_binding_resolves_to_a_known_control_and_carries_a_scheme()
    {
        foreach (var action in _asset.ActionMaps[0].Actions)
        {
            foreach (var binding in action.Bindings.Where(b => !b.IsComposite))
            {
                // A display string that differs from the raw path is taken as the sign that the
                // path resolved.
                Assert.NotEqual(binding.Path, binding.ToDisplayString());
                Assert.NotEmpty(binding.Groups);
            }
        }

        Assert.Equal("A/D", _asset.FindAction("Move")!.Bindings[0].ToDisplayString());
    }

    public void Dispose() => _host.Dispose();

    private void Press(string path, float value)
    {
        // The keyboard is tried first and the gamepad only when that gives null, so one helper
        // serves both kinds of path; a path unknown to both fails at the Write below.
        var control = ControlPath.Resolve(path, _keyboard) ?? ControlPath.Resolve(path, _gamepad)!;
        control.Write(value);
        _host.Step();
    }
}
