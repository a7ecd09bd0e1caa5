
namespace Sdks.Advertising;

/// <summary>
/// Adverts made on this machine and clearly marked "TEST AD": banners as strips at the top or
/// bottom of the window, interstitial and rewarded adverts as a full-window modal with a countdown
/// and a close button. Initialisation succeeds shortly after the call when the application key is
/// not empty. No network.
/// </summary>
public sealed class LocalAdvertising : IAdvertisingSdk
{
    private readonly LocalAdvertisingOptions _options;

    public LocalAdvertising(LocalAdvertisingOptions? options = null)
    {
        _options = options ?? new LocalAdvertisingOptions();
    }

    /// <summary>True while a full-window test advert covers the game.</summary>
    public static bool FullWindowAdvertUp => AdModal.Current is not null;

    /// <summary>
    /// Presses the Close button of the full-window advert on screen, as a player's click does, for
    /// runs that play without a player; false while no advert is up or its countdown still hides the button.
    /// </summary>
    public static bool PressClose() => AdModal.Current?.PressClose() ?? false;

    public event Action<SdkConfiguration>? OnSdkInitializedEvent;

    public event Action<AdError>? OnSdkInitializationFailedEvent;

    public bool IsPaused { get; private set; }

    public bool IsInitialized { get; private set; }

    public void SetPause(bool paused) => IsPaused = paused;

    public void Init(string appKey, string? userId, string[]? adFormats)
    {
        var valid = !string.IsNullOrWhiteSpace(appKey);
        ServiceCallbacks.After(_options.InitFrames, () =>
        {
            if (valid)
            {
                IsInitialized = true;
                Notify.Raise(OnSdkInitializedEvent, new SdkConfiguration(IsTestMode: true));
            }
            else
            {
                // The key itself never goes into a message: it is a secret of the game's account.
                Notify.Raise(OnSdkInitializationFailedEvent, new AdError(AdErrorCodes.MissingAppKey, "The application key is missing."));
            }
        });
    }

    public IBannerAd CreateBanner(string adUnit, BannerSize size, BannerPosition position, string? placement, bool displayOnLoad, bool respectSafeArea) =>
        new LocalBannerAd(adUnit, size, position, displayOnLoad, _options.LoadFrames);

    public IInterstitialAd CreateInterstitial(string adUnit) => new LocalInterstitialAd(adUnit, _options);

    public IRewardedAd CreateRewarded(string adUnit) => new LocalRewardedAd(adUnit, _options);
}
