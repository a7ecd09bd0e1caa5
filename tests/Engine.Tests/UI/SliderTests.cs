/*
 * Checks a Slider's value rules and its handling by pointer. NewSlider builds a 400 unit wide
 * track with a stretched fill and a handle, and the tests then either set values in code or send
 * presses through the UiRig. The listener collects each raised value in a list, so a repeated or
 * missing notification shows up as a wrong sequence.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class SliderTests
{
    [Fact]
    public void Value_changed_is_raised_only_on_a_real_change()
    {
        using var ui = new UiRig();
        var (slider, _) = NewSlider(ui);
        var raised = new List<float>();
        slider.OnValueChanged.AddListener(raised.Add);

        slider.Value = 0.5f;
        slider.Value = 0.5f;
        // 7 is clamped to the upper limit 1 and raises once. The 2 that follows clamps to the same
        // 1 and is no change.
        slider.Value = 7f;
        slider.Value = 2f;
        // The silent set still stores the value, so assigning 0.25 again counts as a repeat.
        slider.SetValueWithoutNotify(0.25f);
        slider.Value = 0.25f;

        Assert.Equal([0.5f, 1f], raised);
        Assert.Equal(0.25f, slider.Value);
    }

    [Fact]
    public void Whole_numbers_round_and_a_rounded_repeat_raises_nothing()
    {
        using var ui = new UiRig();
        var (slider, _) = NewSlider(ui);
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        var raised = new List<float>();
        slider.OnValueChanged.AddListener(raised.Add);

        // The comparison uses the rounded value: 3.4 and 3.2 both become 3 and raise once, 3.6
        // becomes 4.
        slider.Value = 3.4f;
        slider.Value = 3.2f;
        slider.Value = 3.6f;

        Assert.Equal([3f, 4f], raised);
    }

    [Fact]
    public void Pressing_and_dragging_follow_the_pointer_and_move_the_fill_and_handle()
    {
        using var ui = new UiRig();
        var (slider, track) = NewSlider(ui);
        var raised = new List<float>();
        slider.OnValueChanged.AddListener(raised.Add);

        // The track runs from x = 500 to 900 on screen.
        ui.Press(new Vector2(600f, 300f));
        // The value is the share of the track's width: (600 - 500) / 400 = 0.25, then 300 / 400 =
        // 0.75.
        ui.MoveTo(new Vector2(800f, 320f));
        // A purely vertical move raises nothing, and the drag goes on although y = 340 is below or
        // above the 40 unit high track.
        ui.MoveTo(new Vector2(800f, 340f));
        // Far past the right end the value stops at 1.
        ui.MoveTo(new Vector2(2000f, 340f));
        ui.Release(new Vector2(2000f, 340f));

        Assert.Equal([0.25f, 0.75f, 1f], raised);
        Assert.Equal(Vector2.One, slider.FillRect!.AnchorMax);
        Assert.Equal(new Vector2(1f, 0f), slider.HandleRect!.AnchorMin);
        Assert.Equal(900f, slider.HandleRect.WorldBounds.Center.X, 2);
        _ = track;
    }

    [Fact]
    public void A_group_that_is_not_interactable_freezes_the_slider()
    {
        using var ui = new UiRig();
        var (slider, _) = NewSlider(ui);
        // The group sits on the canvas, an ancestor, so the ban is inherited. Without it this tap
        // would set 0.75.
        ui.CanvasObject.AddComponent<CanvasGroup>(g => g.Interactable = false);

        ui.Tap(new Vector2(800f, 300f));

        Assert.Equal(0f, slider.Value);
    }

    private static (Slider Slider, RectTransform Track) NewSlider(UiRig ui)
    {
        var track = ui.Box("slider", null, new Vector2(700f, 300f), new Vector2(400f, 40f));
        var fillArea = Stretch(new SceneObject("fill area", track.Transform));
        var fill = Stretch(new SceneObject("fill", fillArea.Transform));
        fill.SceneObject.AddComponent<Image>();
        var handleArea = Stretch(new SceneObject("handle area", track.Transform));
        // The handle is 40 units wide; the slider moves it by setting its anchors to the value's
        // share of the handle area.
        var handle = new SceneObject("handle", handleArea.Transform).AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(40f, 0f));
        handle.AnchoredPosition = Vector2.Zero;
        handle.SceneObject.AddComponent<Image>();
        var slider = track.SceneObject.AddComponent<Slider>(s =>
        {
            s.FillRect = fill;
            s.HandleRect = handle;
        });
        ui.Ui.RefreshLayout();
        return (slider, track);
    }

    /// <summary>
    /// Anchors on opposite corners with no size delta make the rectangle match its parent's, also
    /// after a resize.
    /// </summary>
    private static RectTransform Stretch(SceneObject obj)
    {
        var rect = obj.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.SizeDelta = Vector2.Zero;
        });
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }
}
