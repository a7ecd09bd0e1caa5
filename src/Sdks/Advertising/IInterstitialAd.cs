/*
 * Gives interstitials a type of their own, adding nothing to IFullscreenAd.
 */
namespace Sdks.Advertising;

public interface IInterstitialAd : IFullscreenAd
{
}
