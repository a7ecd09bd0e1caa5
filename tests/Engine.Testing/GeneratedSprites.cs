using Engine.UI.Sprites;

namespace Engine.Testing;

/// <summary>Checks on the sprites the library draws, the engine's and the game's alike.</summary>
public static class GeneratedSprites
{
    /// <summary>The values of a names class's string constants (<see cref="SpriteNames"/> or the game's).</summary>
    public static IEnumerable<string> NamesIn(Type names) => names.GetFields().Select(f => (string)f.GetValue(null)!);

    /// <summary>The library's sprite of that name, asserted to be there and to hold a shape: some pixels fully covered, some clear.</summary>
    public static Sprite AssertDrawn(string name)
    {
        var sprite = SpriteLibrary.Get(name);
        Assert.NotNull(sprite);
        var alpha = sprite.Texture.Pixels.Select(p => p.A).ToArray();
        Assert.Contains(alpha, a => a > 0.99f);
        Assert.Contains(alpha, a => a < 0.01f);
        return sprite;
    }
}
