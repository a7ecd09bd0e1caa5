/*
 * Builds a button from scene objects in a headless engine, sets styling properties, then compares
 * what the styler stores with what the components wired into its Parts show. Two moments are kept
 * apart: what a setter pushes out at once, and what appears only after OnValidate, which the tests
 * call by hand. The Make helpers create and wire the parts, and the Styled overloads bring both
 * button kinds to the common type ButtonStyle so that one theory can cover them. Every test
 * creates its engine before any scene object.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Sprites;
using Game.Content.Sprites;
using Zandrel.UITemplate.ButtonProperties;

namespace Game.Tests.ui_kit;

/// <summary>Icon and caption button styling: each setter applies at once, validation re-applies all.</summary>
public sealed class ButtonStylingTests
{
    [Theory]
    [InlineData(60f, 50f, 50f, "min above max stores max")]
    [InlineData(-1f, 50f, 0f, "a negative min stores 0")]
    [InlineData(20f, 50f, 20f, "a min within range is kept")]
    public void The_smallest_caption_size_stays_within_zero_and_the_largest(float min, float max, float stored, string because)
    {
        using var engine = new HeadlessEngine();
        var button = MakeTextButton();
        // The maximum goes in first because the minimum is limited by the maximum in force when it
        // is set: 60 against 50 stores 50, while -1 is raised to 0.
        button.maxSize = max;
        button.minSize = min;
        Assert.True(stored == button.minSize, because);
        Assert.Equal(stored, button.Parts.label!.MinFontSize);
    }

    [Fact]
    public void The_largest_caption_size_never_drops_below_the_smallest()
    {
        using var engine = new HeadlessEngine();
        var button = MakeTextButton();
        // No minimum is set here, so the expected 15 is the styler's own starting minimum; a
        // different default would change both assertions.
        button.maxSize = 10f;
        Assert.Equal(15f, button.maxSize);
        Assert.Equal(15f, button.Parts.label!.MaxFontSize);
    }

    [Fact]
    public void Validating_a_text_button_sets_its_caption_to_the_object_name()
    {
        using var engine = new HeadlessEngine();
        var button = MakeTextButton();
        button.label = "Old";
        // The name differs from the label set just before, so only a copy made by OnValidate can
        // satisfy the assertions.
        button.SceneObject.Name = "Play";
        button.OnValidate();
        Assert.Equal("Play", button.label);
        Assert.Equal("Play", button.Parts.label!.Content);
    }

    [Fact]
    public void A_flipped_icon_mirrors_its_scale_and_shadow_only_once_those_are_applied()
    {
        using var engine = new HeadlessEngine();
        var button = MakeIconButton();
        button.icon = SpriteLibrary.Get(GameSpriteNames.IconPlay);
        button.scale = 1.5f;
        button.flip = true;
        // Flip was set last and no scale or shadow setter ran after it, so X is still +1.5 and the
        // shadow still falls to the right.
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), button.Parts.icon!.Transform.LocalScale);
        Assert.Equal(new Vector2(1f, -1f), button.Parts.iconShadow!.EffectDistance);

        // Validation applies scale and shadow again, this time with flip on: X turns from 1.5 to
        // -1.5, Y and Z keep their sign, and the shadow's X offset becomes negative.
        button.OnValidate();
        Assert.Equal(new Vector3(-1.5f, 1.5f, 1f), button.Parts.icon.Transform.LocalScale);
        Assert.Equal(new Vector2(-3f, -4f), button.Parts.iconShadow.EffectDistance);
    }

    [Fact]
    public void An_icon_button_without_a_sprite_hides_its_icon_when_the_icon_colour_is_applied()
    {
        using var engine = new HeadlessEngine();
        var button = MakeIconButton();
        // Applying a colour also decides visibility: with no sprite present the icon's object is
        // deactivated.
        button.iconColor = new Engine.Mathematics.Color(1f, 0f, 0f);
        Assert.False(button.Parts.icon!.SceneObject.ActiveSelf);

        // Assigning the sprite alone does not bring the object back; the validation below does,
        // and it also applies the red stored earlier.
        button.icon = SpriteLibrary.Get(GameSpriteNames.IconPlay);
        Assert.False(button.Parts.icon.SceneObject.ActiveSelf);
        button.OnValidate();
        Assert.True(button.Parts.icon.SceneObject.ActiveSelf);
        Assert.Equal(new Engine.Mathematics.Color(1f, 0f, 0f), button.Parts.icon.Color);
        // The negated "or" requires outline and shadow both to be enabled.
        Assert.False(!button.Parts.iconOutline!.Enabled || !button.Parts.iconShadow!.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Both_stylers_colour_their_background_and_frame_at_once_and_validation_puts_the_colours_back(bool icon)
    {
        using var engine = new HeadlessEngine();
        var (style, bg, line) = icon ? Styled(MakeIconButton()) : Styled(MakeTextButton());
        var fill = new Engine.Mathematics.Color(0.2f, 0.4f, 0.6f);
        var frame = new Engine.Mathematics.Color(0.1f, 0.1f, 0.1f, 0.35f);

        style.bgColor = fill;
        style.lineColor = frame;
        Assert.Equal((fill, frame), (bg.Color, line.Color));

        // The images are cleared behind the styler's back, so matching colours after OnValidate
        // must come from its stored values. The last assertion rules out the reverse, validation
        // reading the cleared colours into the styler.
        bg.Color = Engine.Mathematics.Color.Clear;
        line.Color = Engine.Mathematics.Color.Clear;
        style.OnValidate();
        Assert.Equal((fill, frame), (bg.Color, line.Color));
        Assert.Equal((fill, frame), (style.bgColor, style.lineColor));
    }

    /// <summary>
    /// Parts is reached through the concrete button type, so each kind needs its own overload; the
    /// shared return type lets the conditional in the theory pick either.
    /// </summary>
    private static (ButtonStyle Style, Image Bg, Image Line) Styled(IconButton button) => (button, button.Parts.bg!, button.Parts.line!);

    private static (ButtonStyle Style, Image Bg, Image Line) Styled(TextButton button) => (button, button.Parts.bg!, button.Parts.line!);

    private static TextButton MakeTextButton()
    {
        var root = new SceneObject("Button");
        return root.AddComponent<TextButton>(b =>
        {
            // The background is on the root itself, while line and label each get a child object.
            b.Parts.bg = root.AddComponent<Image>();
            b.Parts.line = new SceneObject("Line", root.Transform).AddComponent<Image>();
            b.Parts.label = new SceneObject("Label", root.Transform).AddComponent<Text>();
        });
    }

    private static IconButton MakeIconButton()
    {
        var root = new SceneObject("Icon Button");
        var icon = new SceneObject("Icon", root.Transform);
        return root.AddComponent<IconButton>(b =>
        {
            b.Parts.bg = root.AddComponent<Image>();
            b.Parts.line = new SceneObject("Line", root.Transform).AddComponent<Image>();
            b.Parts.icon = icon.AddComponent<Image>();
            // Shadow and outline are on the icon image's own object, so deactivating that object
            // takes them out of view with it.
            b.Parts.iconShadow = icon.AddComponent<Shadow>();
            b.Parts.iconOutline = icon.AddComponent<Outline>();
        });
    }
}
