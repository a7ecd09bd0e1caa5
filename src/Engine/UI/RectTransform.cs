using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Places a UI object inside its parent's rectangle. The object's local position is the anchor
/// reference point plus <see cref="AnchoredPosition"/>; the reference point lies between the anchor
/// corners (fractions of the parent's rectangle), weighted by <see cref="Pivot"/>. The transform stays
/// the single source of the pose: code may move <see cref="Transform.LocalPosition"/> directly and the
/// anchored position follows; when the parent's size changes the object keeps its anchored position.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f);
    private Vector2 _anchoredPosition;
    private Vector2 _reference;
    private Vector2 _written;
    private bool _synced;
    private bool _anchoredPositionSet;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            Sync();
            _anchorMin = value;
            Sync();
        }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            Sync();
            _anchorMax = value;
            Sync();
        }
    }

    /// <summary>The point of the rectangle that sits on the local position, as fractions of its size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            Sync();
            _pivot = value;
            Sync();
        }
    }

    /// <summary>The size beyond the span between the anchors (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return _anchoredPosition;
        }
        set
        {
            Sync();
            _anchoredPosition = value;
            _anchoredPositionSet = true;
            Sync();
        }
    }

    /// <summary>The rectangle in the object's own local space (the pivot at the origin), in canvas units.</summary>
    public UiRect Rect
    {
        get
        {
            var size = Size;
            return new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The current size in canvas units (never negative).</summary>
    public Vector2 Size => Vector2.Max(Vector2.Zero, (ParentSize() * (_anchorMax - _anchorMin)) + _sizeDelta);

    public RectTransform? ParentRect => IsAttached ? Transform.Parent?.SceneObject.GetComponent<RectTransform>() : null;

    /// <summary>Sets <see cref="SizeDelta"/> so that the rectangle has <paramref name="size"/> with the current anchors.</summary>
    public void SetSize(Vector2 size) => _sizeDelta = size - (ParentSize() * (_anchorMax - _anchorMin));

    /// <summary>Writes the four corners in world space (screen pixels, y-up): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var rect = Rect;
        var m = Transform.LocalToWorld;
        corners[0] = UiMath.ToWorld(m, rect.Min);
        corners[1] = UiMath.ToWorld(m, new Vector2(rect.X, rect.YMax));
        corners[2] = UiMath.ToWorld(m, rect.Max);
        corners[3] = UiMath.ToWorld(m, new Vector2(rect.XMax, rect.Y));
    }

    /// <summary>The screen-aligned bounds of the rectangle in world space (screen pixels, y-up).</summary>
    public UiRect WorldBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return UiRect.FromMinMax(min, max);
        }
    }

    /// <summary>Maps a screen point (pixels, y-up) into this rectangle's local space; false when the element shows flat.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local) => UiMath.ToLocal(Transform.LocalToWorld, screen, out local);

    /// <summary>True when the screen point (pixels, y-up) falls on this rectangle as it is drawn.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var local) && Rect.Contains(local);

    /// <summary>
    /// Brings the transform and the anchored position into agreement: adopts a position that code
    /// wrote to the transform, and moves the object when its parent's rectangle changed.
    /// </summary>
    public void Sync()
    {
        if (!IsAttached)
        {
            return;
        }

        var reference = AnchorReference();
        var local = Transform.LocalPosition;
        var xy = new Vector2(local.X, local.Y);
        if (!_synced)
        {
            if (!_anchoredPositionSet)
            {
                _anchoredPosition = xy - reference;
            }

            _synced = true;
        }
        else if (xy != _written)
        {
            _anchoredPosition = xy - _reference;
        }

        _reference = reference;
        var target = reference + _anchoredPosition;
        if (target != xy)
        {
            Transform.LocalPosition = new Vector3(target, local.Z);
        }

        _written = target;
    }

    /// <summary>Places the rectangle so that it covers <paramref name="min"/> to min + size in the parent's local space.</summary>
    internal void PlaceInParent(Vector2 min, Vector2 size, bool setWidth, bool setHeight)
    {
        var current = Size;
        var target = new Vector2(setWidth ? size.X : current.X, setHeight ? size.Y : current.Y);
        if (setWidth || setHeight)
        {
            SetSize(target);
        }

        Sync();
        var pivotPoint = min + (_pivot * target);
        var anchored = pivotPoint - _reference;
        if (anchored != _anchoredPosition)
        {
            AnchoredPosition = anchored;
        }
    }

    protected internal override void OnWake() => Sync();

    private Vector2 ParentSize()
    {
        var parent = ParentRect;
        return parent?.Size ?? Vector2.Zero;
    }

    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent is null)
        {
            return Vector2.Zero;
        }

        var parentRect = parent.Rect;
        var anchor = _anchorMin + ((_anchorMax - _anchorMin) * _pivot);
        return parentRect.Min + (parentRect.Size * anchor);
    }
}
