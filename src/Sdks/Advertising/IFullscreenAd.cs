namespace Sdks.Advertising;

/// <summary>An interstitial or rewarded advert of the SDK. Notices come on the main thread at the frame's callback point.</summary>
public interface IFullscreenAd : IDisposable
{
    event Action<AdInfo>? OnAdLoaded;

    event Action<AdError>? OnAdLoadFailed;

    event Action<AdInfo>? OnAdDisplayed;

    event Action<AdDisplayError>? OnAdDisplayFailed;

    event Action<AdInfo>? OnAdClosed;

    event Action<AdInfo>? OnAdClicked;

    bool IsReady();

    /// <summary>Loads an advert; a load while one runs joins it.</summary>
    void Load();

    /// <summary>Shows the loaded advert; fails with a display error when none is loaded or another advert is up.</summary>
    void Show(string? placement);
}
