using System.Numerics;
using Engine.Objects;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Pointers;

namespace Engine.Tests.UI;

/// <summary>
/// A blocking subtree takes presses and hands them to nobody: not to its own handlers, not to what
/// lies behind, wherever on its rectangle or its graphics they land.
/// </summary>
public sealed class PointerBlockerTests
{
    private static readonly Vector2 Centre = new(960f, 540f);

    // On the blocker's rectangle but on none of its graphics; the back button lies under it.
    private static readonly Vector2 BareSpot = new(700f, 540f);

    // A graphic of the subtree that sticks out of the blocker's rectangle.
    private static readonly Vector2 OutsideRect = new(1660f, 540f);
    private static readonly Vector2 Elsewhere = new(100f, 100f);

    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "front:down front:up front:click")]
    public void A_press_on_a_handler_of_a_blocking_subtree_reaches_nobody(bool blocking, string journal)
    {
        using var ui = new UiRig();
        var (_, probes) = Build(ui, blocking);

        ui.Tap(Centre);

        Assert.Equal(journal, string.Join(' ', probes));
    }

    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "back:down back:up back:click")]
    public void Nothing_behind_a_blocking_rectangle_is_reached_even_where_it_draws_nothing(bool blocking, string journal)
    {
        using var ui = new UiRig();
        var (_, probes) = Build(ui, blocking);

        ui.Tap(BareSpot);

        Assert.Equal(journal, string.Join(' ', probes));
    }

    [Fact]
    public void A_graphic_of_a_blocking_subtree_outside_its_rectangle_blocks_too()
    {
        using var ui = new UiRig();
        var far = new List<string>();
        ui.Box("far back", null, OutsideRect, new Vector2(300f, 300f)).SceneObject.AddComponent<PointerProbe>(p => (p.Journal, p.Label) = (far, "far"));
        var (_, probes) = Build(ui, blocking: true);

        ui.Tap(OutsideRect);

        Assert.Empty(probes);
        Assert.Empty(far);
        Assert.Same(SceneObject.Find("Blocker"), ui.Ui.Raycast(OutsideRect));
    }

    [Fact]
    public void A_press_taken_before_the_block_gets_its_release_but_no_click()
    {
        using var ui = new UiRig();
        var (blocker, probes) = Build(ui, blocking: false);

        ui.Press(Centre);
        blocker.Blocking = true;
        ui.Release(Centre);

        Assert.Equal("front:down front:up", string.Join(' ', probes));
    }

    [Fact]
    public void Once_the_block_ends_the_subtree_takes_presses_again_and_elsewhere_nothing_changes()
    {
        using var ui = new UiRig();
        var (blocker, probes) = Build(ui, blocking: true);
        var other = ui.Box("other", null, Elsewhere, new Vector2(100f, 100f));
        other.SceneObject.AddComponent<PointerProbe>(p => (p.Journal, p.Label) = (probes, "other"));

        ui.Tap(Elsewhere);
        ui.Tap(Centre);
        blocker.Blocking = false;
        ui.Tap(Centre);

        Assert.Equal("other:down other:up other:click front:down front:up front:click", string.Join(' ', probes));
    }

    /// <summary>
    /// A back button behind a 1200x400 blocker rectangle without a graphic of its own, holding a
    /// front button in its middle and a plain graphic that sticks out to its right.
    /// </summary>
    private static (Blocker Blocker, List<string> Journal) Build(UiRig ui, bool blocking)
    {
        var journal = new List<string>();
        ui.Box("back", null, Centre, new Vector2(1000f, 300f)).SceneObject.AddComponent<PointerProbe>(p => (p.Journal, p.Label) = (journal, "back"));
        var rect = ui.Box("Blocker", null, Centre, new Vector2(1200f, 400f), image: false);
        var blocker = rect.SceneObject.AddComponent<Blocker>(b => b.Blocking = blocking);
        ui.Box("front", rect.Transform, new Vector2(600f, 200f), new Vector2(200f, 100f)).SceneObject.AddComponent<PointerProbe>(p => (p.Journal, p.Label) = (journal, "front"));
        ui.Box("sticking out", rect.Transform, new Vector2(1300f, 200f), new Vector2(200f, 100f));
        ui.Ui.RefreshLayout();
        return (blocker, journal);
    }

    private sealed class Blocker : Component, IPointerBlocker
    {
        public bool Blocking { get; set; }

        public bool BlocksPointers => Blocking;
    }
}
