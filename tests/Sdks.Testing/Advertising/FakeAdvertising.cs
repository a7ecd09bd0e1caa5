using System.Globalization;
using Sdks.Scripting;

namespace Sdks.Advertising;

/// <summary>
/// A scriptable advertising SDK for tests. The initialisation answers as <see cref="Initialization"/>
/// says; every advert it creates answers loads and shows as its own scripts say. Every call, the
/// adverts' included, is recorded in one <see cref="Calls"/> log in order.
/// </summary>
public sealed class FakeAdvertising : IAdvertisingSdk
{
    public event Action<SdkConfiguration>? OnSdkInitializedEvent;

    public event Action<AdError>? OnSdkInitializationFailedEvent;

    public ScriptedAnswer Initialization { get; set; } = ScriptedAnswer.Succeed();

    /// <summary>How adverts created from now on answer their loads.</summary>
    public ScriptedAnswer LoadAnswer { get; set; } = ScriptedAnswer.Succeed();

    /// <summary>How adverts created from now on answer their shows.</summary>
    public ScriptedAnswer ShowAnswer { get; set; } = ScriptedAnswer.Succeed();

    public CallLog Calls { get; } = new();

    public bool IsPaused { get; private set; }

    public List<FakeBannerAd> Banners { get; } = [];

    public List<FakeFullscreenAd> FullscreenAds { get; } = [];

    public int InitHandlerCount => (OnSdkInitializedEvent?.GetInvocationList().Length ?? 0) + (OnSdkInitializationFailedEvent?.GetInvocationList().Length ?? 0);

    public void SetPause(bool paused)
    {
        Calls.Add("SetPause(" + (paused ? "true" : "false") + ")");
        IsPaused = paused;
    }

    public void Init(string appKey, string? userId, string[]? adFormats)
    {
        Calls.Add("Init(" + appKey + ", " + (userId ?? "null") + ", " + (adFormats is null ? "null" : string.Join(",", adFormats)) + ")");
        var answer = Initialization;
        answer.Deliver(() =>
        {
            if (answer.Kind == AnswerKind.Succeed)
            {
                Notify.Raise(OnSdkInitializedEvent, new SdkConfiguration(IsTestMode: true));
            }
            else
            {
                Notify.Raise(OnSdkInitializationFailedEvent, new AdError(answer.Code, answer.Message));
            }
        });
    }

    public IBannerAd CreateBanner(string adUnit, BannerSize size, BannerPosition position, string? placement, bool displayOnLoad, bool respectSafeArea)
    {
        Calls.Add("CreateBanner(" + adUnit + ", " + size + ", " + position + ", " + (placement ?? "null") + ", " +
            displayOnLoad.ToString(CultureInfo.InvariantCulture) + ", " + respectSafeArea.ToString(CultureInfo.InvariantCulture) + ")");
        var banner = new FakeBannerAd(adUnit, Calls) { LoadAnswer = LoadAnswer };
        Banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnit) => CreateFullscreen("Interstitial", adUnit);

    public IRewardedAd CreateRewarded(string adUnit) => CreateFullscreen("Rewarded", adUnit);

    private FakeFullscreenAd CreateFullscreen(string kind, string adUnit)
    {
        Calls.Add("Create" + kind + "(" + adUnit + ")");
        var ad = new FakeFullscreenAd(kind, adUnit, Calls) { LoadAnswer = LoadAnswer, ShowAnswer = ShowAnswer };
        FullscreenAds.Add(ad);
        return ad;
    }
}
