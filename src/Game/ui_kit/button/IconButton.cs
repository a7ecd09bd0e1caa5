using System.Numerics;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Sprites;

namespace Zandrel.UITemplate.ButtonProperties;

/// <summary>
/// Dresses an icon button from one place: each property stores its value and applies it to the
/// parts at once, and <see cref="ButtonStyle.OnValidate"/> re-applies them all, as the scene editor does.
/// </summary>
public sealed class IconButton : ButtonStyle
{
    [Serializable]
    public sealed class LocalAttribute
    {
        public Image? bg;
        public Image? line;
        public Image? icon;
        public Shadow? iconShadow;
        public Outline? iconOutline;
    }

    private readonly LocalAttribute localAttribute = new();

    // Color
    private Color _iconColor = Color.White;

    // Icon
    private Sprite? _icon;
    private Vector2 _offset;
    private float _scale = 1f;
    private float _angle;
    private bool _flip;
    private bool _dropShadow = true;
    private Vector2 _shadowDistance = new(3f, -4f);
    private bool _outline = true;

    public LocalAttribute Parts => localAttribute;

    /// <summary>The icon's colour; applying it also shows the icon only when a sprite is stored.</summary>
    public Color iconColor
    {
        get => _iconColor;
        set
        {
            _iconColor = value;
            localAttribute.icon!.Color = value;
            localAttribute.icon.SceneObject.SetActive(_icon is not null);
        }
    }

    public Sprite? icon
    {
        get => _icon;
        set
        {
            _icon = value;
            localAttribute.icon!.Sprite = value;
        }
    }

    /// <summary>The icon's local position in canvas units.</summary>
    public Vector2 offset
    {
        get => _offset;
        set
        {
            _offset = value;
            localAttribute.icon!.Transform.LocalPosition = new Vector3(value.X, value.Y, 0f);
        }
    }

    /// <summary>The icon's scale; mirrored on x while <see cref="flip"/> is set.</summary>
    public float scale
    {
        get => _scale;
        set
        {
            _scale = value;
            localAttribute.icon!.Transform.LocalScale = new Vector3(_flip ? -value : value, value, 1f);
        }
    }

    /// <summary>The icon's rotation about the depth axis, in degrees.</summary>
    public float angle
    {
        get => _angle;
        set
        {
            _angle = value;
            localAttribute.icon!.Transform.LocalRotation = MathUtil.Euler(0f, 0f, value);
        }
    }

    /// <summary>Stored only: it shows the next time <see cref="scale"/> or <see cref="shadowDistance"/> is applied.</summary>
    public bool flip
    {
        get => _flip;
        set => _flip = value;
    }

    public bool dropShadow
    {
        get => _dropShadow;
        set
        {
            _dropShadow = value;
            localAttribute.iconShadow!.Enabled = value;
        }
    }

    /// <summary>The shadow's offset; mirrored on x while <see cref="flip"/> is set.</summary>
    public Vector2 shadowDistance
    {
        get => _shadowDistance;
        set
        {
            _shadowDistance = value;
            localAttribute.iconShadow!.EffectDistance = new Vector2(_flip ? -value.X : value.X, value.Y);
        }
    }

    public bool outline
    {
        get => _outline;
        set
        {
            _outline = value;
            localAttribute.iconOutline!.Enabled = value;
        }
    }

    protected override Image? Background => localAttribute.bg;

    protected override Image? Frame => localAttribute.line;

    /// <summary>The icon's values in the editor's order, after the colours; <see cref="flip"/> shows through scale and shadow distance.</summary>
    protected override void ValidateOwn()
    {
        iconColor = _iconColor;
        icon = _icon;
        offset = _offset;
        scale = _scale;
        angle = _angle;
        dropShadow = _dropShadow;
        shadowDistance = _shadowDistance;
        outline = _outline;
    }
}
