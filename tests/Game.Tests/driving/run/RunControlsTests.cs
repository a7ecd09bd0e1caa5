/*
 * Drives the built game scene through its input and checks the car, the controls on screen, the
 * pause and the cursor. The constructor launches the scene on a temporary folder with scripted
 * pointers; StartRun skips the intro, and the Mouse and Touch helpers set a UI pointer and an
 * input device together, then step one frame. The pointers work the wheel and the brake, while the
 * device last used decides whether the on-screen controls, the keyboard hints or the gamepad hints
 * are active. One test also launches the menu scene for its cursor.
 */
using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.Testing;
using Engine.Timing;
using Engine.UI;
using Game.Input;
using Game.Scenes;
using Game.Tests.Support;
using Player;
using Sdks.GameServices;

namespace Game.Tests.driving.run;

/// <summary>The run as the game builds it, driven with pointers only, then with a key.</summary>
public sealed class RunControlsTests : IDisposable
{
    // The run's canvas matches the headless screen, one canvas unit per pixel.
    private static readonly Vector2 WheelRest = new(240f, 240f);
    /// <summary>
    /// Comes to (1705, 365), counted from the right edge of a 1920 wide screen; it must follow the
    /// button if its place in the scene changes.
    /// </summary>
    private static readonly Vector2 BrakeCentre = new(1920f - 90f - 125f, 240f + 125f);

    private readonly TempFolder _folder = new();
    private readonly AutoplayLaunch _game;
    private readonly ScriptedPointer _pointers = new();
    private readonly PlayerControl _car;

    public RunControlsTests()
    {
        GameStatics.Reset();
        _game = new AutoplayLaunch(_folder.Path, new FakeGameServices(), [GameScene.Definition(new GameSceneOptions())]);
        _game.Runtime.GetOrAddSystem<UiSystem>().PointerSource = _pointers;
        _game.Host.Step();
        _car = SceneObject.FindComponent<PlayerControl>()!;
    }

    public void Dispose()
    {
        _game.Dispose();
        GameStatics.Reset();
        _folder.Dispose();
    }

    [Fact]
    public void At_the_start_the_key_hints_show_the_keyboard_s_bindings()
    {
        Assert.True(Part(RunControls.KeyboardHintsName).ActiveSelf);
        Assert.False(Part(RunControls.OnScreenName).ActiveSelf);
        Assert.False(Part(RunControls.GamepadHintsName).ActiveSelf);
        Assert.Equal("AD steer   \u2022   S brake   \u2022   Escape pause", HintText(RunControls.KeyboardHintsName));
    }

    [Fact]
    public void With_the_mouse_alone_the_wheel_steers_and_the_button_brakes_and_a_key_brings_the_hints_back()
    {
        StartRun();
        // Moving the mouse with no button down is enough to swap the key hints for the on-screen
        // controls.
        Mouse(WheelRest, down: false);
        Assert.True(Part(RunControls.OnScreenName).ActiveSelf);
        Assert.False(Part(RunControls.KeyboardHintsName).ActiveSelf);

        var startX = _car.Transform.LocalPosition.X;
        Mouse(WheelRest, down: true);
        // The drag starts at the wheel's rest point: 170 pixels to the right give full steering of
        // 1, and the same to the left gives -1.
        Mouse(WheelRest + new Vector2(170f, 0f), down: true);
        _game.StepSeconds(1);
        Assert.Equal(1f, _car.moving, 3);
        Assert.True(_car.Transform.LocalPosition.X > startX + 1f, "The car did not steer right.");

        // The one mouse must let go of the wheel before it can hold the brake; the speed is read
        // in between as the base for the braking check.
        Mouse(WheelRest + new Vector2(170f, 0f), down: false);
        var speed = _car.speed;
        Mouse(BrakeCentre, down: true);
        _game.StepSeconds(1);
        Assert.True(_car.isBreaking);
        Assert.True(_car.speed < speed - 10f, "The car did not slow: " + speed + " -> " + _car.speed);
        Mouse(BrakeCentre, down: false);
        _game.Host.Step();
        Assert.False(_car.isBreaking);

        // Space is not among the keys the hint text names, yet pressing it brings the keyboard
        // hints back.
        var keyboard = _game.Runtime.GetOrAddSystem<InputSystem>().AddDevice(new Keyboard());
        keyboard[Key.Space].Write(1f);
        _game.Host.Step();
        keyboard[Key.Space].Write(0f);
        _game.Host.Step();

        Assert.False(Part(RunControls.OnScreenName).ActiveSelf);
        Assert.True(Part(RunControls.KeyboardHintsName).ActiveSelf);
    }

    [Fact]
    public void Two_fingers_steer_and_brake_at_once()
    {
        StartRun();
        Touch(0, WheelRest, down: true);
        Touch(1, BrakeCentre, down: true);
        // Finger 0 drags while finger 1 stays on the brake, so each pointer id has to keep its own
        // control.
        Touch(0, WheelRest - new Vector2(170f, 0f), down: true);
        _game.StepSeconds(0.5);

        Assert.Equal(-1f, _car.moving, 2);
        Assert.True(_car.isBreaking);
    }

