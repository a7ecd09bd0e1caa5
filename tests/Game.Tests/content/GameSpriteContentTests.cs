/*
 * Registers the game's sprites, checks that each named one is drawn without borders, and samples
 * pixels to tell the full heart from the empty one.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI.Sprites;
using Game.Content.Sprites;

namespace Game.Tests.Content;

public sealed class GameSpriteContentTests
{
    [Fact]
    public void Every_game_sprite_is_in_the_library_with_a_shape_and_no_borders_and_the_hearts_differ()
    {
        GameSpriteContent.Register();

        foreach (var name in GeneratedSprites.NamesIn(typeof(GameSpriteNames)))
        {
            Assert.Equal(Vector4.Zero, GeneratedSprites.AssertDrawn(name).Border);
        }

        var heart = SpriteLibrary.Get(GameSpriteNames.HeartFull)!.Texture;
        var empty = SpriteLibrary.Get(GameSpriteNames.HeartEmpty)!.Texture;
        // Pixels are stored row by row, so this is column 64 of row 64; at a width of 128 it is
        // index 8256.
        var middle = (64 * heart.Width) + 64;
        Assert.True(heart.Pixels[middle].A > 0.99f);
        Assert.True(empty.Pixels[middle].A < 0.01f);
        Assert.True(heart.Pixels[0].A < 0.01f);
    }
}
