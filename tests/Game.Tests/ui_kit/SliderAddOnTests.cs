/*
 * Checks the slider add-on in two respects: the text it publishes for a value, and the tweens and
 * sounds of a press. MakeSlider builds a slider with handle and value box on the rig's canvas and
 * collects each published text in a list, while sounds go to the rig's journal. Format tests pin a
 * culture first, since separators and percent signs depend on it. Press tests step frames and read
 * the scales of handle and box.
 */
using System.Globalization;
using System.Numerics;
using Engine.Testing;
using Engine.Timing;
using Engine.UI;
using Zandrel.UITemplate.SliderProperties;

namespace Game.Tests.ui_kit;

/// <summary>The slider add-on: value texts in the culture in force, and the press feel of handle and value box.</summary>
public sealed class SliderAddOnTests
{
    /// <summary>
    /// These are the two ends of the handle's travel: the 380 wide handle area is centred at 600,
    /// so it runs from 410 to 790.
    /// </summary>
    private static readonly Vector2 Left = new(410f, 300f);
    private static readonly Vector2 Right = new(790f, 300f);

    /// <summary>
    /// The format sets the digits and the culture the separator: 0.25 with one decimal reads "0,3"
    /// in French. An empty or null format gives the plain number, and "P0" multiplies by 100.
    /// </summary>
    [Theory]
    [InlineData("0.000", "en-US", 0.5f, "0.500")]
    [InlineData("0.000", "de-DE", 0.5f, "0,500")]
    [InlineData("0", "en-US", 42.4f, "42")]
    [InlineData("0.0", "fr-FR", 0.25f, "0,3")]
    [InlineData("", "en-US", 0.25f, "0.25")]
    [InlineData(null, "de-DE", 0.75f, "0,75")]
    [InlineData("P0", "en-US", 0.75f, "75%")]
    public void A_value_change_is_published_as_text_in_the_culture_in_force(string? format, string culture, float value, string expected)
    {
        using var pinned = new PinnedCulture(CultureInfo.GetCultureInfo(culture));
        using var kit = new KitRig();
        var (slider, addOn, texts) = MakeSlider(kit, format, max: 100f);
        slider.Value = value;
        // The last entry is read because the list already holds the text published when the add-on
        // subscribed.
        Assert.Equal(expected, texts[^1]);
        // The same string instance must come back for a repeated value, so formatting it again
        // creates no new text.
        Assert.Same(addOn.Format(value), addOn.Format(value));
    }

    /// <summary>
    /// The sign goes only when the rounded text is zero: -0.4 reads "0", but -0.6 rounds to "-1",
    /// and -0.25 without a format keeps its digits and sign.
    /// </summary>
    [Theory]
    [InlineData("0", "en-US", -0.4f, "0")]
    [InlineData("0", "en-US", -0f, "0")]
    [InlineData("0", "en-US", -0.6f, "-1")]
    [InlineData("0.0", "fr-FR", -0.04f, "0,0")]
    [InlineData("P0", "en-US", -0.004f, "0%")]
    [InlineData("", "en-US", -0.25f, "-0.25")]
    public void A_negative_value_that_rounds_to_zero_reads_as_zero_without_a_sign(string format, string culture, float value, string expected)
    {
        using var pinned = new PinnedCulture(CultureInfo.GetCultureInfo(culture));
        using var kit = new KitRig();
        var (_, addOn, _) = MakeSlider(kit, format, max: 100f);

        Assert.Equal(expected, addOn.Format(value));
    }

    [Fact]
    public void The_add_on_publishes_the_current_value_once_as_soon_as_it_subscribes()
    {
        using var kit = new KitRig();
        // The slider gets 0.4 before the add-on exists, so this one text comes from subscribing
        // and not from a change.
        var (_, _, texts) = MakeSlider(kit, "0.00", max: 1f, start: 0.4f);
        Assert.Equal(["0.40"], texts);
    }

