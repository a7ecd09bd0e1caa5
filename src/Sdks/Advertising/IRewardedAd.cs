/*
 * Adds to the full-screen advert a notice that carries the granted reward.
 */
namespace Sdks.Advertising;

public interface IRewardedAd : IFullscreenAd
{
    event Action<AdInfo, Reward>? OnAdRewarded;

    event Action<AdInfo>? OnAdInfoChanged;
}
