namespace Sdks.Advertising;

/// <summary>A banner of the advertising SDK. Notices come on the main thread at the frame's callback point.</summary>
public interface IBannerAd : IDisposable
{
    event Action<AdInfo>? OnAdClicked;

    event Action<AdInfo>? OnAdCollapsed;

    event Action<AdInfo>? OnAdDisplayed;

    event Action<AdDisplayError>? OnAdDisplayFailed;

    event Action<AdInfo>? OnAdExpanded;

    event Action<AdInfo>? OnAdLeftApplication;

    event Action<AdInfo>? OnAdLoaded;

    event Action<AdError>? OnAdLoadFailed;

    /// <summary>Loads a banner; when it was created to display on load, it shows once loaded. A load while one runs joins it.</summary>
    void Load();

    void Hide();
}
