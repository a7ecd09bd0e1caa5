namespace Sdks.Advertising;

/// <summary>
/// The advertising mediation SDK: one initialisation with an application key, its pause flag,
/// and factories for banners, interstitials and rewarded adverts.
/// </summary>
public interface IAdvertisingSdk : IAdvertisingPause
{
    event Action<SdkConfiguration>? OnSdkInitializedEvent;

    event Action<AdError>? OnSdkInitializationFailedEvent;

    /// <summary>Initialises the SDK; <paramref name="userId"/> and <paramref name="adFormats"/> may be null.</summary>
    void Init(string appKey, string? userId, string[]? adFormats);

    IBannerAd CreateBanner(string adUnit, BannerSize size, BannerPosition position, string? placement, bool displayOnLoad, bool respectSafeArea);

    IInterstitialAd CreateInterstitial(string adUnit);

    IRewardedAd CreateRewarded(string adUnit);
}
