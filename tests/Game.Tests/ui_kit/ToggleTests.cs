/*
 * Drives an animated toggle frame by frame through a KitRig and checks its events, sounds, label,
 * handle and colours. Each test builds its own rig and gets a toggle from MakeToggle, acts by
 * setting the value or by pressing at the toggle's place, then steps frames and compares. The
 * rig's journal holds sounds and events in one list, so the asserts also fix their order. The
 * parts start with a label and a handle place that no state of the toggle uses, which shows
 * whether the toggle has written to them yet.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;
using Zandrel.UITemplate;

namespace Game.Tests.ui_kit;

/// <summary>The animated toggle: events on every setting, its half-second switch, and its press effect.</summary>
public sealed class ToggleTests
{
    /// <summary>
    /// Serves both as the place of the toggle's box and as the point pressed, so the taps land on
    /// it only while the two agree.
    /// </summary>
    private static readonly Vector2 At = new(600f, 500f);
    private static readonly Color OffKnob = new(0.5f, 0.5f, 0.5f);
    private static readonly Color OnKnob = new(1f, 1f, 1f);
    private static readonly Color OffBack = new(0.2f, 0.2f, 0.2f);
    private static readonly Color OnBack = new(0f, 0.8f, 0.3f);

    [Fact]
    public void Setting_the_value_it_already_has_raises_the_events_again_and_replays_the_animation()
    {
        using var kit = new KitRig();
        var (toggle, parts) = MakeToggle(kit);
        // Moves the handle to a place no reference has, so it can reach the off place only if the
        // animation really runs again.
        parts.handle!.AnchoredPosition = new Vector2(99f, 0f);

        toggle.value = false;
        // Both events are raised inside the setter, before any frame passes, with the changed
        // event first.
        Assert.Equal(["changed:False", "off"], kit.Journal);
        kit.Step(35);
        Assert.Equal(parts.offRef!.AnchoredPosition, parts.handle.AnchoredPosition);
        Assert.Equal("OFF", parts.label!.Content);
    }

    [Fact]
    public void A_tap_plays_press_and_release_with_their_sounds_then_flips_the_value()
    {
        using var kit = new KitRig();
        var (toggle, _) = MakeToggle(kit);

        kit.Press(At);
        Assert.Equal(["sound:press"], kit.Journal);
        kit.Release(At);
        // The value flips on the release, after its sound; the press alone changes nothing but the
        // journal's first entry.
        Assert.Equal(["sound:press", "sound:release", "changed:True", "on"], kit.Journal);
        Assert.True(toggle.value);
    }

    [Fact]
    public void Switching_on_passes_the_midway_place_turns_the_label_at_half_time_and_ends_on_the_on_place_with_the_on_colours()
    {
        using var kit = new KitRig();
        var (toggle, parts) = MakeToggle(kit);
        toggle.value = true;

        // The switch lasts 30 frames: 14 stay just short of half, the next reaches it at 15, and
        // 15 more end it.
        kit.Step(14);
        Assert.Equal("LAYOUT", parts.label!.Content);
        Assert.Equal(OffBack, parts.bg!.Color); // switching on changes the background only in the second half
        kit.Step(1);
        Assert.Equal(parts.refRoot!.AnchoredPosition, parts.handle!.AnchoredPosition);
        Assert.Equal("ON", parts.label.Content);
        // The label is nearly shrunk away at the moment its text changes, and is back at full size
        // by the end.
        Assert.True(parts.label.Transform.LocalScale.X < 0.2f);

        kit.Step(15);
        Assert.Equal(parts.onRef!.AnchoredPosition, parts.handle.AnchoredPosition);
        Assert.Equal(parts.onRef.SizeDelta, parts.handle.SizeDelta);
        Assert.Equal(new Vector3(1f, 1f, 0f), parts.label.Transform.LocalScale);
        Assert.Equal(OnKnob, parts.handle.SceneObject.GetComponent<Image>()!.Color);
        Assert.Equal(OnBack, parts.bg.Color);
    }

    [Fact]
    public void A_second_tap_within_the_first_half_never_shows_the_first_state()
    {
        using var kit = new KitRig();
        var (toggle, parts) = MakeToggle(kit);
        var shown = new List<string>();
        kit.Tap(At);
        // The label would turn at frame 15 of the first switch, so a second tap this early
        // replaces that switch before "ON" can appear.
        kit.Step(5);
        kit.Tap(At);
        for (var i = 0; i < 40; i++)
        {
            // Sampled before each step, so the frame right after the second tap is looked at too.
            shown.Add(parts.label!.Content);
            kit.Step();
        }

        Assert.DoesNotContain("ON", shown);
        Assert.False(toggle.value);
        Assert.Equal(parts.offRef!.AnchoredPosition, parts.handle!.AnchoredPosition);
    }

    [Fact]
    public void A_toggle_set_again_inside_its_own_changed_event_shows_and_holds_the_last_value()
    {
        using var kit = new KitRig();
        var (toggle, parts) = MakeToggle(kit);
        // Runs after the journal's own handler, which was bound earlier in MakeToggle.
        toggle.onChanged.AddListener(on =>
        {
            if (on)
            {
                toggle.value = false;
            }
        });

        toggle.value = true;
        kit.Step(40);

        Assert.False(toggle.value);
        Assert.Equal("OFF", parts.label!.Content);
        Assert.Equal(parts.offRef!.AnchoredPosition, parts.handle!.AnchoredPosition);
        // The nested set finishes first, logging "changed:False" and "off"; the outer set then
        // finds itself replaced and does not raise its "on".
        Assert.Equal(["changed:True", "changed:False", "off"], kit.Journal);
    }

    [Fact]
    public void While_paused_a_scaled_switch_freezes_but_the_press_effect_still_runs()
    {
        using var kit = new KitRig();
        var (toggle, parts) = MakeToggle(kit, t => t.unscaledTime = false);
        Clock.TimeScale = 0f;
        toggle.value = true;
        // The press is not released, because a release would flip the value again.
        kit.Press(At);
        kit.Step(20);

        Assert.Equal("LAYOUT", parts.label!.Content);
        Assert.Equal(new Vector3(0.9f, 1.1f, 0f), parts.root!.Transform.LocalScale);
        Clock.TimeScale = 1f;
        kit.Step(35);
        Assert.Equal("ON", parts.label.Content);
    }

    [Fact]
    public void A_toggle_shows_the_scene_layout_until_its_value_is_first_set()
    {
        using var kit = new KitRig();
        // Writes the field and not the property, so no switch starts and the toggle keeps the look
        // of its layout even though its value is true.
        var (_, parts) = MakeToggle(kit, t => t._value = true);
        kit.Step(40);
        Assert.Equal("LAYOUT", parts.label!.Content);
        Assert.Equal(new Vector2(-1f, -1f), parts.handle!.AnchoredPosition);
    }

    /// <summary>
    /// Builds the toggle and its parts inside the AddComponent callback, which has to run before
    /// that call returns, since the parts it captures are handed back. The configure action runs
    /// last in it and can override anything set here.
    /// </summary>
    private static (Toggle Toggle, Toggle.LocalAttribute Parts) MakeToggle(KitRig kit, Action<Toggle>? configure = null)
    {
        var root = kit.Box("Toggle", At, new Vector2(200f, 80f));
        Toggle.LocalAttribute? parts = null;
        var toggle = root.SceneObject.AddComponent<Toggle>(t =>
        {
            parts = t.Parts;
            parts.root = kit.Box("Root", new Vector2(100f, 40f), new Vector2(200f, 80f), root.Transform, image: false);
            parts.bg = kit.Box("Background", new Vector2(100f, 40f), new Vector2(200f, 80f), parts.root.Transform).SceneObject.GetComponent<Image>();
            parts.bg!.Color = OffBack;
            // Background and handle let the pointer through, so the toggle's own box is what a
            // press hits.
            parts.bg.RaycastTarget = false;
            parts.offRef = Place(kit, parts.root, new Vector2(40f, 40f), new Vector2(60f, 60f));
            // The midway place is at x 100, halfway between off at 40 and on at 160, but has a
            // size of its own.
            parts.refRoot = Place(kit, parts.root, new Vector2(100f, 40f), new Vector2(110f, 50f));
            parts.onRef = Place(kit, parts.root, new Vector2(160f, 40f), new Vector2(60f, 60f));
            parts.handle = kit.Box("Handle", new Vector2(-1f, -1f), new Vector2(60f, 60f), parts.root.Transform);
            parts.handle.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
            parts.label = new SceneObject("Label", parts.handle.Transform).AddComponent<Text>(x => x.Content = "LAYOUT");
            t.downSound = KitRig.Clip("press");
            t.upSound = KitRig.Clip("release");
            t.handleColor = new ColorGradient(OffKnob, OnKnob);
            t.bgColor = new ColorGradient(OffBack, OnBack);
            t.onChanged.Bind(root.SceneObject, (_, on) => kit.Journal.Add("changed:" + on));
            t.isOn.Bind(root.SceneObject, _ => kit.Journal.Add("on"));
            t.isOff.Bind(root.SceneObject, _ => kit.Journal.Add("off"));
            configure?.Invoke(t);
        });
        kit.Step();
        return (toggle, parts!);
    }

    /// <summary>
    /// Makes a box without an image, used only as a position and size for the handle to move to.
    /// </summary>
    private static RectTransform Place(KitRig kit, RectTransform root, Vector2 at, Vector2 size) =>
        kit.Box("Place", at, size, root.Transform, image: false);
}
