/*
 * Drives scripted presses, moves and releases through a UiRig and checks which objects hear of
 * them. The tests place boxes around fixed points and hang PointerProbe components on them, mostly
 * with one journal shared between the probes. Comparing the whole journal makes a missing, extra
 * or misordered event fail. Creation order matters: where sibling boxes overlap, the later one
 * lies in front.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Pointers;

namespace Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    /// <summary>
    /// OnA and OnB are 400 units apart, so the boxes centred on one never reach the other, and
    /// Nowhere misses them both.
    /// </summary>
    private static readonly Vector2 OnA = new(500f, 500f);
    private static readonly Vector2 OnB = new(900f, 500f);
    private static readonly Vector2 Nowhere = new(1500f, 900f);

    [Fact]
    public void A_tap_gives_down_then_up_then_click_to_every_handler_on_the_nearest_handler_object()
    {
        using var ui = new UiRig();
        var journal = new List<string>();
        var button = ui.Box("button", null, OnA, new Vector2(200f, 100f));
        button.SceneObject.AddComponent<PointerProbe>(p => (p.Journal, p.Label) = (journal, "first"));
        // The second probe sits on the same object; the expected journal has the two answer in the
        // order they were added, one whole event kind before the next.
        button.SceneObject.AddComponent<PointerProbe>(p => (p.Journal, p.Label) = (journal, "second"));

        // The press lands on a label without handlers; it goes up to the button.
        ui.Box("label", button.Transform, new Vector2(100f, 50f), new Vector2(80f, 40f));

        ui.Press(OnA);
        // Checked before the release, which proves that the down event is delivered at the press
        // and not held back until the tap is complete.
        Assert.Equal(["first:down", "second:down"], journal);
        ui.Release(OnA);

        Assert.Equal(["first:down", "second:down", "first:up", "second:up", "first:click", "second:click"], journal);
    }

    [Fact]
    public void The_topmost_target_takes_the_press_and_a_parent_behind_gets_nothing()
    {
        using var ui = new UiRig();
        var journal = new List<string>();
        var back = ui.Box("back", null, OnA, new Vector2(300f, 300f));
        back.SceneObject.AddComponent<PointerProbe>(p => (p.Journal, p.Label) = (journal, "back"));
        // Both boxes are created with a null parent, so neither contains the other. The front box
        // covers the point, and what it takes is not passed on to the box behind.
        var front = ui.Box("front", null, OnA, new Vector2(100f, 100f));
        front.SceneObject.AddComponent<PointerProbe>(p => (p.Journal, p.Label) = (journal, "front"));

        ui.Tap(OnA);

        Assert.Equal(["front:down", "front:up", "front:click"], journal);
    }

    [Fact]
    public void A_release_elsewhere_goes_to_the_pressed_element_without_a_click()
    {
        using var ui = new UiRig();
        var journal = new List<string>();
        ui.Box("a", null, OnA, new Vector2(100f, 100f)).SceneObject.AddComponent<PointerProbe>(p => (p.Journal, p.Label) = (journal, "a"));
        ui.Box("b", null, OnB, new Vector2(100f, 100f)).SceneObject.AddComponent<PointerProbe>(p => (p.Journal, p.Label) = (journal, "b"));

        ui.Press(OnA);
        ui.MoveTo(OnB);
        // Box b lies under the release yet hears nothing: the up event belongs to the element that
        // took the press, and a click needs both ends on the same element.
        ui.Release(OnB);
        ui.Press(OnA);
        // The same rule with no element at all under the release.
        ui.Release(Nowhere);

        Assert.Equal(["a:down", "a:up", "a:down", "a:up"], journal);
    }

    [Fact]
    public void Sliding_off_and_back_onto_the_pressed_element_still_clicks()
    {
        using var ui = new UiRig();
        var journal = new List<string>();
        ui.Box("a", null, OnA, new Vector2(100f, 100f)).SceneObject.AddComponent<PointerProbe>(p => (p.Journal, p.Label) = (journal, "a"));

        ui.Press(OnA);
        ui.MoveTo(Nowhere);
        // 20 units right of the centre is still inside the box, whose half width is 50. The click
        // depends on where the pointer is at the release, not on the path it took.
        ui.MoveTo(OnA + new Vector2(20f, 0f));
        ui.Release(OnA + new Vector2(20f, 0f));

        Assert.Equal(["a:down", "a:up", "a:click"], journal);
    }

    [Fact]
    public void The_held_record_stays_current_while_the_pointer_moves()
    {
        using var ui = new UiRig();
        var probe = ui.Box("a", null, OnA, new Vector2(100f, 100f)).SceneObject.AddComponent<PointerProbe>();

        ui.Press(OnA, id: 3);
        var record = probe.LastPointer!;
        // The pointer goes from (500, 500) to (530, 490), so Delta is (30, -10) while
        // PressPosition stays at the start.
        ui.MoveTo(OnA + new Vector2(30f, -10f), id: 3);

        Assert.Same(record, ui.Ui.Pointers[0]);
        Assert.Equal(3, record.PointerId);
        Assert.Equal(OnA + new Vector2(30f, -10f), record.Position);
        Assert.Equal(new Vector2(30f, -10f), record.Delta);
        Assert.Equal(OnA, record.PressPosition);
        Assert.True(record.IsPressed);

        // A step without movement brings Delta back to zero: it covers one frame and does not add
        // up over the press.
        ui.Host.Step();
        Assert.Equal(Vector2.Zero, record.Delta);

        ui.Release(OnA, id: 3);
        Assert.Same(record, probe.LastPointer);
        Assert.False(record.IsPressed);
    }

    [Fact]
    public void Two_touches_are_routed_independently_and_a_vanished_touch_counts_as_lifted()
    {
        using var ui = new UiRig();
        var journal = new List<string>();
        ui.Box("a", null, OnA, new Vector2(100f, 100f)).SceneObject.AddComponent<PointerProbe>(p => (p.Journal, p.Label) = (journal, "a"));
        ui.Box("b", null, OnB, new Vector2(100f, 100f)).SceneObject.AddComponent<PointerProbe>(p => (p.Journal, p.Label) = (journal, "b"));

        ui.Press(OnA, id: 0);
        ui.Press(OnB, id: 1);
        ui.Release(OnB, id: 1);
        // Touch 0 disappears from the rig's input without a release. The next step treats that as
        // a lift at its last position, which is still on a, so a click follows the up event.
        ui.Pointers.Remove(0);
        ui.Host.Step();

        Assert.Equal(["a:down", "b:down", "b:up", "b:click", "a:up", "a:click"], journal);
    }

    [Fact]
    public void A_blocking_backdrop_stops_presses_and_a_group_that_does_not_block_lets_them_through()
    {
        using var ui = new UiRig();
        var journal = new List<string>();
        ui.Box("button", null, OnA, new Vector2(100f, 100f)).SceneObject.AddComponent<PointerProbe>(p => (p.Journal, p.Label) = (journal, "button"));
        // The window has no image of its own, so the backdrop inside it is what catches the press.
        var window = ui.Box("window", null, new Vector2(960f, 540f), new Vector2(1920f, 1080f), image: false);
        var group = window.SceneObject.AddComponent<CanvasGroup>();
        ui.Box("backdrop", window.Transform, new Vector2(960f, 540f), new Vector2(1920f, 1080f));

        ui.Tap(OnA);
        // The backdrop has no handler, and still the press does not fall through to the button
        // behind it.
        Assert.Empty(journal);

        // The group sits on the window, so switching it off also opens the backdrop below it in
        // the tree.
        group.BlocksRaycasts = false;
        ui.Tap(OnA);
        Assert.Equal(["button:down", "button:up", "button:click"], journal);
    }

    [Fact]
    public void Graphics_that_are_not_raycast_targets_or_are_inactive_let_presses_through()
    {
        using var ui = new UiRig();
        var journal = new List<string>();
        ui.Box("button", null, OnA, new Vector2(100f, 100f)).SceneObject.AddComponent<PointerProbe>(p => (p.Journal, p.Label) = (journal, "button"));
        var cover = ui.Box("cover", null, OnA, new Vector2(300f, 300f));
        // Cover and hidden both lie in front of the whole button; one is passed over by its flag,
        // the other because its object is inactive.
        cover.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        var hidden = ui.Box("hidden", null, OnA, new Vector2(300f, 300f));
        hidden.SceneObject.SetActive(false);

        ui.Tap(OnA);

        Assert.Equal(["button:down", "button:up", "button:click"], journal);
    }

    [Fact]
    public void An_element_deactivated_while_held_gets_no_release()
    {
        using var ui = new UiRig();
        var journal = new List<string>();
        var a = ui.Box("a", null, OnA, new Vector2(100f, 100f));
        a.SceneObject.AddComponent<PointerProbe>(p => (p.Journal, p.Label) = (journal, "a"));

        ui.Press(OnA);
        a.SceneObject.SetActive(false);
        ui.Release(OnA);

        // Only the callback is dropped. The pointer's own state still follows the release, as the
        // next assertion shows.
        Assert.Equal(["a:down"], journal);
        Assert.False(ui.Ui.Pointers[0].IsPressed);
    }
}
