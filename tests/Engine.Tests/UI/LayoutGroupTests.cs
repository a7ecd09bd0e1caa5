/*
 * Checks where row and column layout groups place their children, reading local positions after a
 * forced rebuild or a stepped frame. Expected positions are written as sums of the parent's edge,
 * padding, sizes and spacing, so each term can be matched to a setting.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    [Fact]
    public void A_row_skips_inactive_children_and_closes_up_again_when_they_return()
    {
        using var ui = new UiRig();
        var row = ui.Box("row", null, new Vector2(960f, 540f), new Vector2(600f, 100f), image: false);
        row.SceneObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 10f;
            g.Padding = new LayoutPadding(5f, 5f, 0f, 0f);
            g.ChildAlignment = ChildAlignment.MiddleLeft;
        });
        var a = ui.Box("a", row.Transform, Vector2.Zero, new Vector2(50f, 50f));
        var b = ui.Box("b", row.Transform, Vector2.Zero, new Vector2(50f, 50f));
        var c = ui.Box("c", row.Transform, Vector2.Zero, new Vector2(50f, 50f));
        b.SceneObject.SetActive(false);

        LayoutRebuilder.ForceRebuild(row);

        // Row's local rectangle starts at x = -300; centres sit half a child in.
        Assert.Equal(-300f + 5f + 25f, a.Transform.LocalPosition.X, 3);
        // The inactive child takes up neither width nor spacing, so c follows a directly: -300 + 5
        // + 50 + 10 + 25 = -210.
        Assert.Equal(-300f + 5f + 50f + 10f + 25f, c.Transform.LocalPosition.X, 3);
        Assert.Equal(0f, c.Transform.LocalPosition.Y, 3);

        b.SceneObject.SetActive(true);
        // No rebuild is forced this time: reactivating the child must itself lead to a new layout
        // by the next frame.
        ui.Host.Step();
        Assert.Equal(-300f + 5f + 50f + 10f + 25f, b.Transform.LocalPosition.X, 3);
        // The 120 is two children of 50 and two gaps of 10, which puts c at -150.
        Assert.Equal(-300f + 5f + 120f + 25f, c.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_column_stacks_from_the_top_and_can_stretch_its_children()
    {
        using var ui = new UiRig();
        var column = ui.Box("column", null, new Vector2(960f, 540f), new Vector2(200f, 300f), image: false);
        column.SceneObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 20f;
            g.Padding = new LayoutPadding(10f, 10f, 10f, 10f);
            g.ControlChildWidth = true;
            g.ChildForceExpandWidth = true;
            g.ChildAlignment = ChildAlignment.UpperCenter;
        });
        var first = ui.Box("first", column.Transform, Vector2.Zero, new Vector2(40f, 60f));
        var hidden = ui.Box("hidden", column.Transform, Vector2.Zero, new Vector2(40f, 60f));
        var second = ui.Box("second", column.Transform, Vector2.Zero, new Vector2(40f, 60f));
        hidden.SceneObject.SetActive(false);

        LayoutRebuilder.ForceRebuild(column);

        // The group sets the width, 200 less 10 of padding on each side, over the child's own 40.
        // Height is not controlled, so the sums below still use 60.
        Assert.Equal(180f, first.Size.X, 3);
        // Y points up and the column's top edge is at 150, so children are placed by subtraction:
        // the first centre is at 110 and the second at 30, with no gap for the hidden one.
        Assert.Equal(150f - 10f - 30f, first.Transform.LocalPosition.Y, 3);
        Assert.Equal(150f - 10f - 60f - 20f - 30f, second.Transform.LocalPosition.Y, 3);
        Assert.Equal(0f, second.Transform.LocalPosition.X, 3);
    }
}