    [Fact]
    public void Dragging_publishes_once_per_change_and_sounds_only_on_press_and_release()
    {
        using var kit = new KitRig();
        var (slider, _, texts) = MakeSlider(kit, "0", max: 100f);
        // Drops the text published on subscribing, so that only the drag is counted.
        texts.Clear();
        kit.Press(Left);
        for (var x = Left.X; x <= Right.X; x += 40f)
        {
            kit.MoveTo(new Vector2(x, Left.Y));
        }

        // Steps of 40 from 410 stop at 770, so the end of the travel needs a move of its own.
        kit.MoveTo(Right);
        kit.Release(Right);

        Assert.Equal(100f, slider.Value);
        // Each step changes the value by about 10.5, so whole-number texts cannot coincide; a
        // repeated text would mean a change was published twice.
        Assert.Equal(texts.Count, texts.Distinct().Count());
        Assert.Equal("100", texts[^1]);
        Assert.Equal(["sound:press", "sound:release"], kit.Journal);
    }

    [Fact]
    public void A_press_unfolds_the_value_box_and_squashes_the_handle_even_while_paused_and_enabling_folds_it_at_once()
    {
        using var kit = new KitRig();
        var (_, addOn, _) = MakeSlider(kit, "0", max: 100f);
        var parts = addOn.Parts;
        Assert.Equal(0f, parts.textValue!.Transform.LocalScale.Y);

        Clock.TimeScale = 0f;
        kit.Press(Left);
        // The clock is stopped, so reaching the full scales within these frames shows that the
        // tweens use unscaled time.
        kit.Step(10);
        Assert.Equal(1f, parts.textValue.Transform.LocalScale.Y);
        Assert.Equal(new Vector3(0.9f, 1.1f, 0f), parts.handle!.Transform.LocalScale);

        addOn.SceneObject.SetActive(false);
        // Enabling folds the box with no frame in between, whereas the handle gets ten frames to
        // tween back to rest.
        addOn.SceneObject.SetActive(true);
        Assert.Equal(0f, parts.textValue.Transform.LocalScale.Y);
        kit.Step(10);
        Assert.Equal(new Vector3(1f, 1f, 0f), parts.handle.Transform.LocalScale);
    }

    [Fact]
    public void A_release_within_the_press_tween_turns_back_from_where_it_stands()
    {
        using var kit = new KitRig();
        var (_, addOn, _) = MakeSlider(kit, "0", max: 100f);
        kit.Press(Left);
        // Three frames leave the box partly unfolded, which the range check confirms before the
        // release.
        kit.Step(3);
        var midway = addOn.Parts.textValue!.Transform.LocalScale.Y;
        Assert.InRange(midway, 0.05f, 0.95f);
        kit.Release(Left);
        // The box may stand still or shrink at the release, but must not jump to fully open first.
        Assert.True(addOn.Parts.textValue.Transform.LocalScale.Y <= midway);
        kit.Step(12);
        Assert.Equal(0f, addOn.Parts.textValue.Transform.LocalScale.Y);
    }

    private static (Slider Slider, SliderAdditionalEvents AddOn, List<string> Texts) MakeSlider(KitRig kit, string? format, float max, float start = 0f)
    {
        var texts = new List<string>();
        var rect = kit.Box("Slider", new Vector2(600f, 300f), new Vector2(400f, 60f));
        // The centre is given relative to the slider, 400 by 60, so (200, 30) is its middle and
        // leaves 10 units free at either end.
        var area = kit.Box("Handle Area", new Vector2(200f, 30f), new Vector2(380f, 60f), rect.Transform, image: false);
        var handle = kit.Box("Handle", Vector2.Zero, new Vector2(40f, 60f), area.Transform);
        // With the handle's image out of hit testing, a press over it reaches the slider's own
        // image.
        handle.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        var box = kit.Box("Value Box", new Vector2(0f, 60f), new Vector2(80f, 40f), handle.Transform, image: false);
        var slider = rect.SceneObject.AddComponent<Slider>(s =>
        {
            s.HandleRect = handle;
            s.MaxValue = max;
            s.Value = start;
        });
        var addOn = rect.SceneObject.AddComponent<SliderAdditionalEvents>(a =>
        {
            a.Parts.slider = slider;
            a.Parts.handle = handle;
            a.Parts.textValue = box;
            a._stringFormat = format;
            a.downSound = KitRig.Clip("press");
            a.upSound = KitRig.Clip("release");
            // The list is bound while the add-on is being configured, early enough to catch the
            // text published on subscribing.
            a.onValueChanged_str.Bind(rect.SceneObject, (_, text) => texts.Add(text));
        });
        kit.Step();
        return (slider, addOn, texts);
    }
}
