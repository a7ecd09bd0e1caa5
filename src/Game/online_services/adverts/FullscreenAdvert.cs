using Engine.Events;
using Engine.Objects;
using Engine.Services;
using Sdks.Advertising;

namespace MediaraTool;

/// <summary>
/// What the interstitial and rewarded components share: one SDK advert made and loaded on wake,
/// shown on request (at once when ready, else as soon as a load arrives), the next one loaded after
/// each display, and every SDK notice raised as an event, then logged.
/// </summary>
public abstract class FullscreenAdvert : Component
{
    public bool useCustomAdUnit;
    public string adUnit = string.Empty;
    public bool showOnEnable;
    public bool preloadAfterShow = true;

    public GameEvent onAdLoaded = new();
    public GameEvent onAdLoadFailed = new();
    public GameEvent onAdShow = new();
    public GameEvent onAdShowFailed = new();
    public GameEvent onAdClosed = new();
    public GameEvent onAdClicked = new();

    private readonly List<PendingShow> _pending = [];

    /// <summary>
    /// The SDK advert, kept in the subclass's public <c>instance</c> field under its own SDK type;
    /// null until <see cref="Init"/> has made one and again once the component has let it go.
    /// </summary>
    protected abstract IFullscreenAd? Advert { get; set; }

    /// <summary>Shows waiting for a load.</summary>
    public int PendingShows => _pending.Count;

    public void Init()
    {
        // A second call replaces the advert: the old one and its waiting shows go first.
        Release();

        var unit = PickAdUnit();
        if (unit is null)
        {
            return;
        }

        Log.Info("Create Ads Instance with ID: " + unit);
        var ad = Create(unit);
        Advert = ad;
        ad.OnAdLoaded += Loaded;
        ad.OnAdLoadFailed += LoadFailed;
        ad.OnAdDisplayed += Displayed;
        ad.OnAdDisplayFailed += DisplayFailed;
        ad.OnAdClosed += Closed;
        ad.OnAdClicked += Clicked;
        SubscribeMore(ad);
        Log.Info("Ads Instance (" + unit + ") Created!");
        LoadAd();
    }

    public void LoadAd()
    {
        if (Advert is null)
        {
            Log.Warning(GetType().Name + " has no advert to load.");
            return;
        }

        if (Advert.IsReady())
        {
            Log.Info("Ads Already Loaded!");
            return;
        }

        Log.Info("Ads Loading...");
        Advert.Load();
    }

    public void ShowAd()
    {
        if (Advert is null)
        {
            Log.Warning(GetType().Name + " has no advert to show.");
            onAdShowFailed.Invoke();
            return;
        }

        if (Advert.IsReady())
        {
            Log.Info("Showing Ads...");
            Advert.Show(null);
            return;
        }

        Log.Info("Ads Not Ready, Loading...");
        var pending = new PendingShow(this, Advert);
        _pending.Add(pending);
        Advert.OnAdLoaded += pending.Loaded;
        Advert.OnAdLoadFailed += pending.LoadFailed;
        Advert.Load();
    }

    protected abstract string? PickAdUnit();

    protected abstract IFullscreenAd Create(string unit);

    /// <summary>Subscribes the notices beyond the six shared ones.</summary>
    protected virtual void SubscribeMore(IFullscreenAd ad)
    {
    }

    protected virtual void UnsubscribeMore(IFullscreenAd ad)
    {
    }

    protected override void OnWake() => Init();

    protected override void OnEnabled()
    {
        if (showOnEnable)
        {
            ShowAd();
        }
    }

    protected override void OnDestroyed() => Release();

    protected override void OnCloned()
    {
        Advert = null;
        _pending.Clear();
    }

    private void Release()
    {
        var ad = Advert;
        if (ad is null)
        {
            return;
        }

        Advert = null;
        foreach (var pending in _pending.ToArray())
        {
            pending.Withdraw();
        }

        ad.OnAdLoaded -= Loaded;
        ad.OnAdLoadFailed -= LoadFailed;
        ad.OnAdDisplayed -= Displayed;
        ad.OnAdDisplayFailed -= DisplayFailed;
        ad.OnAdClosed -= Closed;
        ad.OnAdClicked -= Clicked;
        UnsubscribeMore(ad);
        ad.Dispose();
    }

    private void Loaded(AdInfo info) => AdNotices.Raise(onAdLoaded, "Ads Loaded!");

    private void LoadFailed(AdError error) => AdNotices.Raise(onAdLoadFailed, "Ads Load Failed: " + error.Message);

    private void Displayed(AdInfo info)
    {
        onAdShow.Invoke();
        if (preloadAfterShow)
        {
            LoadAd();
        }

        Log.Info("Ads Displayed!");
    }

    private void DisplayFailed(AdDisplayError error) => AdNotices.Raise(onAdShowFailed, "Ads Display Failed: " + error.AdError.Message);

    private void Closed(AdInfo info) => AdNotices.Raise(onAdClosed, "Ads Closed!");

    private void Clicked(AdInfo info) => AdNotices.Raise(onAdClicked, "Ads Clicked!");

    /// <summary>
    /// One show waiting for a load: answered by the first loaded or load-failed notice, then
    /// withdrawn whole, so it is answered exactly once.
    /// </summary>
    private sealed class PendingShow(FullscreenAdvert owner, IFullscreenAd ad)
    {
        public void Loaded(AdInfo info)
        {
            Withdraw();
            ad.Show(null);
        }

        public void LoadFailed(AdError error)
        {
            Withdraw();
            owner.onAdShowFailed.Invoke();
        }

        public void Withdraw()
        {
            ad.OnAdLoaded -= Loaded;
            ad.OnAdLoadFailed -= LoadFailed;
            owner._pending.Remove(this);
        }
    }
}
