
/*
 * Holds the load and show cycle shared by interstitial and rewarded adverts. Load queues Loaded,
 * which marks the advert ready; Show uses up that readiness and opens an AdModal, whose callbacks
 * come back as CountdownEnded, Clicked and Closed. Subclasses supply the subtitle and may act when
 * the countdown ends. Only one modal can be up across all adverts, which Show checks through
 * AdModal.Current.
 */
namespace Sdks.Advertising;

/// <summary>
/// The local interstitial and rewarded advert: a load completes a few frames later; a show opens
/// the full-window modal, which pauses the application until it is closed.
/// </summary>
internal abstract class LocalFullscreenAd : IFullscreenAd
{
    private readonly LocalAdvertisingOptions _options;
    private bool _loading;
    private bool _ready;
    private bool _disposed;
    private AdModal? _modal;

    protected LocalFullscreenAd(string adUnit, string format, LocalAdvertisingOptions options)
    {
        _options = options;
        Info = new AdInfo(adUnit, format);
    }

    public event Action<AdInfo>? OnAdLoaded;

    public event Action<AdError>? OnAdLoadFailed;

    public event Action<AdInfo>? OnAdDisplayed;

    public event Action<AdDisplayError>? OnAdDisplayFailed;

    public event Action<AdInfo>? OnAdClosed;

    public event Action<AdInfo>? OnAdClicked;

    protected AdInfo Info { get; }

    /// <summary>The subtitle under "TEST AD" on the modal.</summary>
    protected abstract string Subtitle { get; }

    public bool IsReady() => _ready && !_disposed;

    public void Load()
    {
        if (_disposed)
        {
            ServiceCallbacks.After(1, () => Notify.Raise(OnAdLoadFailed, new AdError(AdErrorCodes.Disposed, "The advert was disposed of.")));
            return;
        }

        // With an advert already loaded the call does nothing and raises no second loaded notice.
        if (_loading || _ready)
        {
            return;
        }

        _loading = true;
        ServiceCallbacks.After(_options.LoadFrames, Loaded);
    }

    public void Show(string? placement)
    {
        // A disposed advert is reported as not loaded too, not with the Disposed code that Load
        // uses.
        if (_disposed || !_ready)
        {
            DisplayFailed(AdErrorCodes.NotLoaded, "No advert is loaded.");
            return;
        }

        // Refused before readiness is cleared, so the loaded advert is kept and can be shown once
        // the other closes.
        if (AdModal.Current is not null)
        {
            DisplayFailed(AdErrorCodes.AnotherAdShowing, "Another advert is showing.");
            return;
        }

        // Each load pays for one show; the next needs another Load.
        _ready = false;
        _modal = AdModal.Show(Subtitle, _options.CountdownSeconds, _options.CloseAutomatically, CountdownEnded, Clicked, Closed);
        ServiceCallbacks.After(1, () => Notify.Raise(OnAdDisplayed, Info));
    }

    public void Dispose()
    {
        _disposed = true;
        _ready = false;
        // Closing the modal also resumes the application; without notify, no closed notice is
        // raised.
        _modal?.Close(notify: false);
        _modal = null;
    }

    /// <summary>Called when the countdown has run out and the advert may be closed.</summary>
    protected virtual void CountdownEnded()
    {
    }

    private void Loaded()
    {
        _loading = false;
        // The advert may have been disposed of while the load was queued; it must not become ready
        // again.
        if (_disposed)
        {
            return;
        }

        _ready = true;
        Notify.Raise(OnAdLoaded, Info);
    }

    private void DisplayFailed(int code, string message)
    {
        var error = new AdDisplayError(new AdError(code, message), Info);
        // Queued, so the handler does not run inside the caller's Show.
        ServiceCallbacks.After(1, () => Notify.Raise(OnAdDisplayFailed, error));
    }

    private void Clicked() => Notify.Raise(OnAdClicked, Info);

    private void Closed()
    {
        // Cleared before the notice, so handlers never meet the finished modal.
        _modal = null;
        Notify.Raise(OnAdClosed, Info);
    }
}
