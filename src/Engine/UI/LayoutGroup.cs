/*
 * Computes positions, and optionally sizes, for a group's child rectangles in terms of a main and
 * a cross axis, so one routine serves both rows and columns. Arrange collects the eligible
 * children, maps the width and height settings onto the axes through IsVertical, totals the cells
 * from CellSize, then walks a cursor along them and hands each rectangle to PlaceInParent. Setting
 * a property only stores it; the next Arrange applies it. An outer group must be arranged before a
 * nested one, since each reads its own current rectangle.
 */
using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Arranges the active direct children (those with a rectangle) in a row or a column inside the
/// group's rectangle, in child order. Inactive children take no place. The arrangement runs with the
/// canvas's layout pass each frame and on demand through <see cref="LayoutRebuilder"/>.
/// </summary>
public abstract class LayoutGroup : Component
{
    /// <summary>
    /// Scratch list that Arrange refills on each call and empties at the end, so it does not hold
    /// on to children between layouts.
    /// </summary>
    private readonly List<RectTransform> _children = [];

    public LayoutPadding Padding { get; set; }

    public float Spacing { get; set; }

    public ChildAlignment ChildAlignment { get; set; } = ChildAlignment.UpperLeft;

    /// <summary>Whether the group sets its children's widths (to a share of the space when force-expanding, else leaves them).</summary>
    public bool ControlChildWidth { get; set; }

    public bool ControlChildHeight { get; set; }

    public bool ChildForceExpandWidth { get; set; }

    public bool ChildForceExpandHeight { get; set; }

    protected abstract bool IsVertical { get; }

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        var self = GetComponent<RectTransform>();
        if (self is null)
        {
            return;
        }

        _children.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.ActiveSelf || child.IsDestroyed || child.IsPendingDestroy)
            {
                continue;
            }

            if (child.GetComponent<RectTransform>() is { } rect)
            {
                _children.Add(rect);
            }
        }

        if (_children.Count == 0)
        {
            return;
        }

        var vertical = IsVertical;
        var area = self.Rect;
        var innerMin = new Vector2(area.X + Padding.Left, area.Y + Padding.Bottom);
        // Padding larger than the rectangle leaves zero inner space, not a negative size.
        var innerSize = Vector2.Max(Vector2.Zero, new Vector2(area.Width - Padding.Left - Padding.Right, area.Height - Padding.Top - Padding.Bottom));
        var mainInner = vertical ? innerSize.Y : innerSize.X;
        var crossInner = vertical ? innerSize.X : innerSize.Y;
        var controlMain = vertical ? ControlChildHeight : ControlChildWidth;
        var controlCross = vertical ? ControlChildWidth : ControlChildHeight;
        var expandMain = vertical ? ChildForceExpandHeight : ChildForceExpandWidth;
        var expandCross = vertical ? ChildForceExpandWidth : ChildForceExpandHeight;
        var count = _children.Count;
        // With 320 units, three children and spacing 10, the share is (320 - 20) / 3 = 100. The
        // early return above keeps count from being zero.
        var share = MathF.Max(0f, (mainInner - (Spacing * (count - 1))) / count);

        var total = Spacing * (count - 1);
        for (var i = 0; i < count; i++)
        {
            total += CellSize(_children[i], vertical, controlMain, expandMain, share);
        }

        var (alignX, alignY) = AlignmentFractions(ChildAlignment);
        // Column offsets grow downwards from the top while alignY is 1 at the top, so it is
        // flipped: upper alignment gives 0.
        var alignMain = vertical ? 1f - alignY : alignX;
        var alignCross = vertical ? alignX : alignY;

        // Rows run left to right; columns run top to bottom.
        var cursor = MathF.Max(0f, mainInner - total) * alignMain;
        for (var i = 0; i < count; i++)
        {
            var child = _children[i];
            var size = child.Size;
            var childMain = vertical ? size.Y : size.X;
            var childCross = vertical ? size.X : size.Y;
            if (controlMain && expandMain)
            {
                childMain = share;
            }

            if (controlCross && expandCross)
            {
                childCross = crossInner;
            }

            var cell = CellSize(child, vertical, controlMain, expandMain, share);
            // A child can be smaller than its cell when expanding without size control: 60 units
            // centred in a cell of 100 shift by 20.
            var mainOffset = cursor + ((cell - childMain) * alignMain);
            var crossOffset = (crossInner - childCross) * alignCross;
            Vector2 min;
            Vector2 childSize;
            if (vertical)
            {
                // Y points up, so the distance from the top is turned into a bottom edge.
                min = new Vector2(innerMin.X + crossOffset, innerMin.Y + innerSize.Y - mainOffset - childMain);
                childSize = new Vector2(childCross, childMain);
            }
            else
            {
                min = new Vector2(innerMin.X + mainOffset, innerMin.Y + crossOffset);
                childSize = new Vector2(childMain, childCross);
            }

            // Without both control and expand on an axis, PlaceInParent keeps the child's current
            // size there.
            var setWidth = vertical ? controlCross && expandCross : controlMain && expandMain;
            var setHeight = vertical ? controlMain && expandMain : controlCross && expandCross;
            child.PlaceInParent(min, childSize, setWidth, setHeight);
            cursor += cell + Spacing;
        }

        _children.Clear();
    }

    /// <summary>
    /// The totalling and placing loops must use the same cell length, or alignment would drift. An
    /// expanded but uncontrolled child larger than the share keeps its own length.
    /// </summary>
    private static float CellSize(RectTransform child, bool vertical, bool controlMain, bool expandMain, float share)
    {
        var size = child.Size;
        var own = vertical ? size.Y : size.X;
        if (!expandMain)
        {
            return own;
        }

        return controlMain ? share : MathF.Max(own, share);
    }

    private static (float X, float Y) AlignmentFractions(ChildAlignment alignment)
    {
        // Relies on the enum running row by row from the upper left: index 5 is column 2, row 1,
        // giving (1, 0.5).
        var index = (int)alignment;
        var column = index % 3;
        var row = index / 3;
        return (column * 0.5f, 1f - (row * 0.5f));
    }
}
