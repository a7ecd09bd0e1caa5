/*
 * Runs SchemeController and CursorOptions inside a headless engine and reads back what they did.
 * The scheme tests collect the booleans passed to each entry's listener, first from a direct call
 * to Changed and then through PlayerInput's ControlsChanged notice as devices are used. The cursor
 * tests set the component's properties or step the engine, then compare the static Cursor state.
 * Clock.TimeScale is static too, and one test uses it to hold physics steps back.
 */
using Engine.Input;
using Engine.Objects;
using Engine.Timing;
using Engine.Testing;
using Zandrel.InputSystem;

namespace Game.Tests.input_controls;

public sealed class SchemeAndCursorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every InlineData row gets
    /// its own engine.
    /// </summary>
    private readonly HeadlessEngine _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// With entries A, B, A, scheme A gives True False True. Scheme C matches no entry, yet all
    /// three still hear False, so an entry also learns that its scheme is not current.
    /// </summary>
    [Theory]
    [InlineData("A", "True False True")]
    [InlineData("B", "False True False")]
    [InlineData("C", "False False False")]
    public void Every_entry_hears_each_change_and_those_of_the_current_scheme_hear_true(string scheme, string expected)
    {
        var journal = new List<bool>();
        var controller = new SceneObject("Schemes").AddComponent<SchemeController>(c => c.schemeEvents =
        [
            Entry("A", journal),
            Entry("B", journal),
            Entry("A", journal),
        ]);
        var asset = new InputActionAsset("Schemes");
        asset.AddControlScheme(scheme);
        var player = new SceneObject("Player").AddComponent<PlayerInput>(p =>
        {
            p.Actions = asset;
            p.DefaultControlScheme = scheme;
        });

        controller.Changed(player);

        Assert.Equal(expected, string.Join(" ", journal));
    }

    [Fact]
    public void Using_another_device_raises_the_scheme_events_through_the_player_input()
    {
        var input = _game.Runtime.GetOrAddSystem<InputSystem>();
        var keyboard = input.AddDevice(new Keyboard());
        var gamepad = input.AddDevice(new Gamepad());
        var mouse = input.AddDevice(new Mouse());
        var touch = new List<bool>();
        var controller = new SceneObject("Schemes").AddComponent<SchemeController>(c => c.schemeEvents = [Entry("Touch", touch)]);
        var player = new SceneObject("Player").AddComponent<PlayerInput>(p => p.Actions = global::Game.Input.DefaultInputActions.Create());
        // Bound before the first step, so a scheme chosen during that step is heard as well.
        player.ControlsChanged.Bind(controller, (c, p) => c.Changed(p));
        _game.Step();

        mouse.Position.Write(new System.Numerics.Vector2(40f, 50f));
        _game.Step();
        gamepad.ButtonSouth.Write(1f);
        _game.Step();
        keyboard[Key.A].Write(1f);
        _game.Step();

        // False is recorded as well as true, so the length of the list also counts the notices:
        // the entry matches on the first and not on the two after it.
        Assert.Equal([true, false, false], touch);
        Assert.Equal("Keyboard", player.CurrentControlScheme);
    }

    [Theory]
    [InlineData(CursorLockMode.Locked)]
    [InlineData(CursorLockMode.Confined)]
    public void Showing_frees_the_cursor_and_hiding_holds_it_in_the_lock_mode(CursorLockMode mode)
    {
        var options = new SceneObject("Cursor").AddComponent<CursorOptions>(c => c.cursorLockMode = mode);

        options.visible = false;
        Assert.Equal((false, mode), (Cursor.Visible, Cursor.LockState));

        options.visible = true;
        Assert.Equal((true, CursorLockMode.None), (Cursor.Visible, Cursor.LockState));
        Assert.True(options.visible);
    }

    [Fact]
    public void Hide_on_active_hides_again_at_the_next_physics_step_but_not_while_paused()
    {
        var options = new SceneObject("Cursor").AddComponent<CursorOptions>(c => c.hideOnActive = true);
        _game.Step(3);
        Assert.False(Cursor.Visible);

        // A time scale of zero stops physics steps, so ten frames pass without the component
        // hiding the cursor again.
        Clock.TimeScale = 0f;
        options.visible = true;
        _game.Step(10);
        Assert.True(Cursor.Visible);

        Clock.TimeScale = 1f;
        _game.Step(3);
        // No lock mode was set here, so Locked is the component's default.
        Assert.Equal((false, CursorLockMode.Locked), (Cursor.Visible, Cursor.LockState));
        Assert.False(options._visible);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Disabling_shows_and_frees_the_cursor_whatever_hide_on_active_says(bool hideOnActive)
    {
        var options = new SceneObject("Cursor").AddComponent<CursorOptions>(c => c.hideOnActive = hideOnActive);
        options.visible = false;

        options.SceneObject.SetActive(false);
        // The extra frames show that an inactive component does not hide the cursor again, even
        // with hideOnActive set.
        _game.Step(3);

        Assert.Equal((true, CursorLockMode.None), (Cursor.Visible, Cursor.LockState));
        Assert.True(options._visible);
    }

    /// <summary>
    /// Entries given the same list append to it in the order they are called, which is how the
    /// expected strings can be compared by position.
    /// </summary>
    private static SchemeController.SchemeEvent Entry(string scheme, List<bool> journal)
    {
        var entry = new SchemeController.SchemeEvent { scheme = scheme };
        entry.onScheme.AddListener(journal.Add);
        return entry;
    }
}
