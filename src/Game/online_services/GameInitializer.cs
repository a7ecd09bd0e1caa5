using Engine.Objects;

namespace Game;

/// <summary>
/// The start-up sequence's component. For now it holds only the sign-in flag the run's game over
/// reads; the flag turns true once a game-services sign-in succeeds and is never cleared.
/// </summary>
public sealed class GameInitializer : Component
{
    public static bool isAuteticated;
}
