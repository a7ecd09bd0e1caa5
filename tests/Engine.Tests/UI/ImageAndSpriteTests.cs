/*
 * Checks the sprite library and the geometry that images make from sprites. Library tests fetch
 * sprites by name and look at their size and borders. Geometry tests hand ImageGeometry.Build a
 * rectangle and a stack buffer of MaxQuads, then read only as many quads as it returns. The last
 * test steps the rig's host to watch a canvas group fade.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Drawing;
using Engine.UI.Sprites;

namespace Engine.Tests.UI;

public sealed class ImageAndSpriteTests
{
    [Fact]
    public void Every_generated_sprite_exists_with_a_shape_and_the_stretchable_ones_have_borders()
    {
        // Compared both ways: a listed sprite must have a border and an unlisted one must not, so
        // adding a bordered sprite name means adding it here too.
        string[] sliced = [SpriteNames.Panel, SpriteNames.PanelFrame, SpriteNames.Button, SpriteNames.ButtonFrame, SpriteNames.Pill, SpriteNames.SliderTrack, SpriteNames.SliderFill];
        foreach (var name in GeneratedSprites.NamesIn(typeof(SpriteNames)))
        {
            var sprite = GeneratedSprites.AssertDrawn(name);
            Assert.Equal(sliced.Contains(name), sprite.Border != Vector4.Zero);
        }
    }

    [Fact]
    public void A_source_added_once_the_library_is_in_use_is_drawn_at_once_and_once_only_and_leaves_the_engine_sprites()
    {
        var draws = 0;
        IEnumerable<Sprite> Source()
        {
            draws++;
            // Offers one new name and one the engine already has. The widths tell them apart
            // afterwards: 8 for the new dot, while the panel must keep its own 128.
            return [SpriteRasterizer.Draw("Late Source Dot", 8, 8, Dot), SpriteRasterizer.Draw(SpriteNames.Panel, 8, 8, Dot)];
        }

        // Generating first puts the library in use, so the source added next has to be drawn on
        // being added.
        SpriteLibrary.EnsureGenerated();
        SpriteLibrary.AddSource(Source);
        SpriteLibrary.AddSource(Source);

        Assert.Equal(1, draws);
        Assert.Equal(8, SpriteLibrary.Get("Late Source Dot")!.Texture.Width);
        Assert.Equal(128, SpriteLibrary.Get(SpriteNames.Panel)!.Texture.Width);

        // Distance to a circle of radius 3 about the centre of the 8 × 8 sprite, negative inside:
        // -3 at (4, 4) and 0 at (7, 4).
        static float Dot(Vector2 p) => Vector2.Distance(p, new Vector2(4f)) - 3f;
    }

    [Fact]
    public void A_sliced_image_keeps_its_borders_and_shrinks_them_together_when_too_small()
    {
        using var ui = new UiRig();
        var image = ui.Box("panel", null, new Vector2(500f, 500f), new Vector2(300f, 200f)).SceneObject.GetComponent<Image>()!;
        image.Sprite = SpriteLibrary.Get(SpriteNames.Panel);
        image.Type = ImageType.Sliced;
        var border = image.Sprite!.Border.X;
        Span<UiQuad> quads = stackalloc UiQuad[ImageGeometry.MaxQuads];

        var count = ImageGeometry.Build(image, new UiRect(0f, 0f, 300f, 200f), quads);
        Assert.Equal(9, count);
        Assert.Equal(border, quads[0].Max.X - quads[0].Min.X, 3);
        Assert.Equal(300f - (2f * border), quads[1].Max.X - quads[1].Min.X, 3);

        // The rectangle is only one border wide where two are needed, so each shrinks to half. The
        // middle column then has no width and is left out, which leaves 3 rows × 2 columns = 6
        // quads.
        count = ImageGeometry.Build(image, new UiRect(0f, 0f, border, 200f), quads);
        Assert.Equal(6, count);
        Assert.Equal(border / 2f, quads[0].Max.X - quads[0].Min.X, 3);

        image.FillCenter = false;
        // At full size only the centre piece is dropped, 9 - 1 = 8.
        Assert.Equal(8, ImageGeometry.Build(image, new UiRect(0f, 0f, 300f, 200f), quads));
    }

    /// <summary>
    /// Origin 0 fills from the left or bottom and origin 1 from the right or top. With 0.3 of a 100
    /// × 50 box, the horizontal fill is 30 wide, from 0 or from 70, and the vertical one 15 high,
    /// from 0 or from 35.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 30f, 50f)]
    [InlineData(FillMethod.Horizontal, 1, 70f, 0f, 100f, 50f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 0f, 100f, 15f)]
    [InlineData(FillMethod.Vertical, 1, 0f, 35f, 100f, 50f)]
    public void A_filled_image_shows_its_fraction_from_its_origin(FillMethod method, int origin, float minX, float minY, float maxX, float maxY)
    {
        using var ui = new UiRig();
        var image = ui.Box("bar", null, new Vector2(500f, 500f), new Vector2(100f, 50f)).SceneObject.GetComponent<Image>()!;
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.3f;
        Span<UiQuad> quads = stackalloc UiQuad[ImageGeometry.MaxQuads];

        Assert.Equal(1, ImageGeometry.Build(image, new UiRect(0f, 0f, 100f, 50f), quads));
        Assert.True(Vector2.Distance(new Vector2(minX, minY), quads[0].Min) < 1e-3f, quads[0].Min.ToString());
        Assert.True(Vector2.Distance(new Vector2(maxX, maxY), quads[0].Max) < 1e-3f, quads[0].Max.ToString());
    }

    [Fact]
    public void Fading_a_group_tweens_its_alpha_and_the_group_is_the_tween_target()
    {
        using var ui = new UiRig();
        var group = ui.CanvasObject.AddComponent<CanvasGroup>();

        group.Fade(0f, 0.5f).SetUnscaled();
        // Half of the 0.5 s fade. The range is wide so that the check does not depend on the ease;
        // the next 0.3 s carries it past the end.
        ui.Host.StepSeconds(0.25);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        ui.Host.StepSeconds(0.3);
        Assert.Equal(0f, group.Alpha);

        group.Fade(1f, 0.5f);
        // Killed through the group before any frame runs, so alpha must stay at the 0 left by the
        // first fade.
        Engine.Tweening.Tweens.KillTarget(group);
        ui.Host.StepSeconds(1);
        Assert.Equal(0f, group.Alpha);
    }
}
