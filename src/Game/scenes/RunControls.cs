using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Sprites;
using Game.Content.Sprites;
using Game.Input;
using Zandrel.InputSystem;

namespace Game.Scenes;

/// <summary>
/// The car's controls on the run's canvas, under one object that the car shows and hides with its
/// controller: the on-screen wheel (bottom left, on the left stick's x axis) and brake button
/// (bottom right, on the left trigger) for fingers and the mouse, and one line of key hints for the
/// keyboard and one for a gamepad. <see cref="Schemes"/> shows the part that fits the device in use.
/// </summary>
internal sealed class RunControls
{
    public const string WheelPath = "<Gamepad>/leftStick/x";
    public const string BrakePath = "<Gamepad>/leftTrigger";

    /// <summary>The names of the controls' parts, which their tests look up.</summary>
    public const string RootName = "Controls";
    public const string OnScreenName = "On-Screen Controls";
    public const string KeyboardHintsName = "Keyboard Hints";
    public const string GamepadHintsName = "Gamepad Hints";

    private static readonly Color Face = new(0.95f, 0.96f, 0.98f, 0.8f);
    private static readonly Color Pressed = new(0.8f, 0.8f, 0.8f, 1f);

    public required SceneObject Root { get; init; }

    public required SceneObject OnScreen { get; init; }

    public required OnScreenSteering Wheel { get; init; }

    public required Zandrel.InputSystem.Button Brake { get; init; }

    public required SceneObject KeyboardHints { get; init; }

    public required SceneObject GamepadHints { get; init; }

    public required PlayerInput Player { get; init; }

    public required SchemeController Schemes { get; init; }

    public static RunControls Build(Transform canvas, InputActionAsset? carActions, InputActionAsset? pauseActions)
    {
        var root = UiFactory.Stretch(RootName, canvas).SceneObject;
        var onScreen = UiFactory.Stretch(OnScreenName, root.Transform).SceneObject;
        var wheel = BuildWheel(onScreen.Transform);
        var brake = BuildBrake(onScreen.Transform);
        var keyboard = BuildHints(KeyboardHintsName, root.Transform, ControlSchemes.Keyboard, carActions, pauseActions);
        var gamepad = BuildHints(GamepadHintsName, root.Transform, ControlSchemes.Gamepad, carActions, pauseActions);

        // The player input sits outside the controls, so it follows the devices while the car's controller is off.
        var input = new SceneObject("Player Input");
        var schemes = input.AddComponent<SchemeController>(s => s.schemeEvents =
        [
            Show(ControlSchemes.Touch, onScreen),
            Show(ControlSchemes.Keyboard, keyboard),
            Show(ControlSchemes.Gamepad, gamepad),
        ]);
        var player = input.AddComponent<PlayerInput>(p =>
        {
            p.Actions = carActions;
            p.ControlsChanged.Bind(schemes, (s, changed) => s.Changed(changed));
        });
        return new RunControls
        {
            Root = root,
            OnScreen = onScreen,
            Wheel = wheel,
            Brake = brake,
            KeyboardHints = keyboard,
            GamepadHints = gamepad,
            Player = player,
            Schemes = schemes,
        };
    }

    private static SchemeController.SchemeEvent Show(string scheme, SceneObject part)
    {
        var entry = new SchemeController.SchemeEvent { scheme = scheme };
        entry.onScheme.Bind(part, (o, visible) => o.SetActive(visible));
        return entry;
    }

    /// <summary>A touch zone over the bottom-left corner; the wheel rests in it and jumps under the finger that presses it.</summary>
    private static OnScreenSteering BuildWheel(Transform parent)
    {
        var zone = UiFactory.Rect("Wheel Zone", parent, Vector2.Zero, Vector2.Zero, new Vector2(760f, 600f));
        zone.SceneObject.AddComponent<Image>(i => i.Color = Color.Clear);
        var image = UiFactory.Rect("Wheel", zone.Transform, Vector2.Zero, Vector2.Zero, new Vector2(300f, 300f));
        image.Pivot = new Vector2(0.5f);
        image.AnchoredPosition = new Vector2(240f, 240f);
        image.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteLibrary.Get(GameSpriteNames.SteeringWheel);
            i.Color = Face;
            i.RaycastTarget = false;
        });
        return zone.SceneObject.AddComponent<OnScreenSteering>(w =>
        {
            w.origin = image;
            w._controlPath = WheelPath;
        });
    }

    private static Zandrel.InputSystem.Button BuildBrake(Transform parent)
    {
        var rect = UiFactory.Rect("Brake Button", parent, new Vector2(1f, 0f), Vector2.Zero, new Vector2(250f, 250f));

        // Pivoted on its centre, so the icon sits in the middle and the press look shrinks towards it.
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = new Vector2(-215f, 365f);
        var face = rect.SceneObject.AddComponent<Image>();
        var iconRect = UiFactory.Stretch("Icon", rect.Transform);
        var icon = iconRect.SceneObject.AddComponent<Image>(i => i.RaycastTarget = false);
        var button = rect.SceneObject.AddComponent<Zandrel.InputSystem.Button>(b =>
        {
            b._controlPath = BrakePath;
            b.attribute.background = face;
            b.attribute.icon = icon;
            b.properties.background = SpriteLibrary.Get(SpriteNames.Knob);
            b.properties.backgroundClick = SpriteLibrary.Get(SpriteNames.Knob);
            b.properties.icon = SpriteLibrary.Get(GameSpriteNames.IconBrake);
            b.properties.backgroundColor = Face;
            b.properties.outlineColor = Face;
            b.properties.iconColor = UiFactory.Ink;
            b.properties.multiplyColor = Pressed;
        });
        button.ApplyDesign();
        return button;
    }

    /// <summary>A line of hints whose key names are the labels of the scheme's bindings of "Move", "Break" and "Pause".</summary>
    private static SceneObject BuildHints(string name, Transform parent, string scheme, InputActionAsset? carActions, InputActionAsset? pauseActions)
    {
        var rect = UiFactory.Rect(name, parent, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(1500f, 60f));
        var text = UiFactory.Label(rect, string.Empty, 36f, UiFactory.Paper, shadow: true);
        var line = rect.SceneObject.AddComponent<KeyHintLine>(l => l.text = text);
        Label(rect.SceneObject, carActions, scheme, "Move", line, static (l, label) => l.SetMove(label));
        Label(rect.SceneObject, carActions, scheme, "Break", line, static (l, label) => l.SetBreak(label));
        Label(rect.SceneObject, pauseActions, scheme, PauseInputActions.PauseAction, line, static (l, label) => l.SetPause(label));
        return rect.SceneObject;
    }

    private static void Label(SceneObject owner, InputActionAsset? actions, string scheme, string action, KeyHintLine line, Action<KeyHintLine, string> show) =>
        owner.AddComponent<GetBindingKey>(k =>
        {
            k.inputActions = actions;
            k.controlScheme = scheme;
            k.actionName = action;
            k.output.Bind(line, show);
        });
}
