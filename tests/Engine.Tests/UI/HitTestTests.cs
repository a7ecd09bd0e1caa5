/*
 * Checks that hit testing and drawing agree about where a UI box is, whatever its scale, rotation,
 * parent, mask or group alpha. Boxes are placed in a UiRig, layout is refreshed or a frame stepped
 * where the test needs it, and then points are raycast or a UiDrawList is built and searched for
 * the item of a given scene object.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Drawing;

namespace Engine.Tests.UI;

public sealed class HitTestTests
{
    // A 200 x 100 box centred at (500, 500).
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 590f, 540f, true)]
    [InlineData(1f, 1f, 1f, 0f, 610f, 500f, false)]
    [InlineData(1f, 1f, 0f, 0f, 590f, 540f, true)]
    [InlineData(0.6f, 0.6f, 0f, 0f, 555f, 500f, true)]
    [InlineData(0.6f, 0.6f, 0f, 0f, 570f, 500f, false)]
    [InlineData(1f, 1f, 1f, 90f, 500f, 590f, true)]
    [InlineData(1f, 1f, 1f, 90f, 590f, 500f, false)]
    [InlineData(2f, 0.5f, 0f, 0f, 690f, 520f, true)]
    [InlineData(2f, 0.5f, 0f, 0f, 500f, 530f, false)]
    [InlineData(-1.5f, 1.5f, 0f, 0f, 640f, 570f, true)]
    [InlineData(0f, 1f, 0f, 0f, 500f, 500f, false)]
    public void A_point_hits_the_box_as_it_is_drawn(float sx, float sy, float sz, float angle, float x, float y, bool hit)
    {
        using var ui = new UiRig();
        var box = ui.Box("box", null, new Vector2(500f, 500f), new Vector2(200f, 100f));
        // Scale and angle move the edges that the points probe. At 0.6 the half width is 60, so x
        // = 555 hits and 570 misses; at 90 degrees the box is 100 wide and 200 high. A negative x
        // scale only mirrors it, a zero z scale changes nothing, and a zero x scale leaves no area
        // to hit.
        box.Transform.LocalScale = new Vector3(sx, sy, sz);
        box.Transform.LocalRotation = MathUtil.Euler(0f, 0f, angle);
        // The transform was changed by hand and no frame is stepped, so the layout is refreshed
        // before the points are tested.
        ui.Ui.RefreshLayout();

        Assert.Equal(hit, box.ContainsScreenPoint(new Vector2(x, y)));
        Assert.Equal(hit ? box.SceneObject : null, ui.Ui.Raycast(new Vector2(x, y)));
    }

    [Fact]
    public void A_flat_parent_hides_and_disables_its_subtree_without_failing()
    {
        using var ui = new UiRig();
        var parent = ui.Box("parent", null, new Vector2(500f, 500f), new Vector2(200f, 200f));
        var child = ui.Box("child", parent.Transform, new Vector2(100f, 100f), new Vector2(50f, 50f));
        // With no scale at all, the parent's transform cannot be inverted to bring a screen point
        // into local space. The queries must answer null or false instead of throwing, even at the
        // centre, where parent and child both sit.
        parent.Transform.LocalScale = new Vector3(0f, 0f, 0f);
        var list = new UiDrawList();

        ui.Host.Step();
        list.Build(ui.Ui);

        Assert.Empty(list.Items);
        Assert.Null(ui.Ui.Raycast(new Vector2(500f, 500f)));
        Assert.False(child.ContainsScreenPoint(new Vector2(500f, 500f)));
    }

    [Fact]
    public void A_mask_keeps_its_children_from_being_hit_outside_it_and_clips_their_drawing()
    {
        using var ui = new UiRig();
        var window = ui.Box("window", null, new Vector2(500f, 500f), new Vector2(100f, 100f));
        window.SceneObject.AddComponent<Mask>();
        var content = ui.Box("content", window.Transform, new Vector2(50f, 50f), new Vector2(300f, 40f));
        ui.Ui.RefreshLayout();

        // The content spans x from 350 to 650 but the mask only 450 to 550. Thus 540 hits, while
        // 600 lies over the content and is still refused.
        Assert.Equal(content.SceneObject, ui.Ui.Raycast(new Vector2(540f, 500f)));
        Assert.Null(ui.Ui.Raycast(new Vector2(600f, 500f)));

        var list = new UiDrawList();
        list.Build(ui.Ui);
        var item = Assert.Single(list.Items, i => i.Graphic.SceneObject == content.SceneObject);
        Assert.True(item.Clipped);
        Assert.Equal(new UiRect(450f, 450f, 100f, 100f), item.Clip);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree_and_zero_alpha_draws_nothing()
    {
        using var ui = new UiRig();
        var outer = ui.Box("outer", null, new Vector2(500f, 500f), new Vector2(100f, 100f));
        outer.SceneObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        var inner = ui.Box("inner", outer.Transform, new Vector2(50f, 50f), new Vector2(10f, 10f));
        var group = inner.SceneObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        var list = new UiDrawList();

        list.Build(ui.Ui);
        // Both groups apply to the inner box: 0.5 × 0.5 = 0.25.
        Assert.Equal(0.25f, Assert.Single(list.Items, i => i.Graphic.SceneObject == inner.SceneObject).GroupAlpha, 4);

        group.Alpha = 0f;
        // Reuses the same list, so Build must drop the items of the previous pass for the inner
        // box to be gone.
        list.Build(ui.Ui);
        Assert.DoesNotContain(list.Items, i => i.Graphic.SceneObject == inner.SceneObject);
    }
}
