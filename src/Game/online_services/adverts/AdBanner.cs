/*
 * Drives a banner advert through the component's lifecycle, with `instance` as the state its
 * methods share. Waking runs `Init`, which picks an ad unit, creates the banner and subscribes the
 * handlers that forward its notices through `AdNotices`. Enabling loads that banner and disabling
 * only hides it, so one object serves repeated enables. `Release` undoes `Init`, both at
 * destruction and before a replacement is made. A null `instance` is a normal state, which
 * loading, hiding and releasing all tolerate.
 */
using Engine.Events;
using Engine.Objects;
using Engine.Services;
using Sdks.Advertising;

namespace MediaraTool;

/// <summary>
/// Owns one SDK banner: made on wake, loaded on every enable (the SDK shows it once loaded), hidden
/// on disable, hidden and disposed of at destruction. Each SDK notice is raised as an event, then logged.
/// </summary>
public sealed class AdBanner : Component
{
    public bool useCustomAdUnit;
    public string adUnit = string.Empty;
    /// <summary>
    /// Read when `Init` creates the banner, as are the position and safe-area fields; a later
    /// change shows only after another `Init`.
    /// </summary>
    public Size size = Size.BANNER;

    [Obsolete("The SDK places banners by this value still; kept for the scenes that set it.")]
    public BannerPosition position = BannerPosition.BottomCenter;

    public bool respectSafeAre;

    public GameEvent onAdClicked = new();
    public GameEvent onAdCollapsed = new();
    public GameEvent onAdDisplayed = new();
    public GameEvent onAdDisplayFailed = new();
    public GameEvent onAdExpanded = new();
    public GameEvent onAdLeftApplication = new();
    public GameEvent onAdLoaded = new();
    public GameEvent onAdLoadFailed = new();

    /// <summary>The SDK banner this component owns; null until <see cref="Init"/> has made one.</summary>
    public IBannerAd? instance;

    public enum Size
    {
        BANNER = 0,
        LARGE = 1,
        LEADERBOARD = 2,
        MEDIUM_RECTANGLE = 3,
    }

    /// <summary>
    /// The last arm takes `BANNER` and any undefined number, so a stored 7 gives a standard banner
    /// instead of an exception.
    /// </summary>
    public static BannerSize ToSdkSize(Size size) => size switch
    {
        Size.LARGE => BannerSize.Large,
        Size.LEADERBOARD => BannerSize.Leaderboard,
        Size.MEDIUM_RECTANGLE => BannerSize.MediumRectangle,
        _ => BannerSize.Banner,
    };

    public void Init()
    {
        // A second call replaces the banner: the old one must not stay on screen or keep calling back.
        Release();

        // Null comes back only when the settings asset is needed and missing, which `Pick` has
        // already logged. A custom unit is returned unchecked, even when empty.
        var unit = AdUnits.Pick(useCustomAdUnit, adUnit, static s => s.banner, nameof(AdBanner));
        if (unit is null)
        {
            return;
        }

        Log.Info("Create Banner Ads Instance with ID: " + unit);
#pragma warning disable CS0618 // the position is still what the SDK places the banner by
        var banner = AdvertisingSdk.Instance.CreateBanner(unit, ToSdkSize(size), position, null, true, respectSafeAre);
#pragma warning restore CS0618
        instance = banner;
        // Each subscription here needs its counterpart in `Release`, or a replaced banner would
        // keep a reference to this component.
        banner.OnAdClicked += Clicked;
        banner.OnAdCollapsed += Collapsed;
        banner.OnAdDisplayed += Displayed;
        banner.OnAdDisplayFailed += DisplayFailed;
        banner.OnAdExpanded += Expanded;
        banner.OnAdLeftApplication += LeftApplication;
        banner.OnAdLoaded += Loaded;
        banner.OnAdLoadFailed += LoadFailed;
        Log.Info("Banner Ads Instance (" + unit + ") Created!");
    }

    public void LoadAd()
    {
        if (instance is null)
        {
            Log.Warning("The banner has no advert to load.");
            return;
        }

        Log.Info("Ads Loading...");
        instance.Load();
    }

    protected override void OnWake() => Init();

    protected override void OnEnabled() => LoadAd();

    protected override void OnDisabled() => instance?.Hide();

    protected override void OnDestroyed() => Release();

    /// <summary>
    /// Drops the reference without `Release`, which would hide and dispose of a banner that another
    /// component may own.
    /// </summary>
    protected override void OnCloned() => instance = null;

    private void Release()
    {
        var banner = instance;
        if (banner is null)
        {
            return;
        }

        // Cleared first, so a nested `Release` returns at once. The handlers go before `Hide` and
        // `Dispose`, so notices raised by those calls do not reach this component's events.
        instance = null;
        banner.OnAdClicked -= Clicked;
        banner.OnAdCollapsed -= Collapsed;
        banner.OnAdDisplayed -= Displayed;
        banner.OnAdDisplayFailed -= DisplayFailed;
        banner.OnAdExpanded -= Expanded;
        banner.OnAdLeftApplication -= LeftApplication;
        banner.OnAdLoaded -= Loaded;
        banner.OnAdLoadFailed -= LoadFailed;
        banner.Hide();
        banner.Dispose();
    }

    private void Clicked(AdInfo info) => AdNotices.Raise(onAdClicked, "Ads Clicked!");

    private void Collapsed(AdInfo info) => AdNotices.Raise(onAdCollapsed, "Ads Collapsed!");

    private void Displayed(AdInfo info) => AdNotices.Raise(onAdDisplayed, "Ads Displayed!");

    /// <summary>
    /// The message sits one level deeper than in `LoadFailed`, which receives the `AdError` itself.
    /// </summary>
    private void DisplayFailed(AdDisplayError error) => AdNotices.Raise(onAdDisplayFailed, "Ads Display Failed: " + error.AdError.Message);

    private void Expanded(AdInfo info) => AdNotices.Raise(onAdExpanded, "Ads Expanded!");

    private void LeftApplication(AdInfo info) => AdNotices.Raise(onAdLeftApplication, "Ads Left Application!");

    private void Loaded(AdInfo info) => AdNotices.Raise(onAdLoaded, "Ads Loaded!");

    private void LoadFailed(AdError error) => AdNotices.Raise(onAdLoadFailed, "Ads Load Failed: " + error.Message);
}
