/*
 * Plays the part of a banner through its load, show, hide and dispose steps. Load queues Loaded
 * after the configured number of frames; Loaded raises the loaded notice and, if the banner
 * displays on load, creates or reactivates the strip and raises the displayed notice. Hide only
 * deactivates the strip, so a later load can bring the same one back, while Dispose destroys it
 * for good.
 */
using Engine.Objects;

namespace Sdks.Advertising;

/// <summary>A local banner: a load completes a few frames later and, when displaying on load, shows the "TEST AD" strip.</summary>
internal sealed class LocalBannerAd : IBannerAd
{
    private readonly BannerSize _size;
    private readonly BannerPosition _position;
    private readonly bool _displayOnLoad;
    private readonly int _loadFrames;
    private readonly AdInfo _info;
    private bool _loading;
    private bool _disposed;
    private AdBannerStrip? _strip;

    public LocalBannerAd(string adUnit, BannerSize size, BannerPosition position, bool displayOnLoad, int loadFrames)
    {
        _size = size;
        _position = position;
        _displayOnLoad = displayOnLoad;
        _loadFrames = loadFrames;
        _info = new AdInfo(adUnit, "BANNER");
    }

    public event Action<AdInfo>? OnAdClicked;

    /// <summary>Never raised: the local strip does not expand.</summary>
    public event Action<AdInfo>? OnAdCollapsed
    {
        add { }
        remove { }
    }

    public event Action<AdInfo>? OnAdDisplayed;

    /// <summary>Never raised: the local strip always displays.</summary>
    public event Action<AdDisplayError>? OnAdDisplayFailed
    {
        add { }
        remove { }
    }

    /// <summary>Never raised: the local strip does not expand.</summary>
    public event Action<AdInfo>? OnAdExpanded
    {
        add { }
        remove { }
    }

    /// <summary>Never raised: clicking the local strip leaves nothing.</summary>
    public event Action<AdInfo>? OnAdLeftApplication
    {
        add { }
        remove { }
    }

    public event Action<AdInfo>? OnAdLoaded;

    public event Action<AdError>? OnAdLoadFailed;

    /// <summary>
    /// The liveness check comes first because the strip is null before the first display and after
    /// Dispose, and its scene object may have been destroyed.
    /// </summary>
    public bool IsShowing => _strip.Alive() && _strip!.SceneObject.ActiveSelf;

    public void Load()
    {
        if (_disposed)
        {
            // The only source of a load failure here; it is queued rather than raised inside the
            // call.
            ServiceCallbacks.After(1, () => Notify.Raise(OnAdLoadFailed, new AdError(AdErrorCodes.Disposed, "The banner was disposed of.")));
            return;
        }

        // A second call joins the running load, so one loaded notice answers both.
        if (_loading)
        {
            return;
        }

        _loading = true;
        ServiceCallbacks.After(_loadFrames, Loaded);
    }

    public void Hide()
    {
        if (_strip.Alive())
        {
            _strip!.SceneObject.SetActive(false);
        }
    }

    public void Dispose()
    {
        _disposed = true;
        if (_strip.Alive())
        {
            SceneObject.Destroy(_strip!.SceneObject);
        }

        _strip = null;
    }

    private void Loaded()
    {
        _loading = false;
        // A queued load cannot be withdrawn, so one that finishes after Dispose ends here without
        // a notice or a strip.
        if (_disposed)
        {
            return;
        }

        Notify.Raise(OnAdLoaded, _info);
        if (!_displayOnLoad)
        {
            return;
        }

        // Reuses a hidden strip; a new one is made only when none exists or the old one was
        // destroyed.
        if (_strip.Alive())
        {
            _strip!.SceneObject.SetActive(true);
        }
        else
        {
            _strip = AdBannerStrip.Show(_size, _position, () => Notify.Raise(OnAdClicked, _info));
        }

        Notify.Raise(OnAdDisplayed, _info);
    }
}
