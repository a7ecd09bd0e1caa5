using Engine.UI.Sprites;

namespace Game.Content.Sprites;

/// <summary>Hands the game's sprites (<see cref="GameSpriteNames"/>) to the engine's sprite library.</summary>
public static class GameSpriteContent
{
    /// <summary>
    /// Adds the game's sprites to the library. Call before the first scene is built and before the
    /// window opens: the library then draws them in the background with its own. Calling it again
    /// does nothing.
    /// </summary>
    public static void Register() => SpriteLibrary.AddSource(GameSpriteGenerator.CreateAll);
}
