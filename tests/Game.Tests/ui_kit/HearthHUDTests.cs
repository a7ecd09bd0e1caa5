/*
 * Checks the heart row, which copies a template image once per heart and shows a filled or an
 * empty sprite by index, and the label and value pair. The engine and sprites are instance fields,
 * so every test case gets fresh ones and Dispose ends the engine. NewHud returns a row with no
 * hearts; Init builds them, and setting the value afterwards only repaints.
 */
using Engine.Objects;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Sprites;
using Game.Content.Sprites;
using Game.Tests.Support;
using UI.Element;

namespace Game.Tests.ui_kit;

public sealed class HearthHUDTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the engine exists before the sprites below are
    /// fetched.
    /// </summary>
    private readonly HeadlessEngine _game = new();
    private readonly Sprite _full = new SpriteStub().Full;
    private readonly Sprite _empty = new SpriteStub().Empty;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(1, 1)]
    [InlineData(-2, 0)]
    [InlineData(5, 3)]
    [InlineData(3, 3)]
    public void Value_is_clamped_to_the_row_and_fills_the_first_hearts(int set, int expected)
    {
        var hud = NewHud();
        hud.Init(3, 3);
        hud.value = set;

        Assert.Equal(expected, hud.value);
        Assert.Equal(3, hud.instances.Length);
        for (var i = 0; i < 3; i++)
        {
            // With a value of 1, index 0 is full and 1 and 2 are empty; hearts past the value stay
            // visible.
            Assert.Same(i < expected ? _full : _empty, hud.instances[i].Sprite);
            Assert.True(hud.instances[i].SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_rebuild_destroys_every_other_child_but_never_the_template()
    {
        var hud = NewHud();
        var stray = new SceneObject("stray", hud.Transform);
        hud.Init(3, 3);
        _game.Step();
        // The first argument is the row's length and the second its value, so a value of 2 in a
        // row of none is clamped to 0.
        hud.Init(0, 2);
        _game.Step();

        Assert.Empty(hud.instances);
        Assert.Equal(0, hud.value);
        Assert.False(stray.Alive());
        Assert.Single(hud.Transform.Children);
        Assert.Same(hud.image!.SceneObject, hud.Transform.Children[0].SceneObject);
        Assert.False(hud.image.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_init_on_wake_the_row_stays_empty_and_a_changed_max_never_indexes_past_the_row()
    {
        var hud = NewHud();
        Assert.Empty(hud.instances);
        // Writing _max directly builds no hearts, so the value can exceed the row: 4 with none
        // here, then 6 with two below. Painting must stop at the row's length.
        hud._max = 5;
        hud.value = 4;
        Assert.Equal(4, hud.value);
        hud.Init(2, 2);
        hud._max = 6;
        hud.value = 6;
        Assert.Equal(2, hud.instances.Length);
    }

    [Fact]
    public void Label_value_stores_its_texts_and_clamps_the_size()
    {
        var pair = new SceneObject("pair").AddComponent<LabelValue>();
        pair.label = "Best";
        // No text component is assigned yet, so the label has to be stored by the pair itself.
        Assert.Equal("Best", pair.label);

        var value = new SceneObject("value").AddComponent<Text>();
        pair.valueText = value;
        pair.value = "1.235 km";
        pair.textSize = -4f;
        Assert.Equal("1.235 km", value.Content);
        Assert.Equal(0f, pair.textSize);
        Assert.Equal(0f, value.FontSize);
    }

    private HearthHUD NewHud()
    {
        var row = new SceneObject("hearts");
        // The template is a child of the row, among the children a rebuild clears, and has to be
        // spared.
        var template = new SceneObject("heart", row.Transform).AddComponent<Image>();
        return row.AddComponent<HearthHUD>(h =>
        {
            h.image = template;
            h.filled = _full;
            h.zero = _empty;
        });
    }

    private sealed class SpriteStub
    {
        public Sprite Full { get; } = SpriteLibrary.Get(GameSpriteNames.HeartFull)!;

        public Sprite Empty { get; } = SpriteLibrary.Get(GameSpriteNames.HeartEmpty)!;
    }
}
