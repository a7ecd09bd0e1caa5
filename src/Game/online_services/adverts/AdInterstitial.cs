using Sdks.Advertising;

namespace MediaraTool;

/// <summary>An interstitial advert component; its ad unit is the settings asset's <c>interstitial</c> unless it has its own.</summary>
public sealed class AdInterstitial : FullscreenAdvert
{
    /// <summary>The SDK interstitial this component owns; null until <see cref="FullscreenAdvert.Init"/> has made one.</summary>
    public IInterstitialAd? instance;

    protected override IFullscreenAd? Advert
    {
        get => instance;
        set => instance = (IInterstitialAd?)value;
    }

    protected override string? PickAdUnit() => AdUnits.Pick(useCustomAdUnit, adUnit, static s => s.interstitial, nameof(AdInterstitial));

    protected override IFullscreenAd Create(string unit) => AdvertisingSdk.Instance.CreateInterstitial(unit);
}
