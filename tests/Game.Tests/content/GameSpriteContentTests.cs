using System.Numerics;
using Engine.UI.Sprites;
using Game.Content.Sprites;

namespace Game.Tests.Content;

public sealed class GameSpriteContentTests
{
    [Fact]
    public void Every_game_sprite_is_in_the_library_with_a_shape_and_no_borders_and_the_hearts_differ()
    {
        GameSpriteContent.Register();

        foreach (var name in typeof(GameSpriteNames).GetFields().Select(f => (string)f.GetValue(null)!))
        {
            var sprite = SpriteLibrary.Get(name);
            Assert.NotNull(sprite);
            var alpha = sprite!.Texture.Pixels.Select(p => p.A).ToArray();
            Assert.Contains(alpha, a => a > 0.99f);
            Assert.Contains(alpha, a => a < 0.01f);
            Assert.Equal(Vector4.Zero, sprite.Border);
        }

        var heart = SpriteLibrary.Get(GameSpriteNames.HeartFull)!.Texture;
        var empty = SpriteLibrary.Get(GameSpriteNames.HeartEmpty)!.Texture;
        var middle = (64 * heart.Width) + 64;
        Assert.True(heart.Pixels[middle].A > 0.99f);
        Assert.True(empty.Pixels[middle].A < 0.01f);
        Assert.True(heart.Pixels[0].A < 0.01f);
    }
}
