using Engine.Hosting;
using Engine.Objects;
using MediaraTool;

namespace Game.Scenes;

/// <summary>Shows the interstitial after every second game over of a launch; the count outlives the scene's reloads.</summary>
public sealed class InterstitialPacer : Component
{
    public const int GameOversPerAdvert = 2;

    public AdInterstitial? interstitial;

    private LaunchGameOvers? _gameOvers;

    public void CountGameOver()
    {
        _gameOvers ??= Runtime.Current.GetOrAddSystem<LaunchGameOvers>();
        if (_gameOvers.Add() % GameOversPerAdvert == 0 && interstitial.Alive())
        {
            interstitial!.ShowAd();
        }
    }
}