    [Fact]
    public void Switching_the_controller_off_with_wheel_and_brake_held_cancels_move_at_zero_and_releases_the_brake()
    {
        StartRun();
        var move = new List<string>();
        // Subscribed before any input, so the list catches each cancel of Move in this test.
        // Exactly one, reading 0, is expected, although the wheel is still held 85 pixels off its
        // rest.
        SceneObject.FindComponent<PlayerControl>()!.inputActions!.FindAction("Move")!.Cancelled += c => move.Add("cancelled " + c.ReadValue<float>());
        Touch(0, WheelRest, down: true);
        Touch(1, BrakeCentre, down: true);
        Touch(0, WheelRest + new Vector2(85f, 0f), down: true);
        _game.Host.Step();
        Assert.True(_car.isBreaking);

        _car.EnableController(false);
        _game.Host.Step();

        Assert.Equal(["cancelled 0"], move);
        Assert.False(_car.isBreaking);
        Assert.False(Part(RunControls.RootName).ActiveSelf);
    }

    /// <summary>
    /// Both devices are added in both cases and only the pressed control differs. The check comes
    /// after the release, so letting go must not resume the game.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_keys_work_while_the_car_s_actions_are_off(bool gamepad)
    {
        StartRun();
        _car.EnableController(false);
        var input = _game.Runtime.GetOrAddSystem<InputSystem>();
        var pad = input.AddDevice(new Gamepad());
        var keyboard = input.AddDevice(new Keyboard());
        var control = gamepad ? pad.Start : keyboard[Key.Escape];

        control.Write(1f);
        _game.Host.Step();
        control.Write(0f);
        _game.Host.Step();

        Assert.Equal(0f, Clock.TimeScale);
    }

    [Fact]
    public void The_cursor_hides_only_while_a_gamepad_drives_and_shows_when_the_pause_window_opens()
    {
        StartRun();
        var pad = _game.Runtime.GetOrAddSystem<InputSystem>().AddDevice(new Gamepad());
        pad.LeftStick.X.Write(0.5f);
        _game.Host.Step();
        Assert.False(Cursor.Visible);
        Assert.True(Part(RunControls.GamepadHintsName).ActiveSelf);
        Assert.Equal("Left Stick X steer   \u2022   Left Trigger brake   \u2022   Start pause", HintText(RunControls.GamepadHintsName));

        pad.Start.Write(1f);
        _game.Host.Step();
        // The gamepad is still the device in use here, so it is the opening pause window that
        // brings the cursor back.
        Assert.True(Cursor.Visible);
        pad.Start.Write(0f);
        _game.Host.Step();

        Mouse(new Vector2(960f, 540f), down: false);
        Assert.True(Cursor.Visible);
        Assert.Equal(CursorLockMode.None, Cursor.LockState);
    }

    /// <summary>
    /// Falls back to a search that includes inactive objects, since the tests also ask for parts
    /// that are hidden.
    /// </summary>
    private static SceneObject Part(string name) => SceneObject.Find(name) ?? FindInactive(name);

    /// <summary>
    /// Goes through RectTransforms, so it finds UI objects only, and throws instead of returning
    /// null, which makes a wrong name fail at once.
    /// </summary>
    private static SceneObject FindInactive(string name)
    {
        foreach (var rect in SceneObject.FindComponents<RectTransform>(includeInactive: true))
        {
            if (rect.SceneObject.Name == name)
            {
                return rect.SceneObject;
            }
        }

        throw new InvalidOperationException("No object named " + name + ".");
    }

    private static string HintText(string name) => Part(name).GetComponent<Text>()!.Content;

    /// <summary>
    /// Three seconds cover what lies between the intro and the start; the assert ends a test here
    /// if the run has not begun, before its input checks can mislead.
    /// </summary>
    private void StartRun()
    {
        SceneObject.FindComponent<IntroAnimation>()!.Finish();
        _game.StepSeconds(3);
        Assert.True(MainManager.isStarted);
    }

    /// <summary>
    /// The button state goes to the UI pointer alone; the mouse device gets just the position,
    /// which is enough to mark the mouse as in use.
    /// </summary>
    private void Mouse(Vector2 at, bool down)
    {
        _pointers.Mouse(at, down);
        EnsureMouse().Position.Write(at);
        _game.Host.Step();
    }

    /// <summary>A finger, as the desktop host reports one: a pointer for the UI and the touchscreen's touch for the schemes.</summary>
    private void Touch(int id, Vector2 at, bool down)
    {
        _pointers.Set(id, at, down);
        var input = _game.Runtime.GetOrAddSystem<InputSystem>();
        // Added at the first touch and reused after that. Its Position and Press hold the last
        // finger written, whereas the pointers are told apart by id.
        var screen = input.FindDevice<Touchscreen>() ?? input.AddDevice(new Touchscreen());
        screen.Position.Write(at);
        screen.Press.Write(down ? 1f : 0f);
        _game.Host.Step();
    }

    private Engine.Input.Mouse EnsureMouse() =>
        _game.Runtime.GetOrAddSystem<InputSystem>().FindDevice<Engine.Input.Mouse>() ?? _game.Runtime.GetOrAddSystem<InputSystem>().AddDevice(new Engine.Input.Mouse());

    [Fact]
    public void In_the_menu_the_cursor_is_visible_and_shows_again_when_a_window_opens()
    {
        using var folder = new TempFolder();
        using var menu = new AutoplayLaunch(folder.Path, new FakeGameServices(), [MenuScene.Definition()]);
        menu.Host.Step();
        Assert.True(Cursor.Visible);

        var cursor = SceneObject.FindComponent<Zandrel.InputSystem.CursorOptions>()!;
        // Hidden by hand first: the cursor is already visible in the menu, so the check after the
        // click would otherwise pass without a window opening.
        cursor.visible = false;
        SceneObject.Find(MenuUi.QuitButtonName)!.GetComponent<Zandrel.UITemplate.Button>()!.onClick.Invoke();
        menu.Host.Step();

        Assert.True(Cursor.Visible);
        Assert.Equal(CursorLockMode.None, Cursor.LockState);
    }
}
