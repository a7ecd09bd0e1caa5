using System.Numerics;
using Engine.Input;
using Engine.Raylib.Hosting;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Input;

/// <summary>
/// The desktop's real input devices: a keyboard, a mouse, a touchscreen and up to four gamepads, read from raylib
/// each frame before the engine's frame, and the cursor state, applied to the window only when it
/// changed. Positions and movements reach the engine in canvas coordinates (pixels, origin
/// bottom-left, y up; see <see cref="CanvasCoordinates"/>).
/// </summary>
public sealed class RaylibInputModule : IHostModule, IInputBackend
{
    private const int GamepadSlots = 4;
    private const int MaxTouches = 10;

    /// <summary>Raylib key codes pressed since the last frame, indexed by code.</summary>
    private readonly bool[] _tapped = new bool[512];

    private readonly RaylibGamepadReader[] _gamepads = [new(0), new(1), new(2), new(3)];
    private readonly CursorApplier _cursor = new(new RaylibCursorWindow());
    private InputSystem? _input;
    private Keyboard? _keyboard;
    private Mouse? _mouse;
    private Touchscreen? _touchscreen;
    private readonly TouchscreenFeed _touch = new();
    private readonly Vector2[] _touchPoints = new Vector2[MaxTouches];
    private float _screenHeight;
    private Vector2? _mouseAtStart;
    private bool _mouseSettled;
    private Engine.Hosting.Runtime? _runtime;

    /// <summary>Before the scene (0): the module draws nothing.</summary>
    public int Order => -100;

    /// <summary>Starts looking up raylib's mouse-button callback for the quick-click latch while the window opens.</summary>
    public void Prepare() => MouseButtonPresses.BeginLookup();

    /// <summary>Adds the keyboard, the mouse and the touchscreen to the runtime's input system. Main thread, once, with the window open.</summary>
    public void Initialize(HostContext context)
    {
        _input = context.Runtime.GetOrAddSystem<InputSystem>();
        _keyboard = _input.AddDevice(new Keyboard());
        _mouse = _input.AddDevice(new Mouse());
        _touchscreen = _input.AddDevice(new Touchscreen());
        MouseButtonPresses.TryInstall();
        _runtime = context.Runtime;
    }

    /// <summary>Reads raylib's polled input into the engine devices and applies a changed cursor state. Main thread, each frame.</summary>
    public void BeforeFrame(HostContext context)
    {
        if (_input is null)
        {
            return;
        }

        _screenHeight = context.ScreenHeight > 0 ? context.ScreenHeight : RL.GetScreenHeight();
        Feed(_input);
        SettleMouseAtStart();

        _cursor.Apply(_input.Cursor);
    }

    /// <summary>
    /// Where the pointer rests when the window opens is no use of the mouse: the window system
    /// reports that place a few frames late, as one jump from the origin. Until the position has
    /// changed once, the mouse's state is taken as its starting state.
    /// </summary>
    private void SettleMouseAtStart()
    {
        if (_mouse is null || _mouseSettled)
        {
            return;
        }

        var position = _mouse.Position.Value;
        if (_mouseAtStart is null)
        {
            _mouseAtStart = position;
        }
        else if (position != _mouseAtStart.Value)
        {
            _mouseSettled = true;
        }

        _mouse.Settle();
    }

    public void Draw(HostContext context)
    {
    }

    public void Shutdown(HostContext context)
    {
    }

    /// <summary>Writes the current raylib state into the devices; gamepads are added and removed as they connect.</summary>
    public void Feed(InputSystem input)
    {
        if (_keyboard is not null)
        {
            // A key pressed and released between two frames never shows as down; raylib queues
            // the press, so such a tap still counts as down for one frame (it matters at low frame rates).
            Array.Clear(_tapped);
            for (var code = RL.GetKeyPressed(); code > 0; code = RL.GetKeyPressed())
            {
                if (code < _tapped.Length)
                {
                    _tapped[code] = true;
                }
            }

            var keys = RaylibKeys.ByKey;
            for (var i = 0; i < keys.Length; i++)
            {
                var code = (int)keys[i];
                var down = RL.IsKeyDown(keys[i]) || (code > 0 && code < _tapped.Length && _tapped[code]);
                _keyboard[(Key)i].Write(down ? 1f : 0f);
            }
        }

        if (_mouse is not null)
        {
            _mouse.Position.Write(CanvasCoordinates.FromScreen(RL.GetMousePosition(), _screenHeight));
            _mouse.Delta.Write(CanvasCoordinates.FromScreenDelta(RL.GetMouseDelta()));
            _mouse.Scroll.Write(RL.GetMouseWheelMoveV());
            // A click shorter than a frame still counts as down for one frame, as key taps do.
            var frame = _runtime?.Clock.FrameCount ?? 0;
            _mouse.LeftButton.Write(MouseButtonPresses.IsDown(Raylib_cs.MouseButton.Left, frame) ? 1f : 0f);
            _mouse.RightButton.Write(MouseButtonPresses.IsDown(Raylib_cs.MouseButton.Right, frame) ? 1f : 0f);
            _mouse.MiddleButton.Write(MouseButtonPresses.IsDown(Raylib_cs.MouseButton.Middle, frame) ? 1f : 0f);
        }

        if (_touchscreen is not null)
        {
            var count = Math.Min(RL.GetTouchPointCount(), MaxTouches);
            for (var i = 0; i < count; i++)
            {
                _touchPoints[i] = RL.GetTouchPosition(i);
            }

            _touch.Write(_touchscreen, _touchPoints.AsSpan(0, count), RL.GetMousePosition(), RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left), _screenHeight);
        }

        for (var slot = 0; slot < GamepadSlots; slot++)
        {
            var reader = _gamepads[slot];
            var available = RL.IsGamepadAvailable(slot);
            if (available && reader.Device is null)
            {
                reader.Reset();
                reader.Device = input.AddDevice(new Gamepad(RL.GetGamepadName_(slot)));
            }
            else if (!available && reader.Device is not null)
            {
                input.RemoveDevice(reader.Device);
                reader.Device = null;
            }

            if (reader.Device is not null)
            {
                reader.Read(reader.Device);
            }
        }
    }
}
