using System.Numerics;
using Engine.Events;
using Engine.Input;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Pointers;
using Engine.UI.Sprites;

namespace Zandrel.InputSystem;

/// <summary>
/// An on-screen button: while a finger holds it, 1 goes to the control its path names (layout
/// "Button"), 0 when the finger lifts or the component is disabled; <c>onDown</c> and <c>onUp</c> go
/// with them. A press shows an instant look: the pressed sprite, colours multiplied by a click
/// factor and a slightly smaller face. Colours may hold components above 1 (a factor of 90 makes
/// any non-black colour full white); drawing clamps them.
/// </summary>
public sealed class Button : OnScreenControl, IPointerDownHandler, IPointerUpHandler
{
    [Serializable]
    public sealed class Attribute
    {
        /// <summary>The face: takes the sprite, colour and scale of the press look.</summary>
        public Image? background;

        /// <summary>The symbol on the face: takes the colours of the press look.</summary>
        public Image? icon;

        /// <summary>A frame, coloured by the design only.</summary>
        public Image? outline;
    }

    [Serializable]
    public sealed class Properties
    {
        // Meta
        public Sprite? background;
        public Sprite? backgroundClick;
        public Sprite? icon;

        // Transform
        public Vector2 position;

        /// <summary>The icon's local rotation, Euler angles in degrees.</summary>
        public Vector3 rotation;
        public float scale = 0.7f;

        // Color
        public Color backgroundColor = Color.White;
        public Color outlineColor = Color.White;
        public Color iconColor = new(60f, 60f, 60f, 1f);

        // Click Color
        public Color multiplyColor = new(90f, 90f, 90f, 1f);
    }

    [Serializable]
    public sealed class Events
    {
        public GameEvent onDown = new();
        public GameEvent onUp = new();
    }

    public Attribute attribute = new();
    public Properties properties = new();
    public string _controlPath = string.Empty;
    public Events events = new();

    protected override string ControlPathInternal
    {
        get => _controlPath;
        set => _controlPath = value;
    }

    /// <summary>Raises <c>onDown</c> for any value but 0 and <c>onUp</c> for 0, then writes the value when a path is set.</summary>
    public void SetValue(float value)
    {
        if (value != 0f)
        {
            events.onDown.Invoke();
        }
        else
        {
            events.onUp.Invoke();
        }

        if (!string.IsNullOrEmpty(_controlPath))
        {
            SendValueToControl(value);
        }
    }

    /// <summary>The press look (true), which multiplies the current colours, or the release look (false), which sets the stored ones.</summary>
    public void ClickEffect(bool value)
    {
        var background = attribute.background;
        var icon = attribute.icon;
        if (value)
        {
            if (background.Alive())
            {
                background!.Sprite = properties.backgroundClick;
                background.Color = Multiply(background.Color, properties.multiplyColor);
                background.Transform.LocalScale = new Vector3(0.95f, 0.95f, 0f);
            }

            if (icon.Alive())
            {
                icon!.Color = Multiply(icon.Color, properties.multiplyColor);
            }

            return;
        }

        if (background.Alive())
        {
            background!.Sprite = properties.background;
            background.Color = properties.backgroundColor;
            background.Transform.LocalScale = new Vector3(1f, 1f, 0f);
        }

        if (icon.Alive())
        {
            icon!.Color = properties.iconColor;
        }
    }

    /// <summary>Shows the design: the stored sprites, colours and icon placement on the assigned parts.</summary>
    public void ApplyDesign()
    {
        if (attribute.background.Alive())
        {
            attribute.background!.Sprite = properties.background;
            attribute.background.Color = properties.backgroundColor;
        }

        if (attribute.outline.Alive())
        {
            attribute.outline!.Color = properties.outlineColor;
        }

        if (attribute.icon.Alive())
        {
            var icon = attribute.icon!;
            icon.Sprite = properties.icon;
            icon.Color = properties.iconColor;
            icon.Transform.LocalPosition = new Vector3(properties.position, 0f);
            icon.Transform.LocalEulerAngles = properties.rotation;
            icon.Transform.LocalScale = new Vector3(properties.scale, properties.scale, 0f);
        }
    }

    public void OnPointerDown(PointerRecord pointer)
    {
        ClickEffect(true);
        SetValue(1f);
    }

    public void OnPointerUp(PointerRecord pointer)
    {
        ClickEffect(false);
        SetValue(0f);
    }

    /// <summary>Releases first, so <c>onUp</c> and the 0 come before the base gives the control up.</summary>
    protected override void OnDisabled()
    {
        ClickEffect(false);
        SetValue(0f);
        base.OnDisabled();
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
