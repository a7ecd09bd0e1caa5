using Engine.Objects;
using MediaraTool;

namespace Game.Scenes;

/// <summary>Shows the interstitial after every second game over of a launch; the count outlives the scene's reloads.</summary>
public sealed class InterstitialPacer : Component
{
    public const int GameOversPerAdvert = 2;

    private static int gameOvers;

    public AdInterstitial? interstitial;

    public void CountGameOver()
    {
        gameOvers++;
        if (gameOvers % GameOversPerAdvert == 0 && interstitial.Alive())
        {
            interstitial!.ShowAd();
        }
    }

    /// <summary>Back to a fresh launch's count; for tests that run several launches in one process.</summary>
    internal static void ResetLaunchState() => gameOvers = 0;
}
