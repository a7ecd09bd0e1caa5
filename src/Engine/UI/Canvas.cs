using System.Numerics;
using Engine.Hosting;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// The root of a screen-overlay UI tree. Its rectangle covers the window and is measured in canvas
/// units: the reference resolution is scaled to the window by matching its width, its height or a
/// blend of the two (<see cref="MatchWidthOrHeight"/> 0 = width, 1 = height). World coordinates under a
/// canvas are screen pixels, y-up, origin at the bottom-left corner of the window.
/// </summary>
public sealed class Canvas : Component
{
    private RectTransform? _rect;

    public const float DefaultMatchWidthOrHeight = 0.5f;

    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public float MatchWidthOrHeight { get; set; } = DefaultMatchWidthOrHeight;

    /// <summary>Canvases draw in ascending order; later ones are drawn over earlier ones and take presses first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit, as last applied.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's size in canvas units, as last applied.</summary>
    public Vector2 Size => RectTransform.Size;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    internal int Sequence { get; set; }

    /// <summary>Screen pixels per canvas unit for a window of <paramref name="screen"/> pixels.</summary>
    public static float ComputeScale(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0f || screen.Y <= 0f || reference.X <= 0f || reference.Y <= 0f)
        {
            return 1f;
        }

        // Blending in log space keeps the result between the two ratios for any window shape.
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * Math.Clamp(match, 0f, 1f)));
    }

    /// <summary>Screen pixels (y-up) to canvas coordinates (y-up, origin bottom-left, canvas units).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    /// <summary>Fits the canvas to a window of <paramref name="screen"/> pixels.</summary>
    internal void ApplyScreen(Vector2 screen)
    {
        var scale = ComputeScale(screen, ReferenceResolution, MatchWidthOrHeight);
        ScaleFactor = scale;
        var rect = RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = screen / scale;
        var position = new Vector3(screen * 0.5f, 0f);
        if (Transform.Parent is null)
        {
            if (Transform.LocalPosition != position)
            {
                Transform.LocalPosition = position;
            }
        }
        else
        {
            Transform.Position = position;
        }

        var localScale = new Vector3(scale, scale, 1f);
        if (Transform.LocalScale != localScale)
        {
            Transform.LocalScale = localScale;
        }

        if (Transform.LocalRotation != Quaternion.Identity)
        {
            Transform.LocalRotation = Quaternion.Identity;
        }

        rect.Sync();
    }

    /// <summary>True when no canvas lies above this one; nested canvases draw as part of their root.</summary>
    internal bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is { } other && other.IsActiveAndEnabled)
                {
                    return false;
                }
            }

            return true;
        }
    }

    protected internal override void OnWake() => _ = RectTransform;

    protected internal override void OnEnabled()
    {
        if (Runtime.CurrentOrNull is { } runtime)
        {
            runtime.GetOrAddSystem<UiSystem>().Register(this);
        }
    }

    protected internal override void OnDisabled() => Runtime.CurrentOrNull?.GetSystem<UiSystem>()?.Unregister(this);

    protected internal override void OnCloned() => _rect = null;
}
