/*
 * Checks how a RectTransform turns anchors, pivot, size delta and anchored position into a place
 * and size inside its parent, and how a Canvas scales its units to the window. The layout tests
 * build objects under a UiRig canvas and read back local positions, rectangles or world corners.
 * World values are in screen pixels, local ones in canvas units, with Y pointing up. The scale
 * formula is tested on its own, without a rig.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RectTransformTests
{
    // Parent: 400 x 200, pivot in the middle, so its local rectangle runs from (-200, -100) to (200, 100).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 0f, 0f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, -190f, -80f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 50f, 50f, 190f, 90f, 50f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 400f, 200f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0f, 0f, -20f, -20f, -200f, -100f, 380f, 180f)]
    [InlineData(0f, 0.5f, 1f, 0.5f, 0.5f, 1f, 0f, 5f, -100f, 30f, 0f, 5f, 300f, 30f)]
    [InlineData(0.25f, 0f, 0.25f, 1f, 0f, 0.5f, 4f, 0f, 60f, 0f, -96f, 0f, 60f, 200f)]
    public void Anchors_pivot_and_size_give_the_expected_place_and_size(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float deltaX, float deltaY,
        float localX, float localY, float width, float height)
    {
        using var ui = new UiRig();
        var parent = ui.Box("parent", null, new Vector2(960f, 540f), new Vector2(400f, 200f));
        var obj = new SceneObject("child", parent.Transform);
        var child = obj.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(minX, minY);
            r.AnchorMax = new Vector2(maxX, maxY);
            r.Pivot = new Vector2(pivotX, pivotY);
            // SizeDelta is added to the span between the anchors. With anchors from 0 to 1 and a
            // delta of -20 the size is 400 - 20 = 380 by 200 - 20 = 180; with equal anchors the
            // span is zero and the delta is the size.
            r.SizeDelta = new Vector2(deltaX, deltaY);
        });
        // The offset counts from the anchor point to the pivot. An X anchor of 0.25 lies at -200 +
        // 0.25 * 400 = -100, and an offset of 4 gives -96.
        child.AnchoredPosition = new Vector2(posX, posY);

        Assert.Equal(localX, child.Transform.LocalPosition.X, 3);
        Assert.Equal(localY, child.Transform.LocalPosition.Y, 3);
        Assert.Equal(width, child.Size.X, 3);
        Assert.Equal(height, child.Size.Y, 3);
        // Rect is measured from the pivot, so its lower left corner is minus the pivot's share of
        // the size.
        Assert.Equal(-pivotX * width, child.Rect.X, 3);
        Assert.Equal(-pivotY * height, child.Rect.Y, 3);
    }

    [Fact]
    public void World_corners_follow_the_parent_chain_in_screen_pixels()
    {
        using var ui = new UiRig(960f, 540f);
        var box = ui.Box("box", null, new Vector2(100f, 200f), new Vector2(200f, 100f));
        ui.Ui.RefreshLayout();

        Span<Vector2> corners = stackalloc Vector2[4];
        box.GetWorldCorners(corners);

        // Half-size window: every canvas unit is half a pixel.
        Assert.Equal(new Vector2(0f, 75f), corners[0]);
        // The order is bottom left, top left, top right, bottom right. In canvas units the box
        // spans 0 to 200 by 150 to 250, which halves to 0 to 100 by 75 to 125.
        Assert.Equal(new Vector2(0f, 125f), corners[1]);
        Assert.Equal(new Vector2(100f, 125f), corners[2]);
        Assert.Equal(new Vector2(100f, 75f), corners[3]);
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_and_a_resize_keeps_it()
    {
        using var ui = new UiRig();
        var obj = new SceneObject("corner", ui.CanvasObject.Transform);
        var rect = obj.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.One;
            r.AnchorMax = Vector2.One;
            r.SizeDelta = new Vector2(50f, 50f);
        });
        rect.AnchoredPosition = new Vector2(-40f, -30f);

        // Writing the transform directly must feed back into the anchored position: -40 - 10 =
        // -50.
        obj.Transform.LocalPosition += new Vector3(-10f, 0f, 0f);
        Assert.Equal(new Vector2(-50f, -30f), rect.AnchoredPosition);

        ui.Ui.ScreenSize = new Vector2(1920f * 1.5f, 1080f);
        // A match of 1 scales by height alone. 1080 / 1080 keeps the scale at 1, so the canvas
        // grows to 2880 units and a unit stays one pixel.
        ui.Canvas.MatchWidthOrHeight = 1f;
        ui.Host.Step();

        // The canvas is wider now; the element stays 50 and 30 units in from its top-right corner.
        Assert.Equal(new Vector2(-50f, -30f), rect.AnchoredPosition);
        var canvasSize = ui.Canvas.Size;
        Assert.Equal(2880f, canvasSize.X, 2);
        Assert.Equal((canvasSize.X / 2f) - 50f, obj.Transform.LocalPosition.X, 2);
        var topRight = rect.WorldBounds.Max;
        // The element's centre is 50 units in from the right edge and its half width is 25, so its
        // own edge is 25 in; vertically that is 30 - 25 = 5.
        Assert.Equal(2880f - 25f, topRight.X, 2);
        Assert.Equal(1080f - 5f, topRight.Y, 2);
    }

    [Theory]
    [InlineData(1920f, 1080f, 0f, 1f)]
    [InlineData(960f, 540f, 0.5f, 0.5f)]
    [InlineData(1280f, 1080f, 0f, 0.6666667f)]
    [InlineData(1280f, 1080f, 1f, 1f)]
    [InlineData(1280f, 1080f, 0.5f, 0.8164966f)]
    [InlineData(0f, 0f, 0.5f, 1f)]
    public void The_canvas_scales_its_reference_resolution_to_the_window(float width, float height, float match, float expected)
    {
        // The match blends the two ratios geometrically: for 1280x1080 they are 0.6667 and 1, and
        // halfway gives the square root of 0.6667, about 0.8165, not the mean 0.8333. An empty
        // window gives 1 instead of a zero scale.
        Assert.Equal(expected, Canvas.ComputeScale(new Vector2(width, height), new Vector2(1920f, 1080f), match), 4);
    }
}
