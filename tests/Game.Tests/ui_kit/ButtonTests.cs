/*
 * Presses a button at fixed canvas points and judges it by the rig's journal, where the listeners
 * write "down", "up" and "click" next to the rig's "sound:" entries, so one list shows the order
 * of events and sounds. Tween lengths are counted in frames, 0.3 s being 18. Without
 * waitForAnimation a click arrives during the release; with it the click is held, visible as
 * ClickPending, until a tween ends, and the tests interrupt that wait with further presses,
 * deactivation and a throwing listener.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Services;
using Engine.Timing;
using Engine.UI;
using Zandrel.UITemplate;

namespace Game.Tests.ui_kit;

/// <summary>The press-feedback button: its events, sounds and held clicks, driven by real pointer presses.</summary>
public sealed class ButtonTests
{
    /// <summary>
    /// On is the centre of the 300 by 120 button made below, which covers 250 to 550 across and 240
    /// to 360 up; Off lies well outside it.
    /// </summary>
    private static readonly Vector2 On = new(400f, 300f);
    private static readonly Vector2 Off = new(1500f, 900f);

    [Fact]
    public void A_tap_raises_down_up_and_click_in_order_each_event_before_its_sound_and_the_click_within_the_release()
    {
        using var kit = new KitRig();
        var button = MakeButton(kit);

        kit.Press(On);
        Assert.Equal(["down", "sound:press"], kit.Journal);
        kit.Release(On);
        // No frame is stepped after the release, so the click has to be raised within it.
        Assert.Equal(["down", "sound:press", "up", "sound:release", "click"], kit.Journal);
    }

    /// <summary>
    /// The rows are normal time, paused with an unscaled tween, and paused with a scaled one; only
    /// the last never reaches its end, so its click stays held.
    /// </summary>
    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(0f, true, true)]
    [InlineData(0f, false, false)]
    public void With_wait_for_animation_the_click_comes_when_the_release_tween_ends(float timeScale, bool unscaled, bool delivered)
    {
        using var kit = new KitRig();
        var button = MakeButton(kit, b =>
        {
            b.waitForAnimation = true;
            b.unscaledTime = unscaled;
        });
        kit.Press(On);
        Clock.TimeScale = timeScale;
        kit.Release(On);
        Assert.DoesNotContain("click", kit.Journal);

        // The limit of 60 frames is over three times the tween's length, so -1 means the tween is
        // standing still rather than running late.
        var frames = kit.FramesUntil(() => kit.Journal.Contains("click"), limit: 60);
        if (delivered)
        {
            // The release tween lasts 0.3 s: 18 frames, give or take the frame it started in.
            Assert.InRange(frames, 17, 19);
            // The background's resting scale has a Z of 0, not 1, just like the squashed scale.
            Assert.Equal(new Vector3(1f, 1f, 0f), button.Parts.bg!.Transform.LocalScale);
        }
        else
        {
            Assert.Equal(-1, frames);
            Assert.True(button.ClickPending);
        }
    }

    [Fact]
    public void A_second_press_held_past_its_tween_delivers_the_first_click_and_its_own_click_comes_after_its_release()
    {
        using var kit = new KitRig();
        MakeButton(kit, b => b.waitForAnimation = true);
        kit.Tap(On);
        // Five of the release tween's 18 frames pass, so the first click is still held when the
        // second press arrives.
        kit.Step(5);
        kit.Press(On);
        Assert.Equal(0, kit.Journal.Count(e => e == "click"));

        // Ten frames outlast the press tween's nine. Its end delivers the click held from the
        // first tap, although the pointer is still down.
        kit.Step(10); // the press tween lasts 0.15 s
        Assert.Equal(1, kit.Journal.Count(e => e == "click"));
        kit.Release(On);
        kit.Step(20);
        Assert.Equal(2, kit.Journal.Count(e => e == "click"));
    }

    [Fact]
    public void Two_quick_taps_yield_one_click_at_the_end_of_the_second_release()
    {
        using var kit = new KitRig();
        MakeButton(kit, b => b.waitForAnimation = true);
        kit.Tap(On);
        // After three frames the first click is still waiting, and the second release comes before
        // its press tween can end, so both taps share one held click.
        kit.Step(3);
        kit.Tap(On);
        kit.Step(30);
        Assert.Equal(1, kit.Journal.Count(e => e == "click"));
    }

    [Fact]
    public void A_press_released_outside_raises_down_and_up_but_no_click()
    {
        using var kit = new KitRig();
        MakeButton(kit);
        kit.Press(On);
        // The pointer leaves before the release; the pressed button still gets its "up", but a
        // click needs the release to land on it.
        kit.MoveTo(Off);
        kit.Release(Off);
        Assert.Equal(["down", "sound:press", "up", "sound:release"], kit.Journal);
    }

    [Fact]
    public void Deactivating_the_button_drops_a_waiting_click_and_activating_it_tweens_the_background_back()
    {
        using var kit = new KitRig();
        var button = MakeButton(kit, b => b.waitForAnimation = true);
        kit.Press(On);
        // Twelve frames complete the press tween, so the background is fully squashed when the
        // button is switched off directly after the release.
        kit.Step(12);
        kit.Release(On);
        button.SceneObject.SetActive(false);
        kit.Step(30);
        button.SceneObject.SetActive(true);
        kit.Step(30);

        Assert.DoesNotContain("click", kit.Journal);
        Assert.False(button.ClickPending);
        Assert.Equal(new Vector3(1f, 1f, 0f), button.Parts.bg!.Transform.LocalScale);
    }

    [Fact]
    public void A_click_listener_that_throws_is_logged_and_leaves_no_click_to_fire_later()
    {
        using var kit = new KitRig();
        var button = MakeButton(kit, b => b.waitForAnimation = true);
        // The journal's own click listener was bound in MakeButton; the count of one shows that it
        // ran even though this one throws.
        button.onClick.AddListener(() => throw new InvalidOperationException("listener broke"));
        kit.Tap(On);
        kit.Step(20);
        Assert.Equal(1, kit.Journal.Count(e => e == "click"));
        Assert.Contains(kit.Rig.LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("listener broke", StringComparison.Ordinal));

        // Presses without a click end their tweens; none of them delivers the old click again.
        kit.Press(On);
        kit.Step(12);
        kit.MoveTo(Off);
        kit.Release(Off);
        kit.Step(20);
        Assert.Equal(1, kit.Journal.Count(e => e == "click"));
        Assert.False(button.ClickPending);
    }

    [Fact]
    public void A_press_squashes_the_background_to_the_click_scale()
    {
        using var kit = new KitRig();
        var button = MakeButton(kit);
        kit.Press(On);
        kit.Step(12);
        Assert.Equal(new Vector3(0.9f, 1.1f, 0f), button.Parts.bg!.Transform.LocalScale);
    }

    [Fact]
    public void A_cloned_button_squashes_its_own_background_while_the_original_is_pressed()
    {
        using var kit = new KitRig();
        var button = MakeButton(kit);
        // The original's Parts already point at its background when it is copied, so the clone has
        // to end up with references to its own image.
        var clone = SceneObject.Instantiate(button);
        kit.Step();
        var squashed = new Vector3(0.9f, 1.1f, 0f);

        // Setting clickEffect runs the squash without a pointer. The two start two frames apart so
        // that their tweens overlap, which would expose a shared target.
        button.clickEffect = true;
        kit.Step(2);
        clone.clickEffect = true;
        kit.Step(12);
        Assert.Equal(squashed, button.Parts.bg!.Transform.LocalScale);
        Assert.Equal(squashed, clone.Parts.bg!.Transform.LocalScale);

        clone.clickEffect = false;
        // Only the clone is let go; 24 frames outlast the release tween, and the original must
        // still be squashed afterwards.
        kit.Step(24);
        Assert.Equal(new Vector3(1f, 1f, 0f), clone.Parts.bg.Transform.LocalScale);
        Assert.Equal(squashed, button.Parts.bg.Transform.LocalScale);
        Assert.NotSame(button.Parts.bg, clone.Parts.bg);
    }

    private static Button MakeButton(KitRig kit, Action<Button>? configure = null)
    {
        var rect = kit.Box("Button", On, new Vector2(300f, 120f));
        var button = rect.SceneObject.AddComponent<Button>(b =>
        {
            b.Assign(rect.SceneObject.GetComponent<Image>());
            b.downSound = KitRig.Clip("press");
            b.upSound = KitRig.Clip("release");
            b.onDown.Bind(rect.SceneObject, _ => kit.Journal.Add("down"));
            b.onUp.Bind(rect.SceneObject, _ => kit.Journal.Add("up"));
            b.onClick.Bind(rect.SceneObject, _ => kit.Journal.Add("click"));
            // The test's settings run last and so override the ones above.
            configure?.Invoke(b);
        });
        kit.Step();
        return button;
    }
}
