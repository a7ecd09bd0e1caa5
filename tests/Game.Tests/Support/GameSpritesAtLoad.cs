using System.Runtime.CompilerServices;
using Game.Content.Sprites;

namespace Game.Tests.Support;

/// <summary>
/// The game hands its sprites to the sprite library at launch (<see cref="GameAssets.Register"/>);
/// the tests build its interface without a launch, so they are handed over when this assembly loads.
/// </summary>
internal static class GameSpritesAtLoad
{
    [ModuleInitializer]
    internal static void Register() => GameSpriteContent.Register();
}
