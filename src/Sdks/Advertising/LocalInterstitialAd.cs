/*
 * Supplies the "INTER" format and the subtitle; LocalFullscreenAd does the rest.
 */
namespace Sdks.Advertising;

internal sealed class LocalInterstitialAd(string adUnit, LocalAdvertisingOptions options)
    : LocalFullscreenAd(adUnit, "INTER", options), IInterstitialAd
{
    protected override string Subtitle => "Interstitial";
}
