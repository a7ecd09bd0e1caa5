using Engine.Events;
using Engine.Services;
using Sdks.Advertising;

namespace MediaraTool;

/// <summary>
/// A rewarded advert component: as the interstitial, plus the reward the player earned (passed on
/// untouched) and the advert's info-changed notice.
/// </summary>
public sealed class AdRewarded : FullscreenAdvert
{
    public GameEvent onAdInfoChanged = new();
    public GameEvent<Reward> onAdRewarded = new();

    /// <summary>The SDK rewarded advert this component owns; null until <see cref="FullscreenAdvert.Init"/> has made one.</summary>
    public IRewardedAd? instance;

    protected override IFullscreenAd? Advert
    {
        get => instance;
        set => instance = (IRewardedAd?)value;
    }

    protected override string? PickAdUnit() => AdUnits.Pick(useCustomAdUnit, adUnit, static s => s.rewarded, nameof(AdRewarded));

    protected override IFullscreenAd Create(string unit) => AdvertisingSdk.Instance.CreateRewarded(unit);

    protected override void SubscribeMore(IFullscreenAd ad)
    {
        var rewarded = (IRewardedAd)ad;
        rewarded.OnAdRewarded += Rewarded;
        rewarded.OnAdInfoChanged += InfoChanged;
    }

    protected override void UnsubscribeMore(IFullscreenAd ad)
    {
        var rewarded = (IRewardedAd)ad;
        rewarded.OnAdRewarded -= Rewarded;
        rewarded.OnAdInfoChanged -= InfoChanged;
    }

    private void Rewarded(AdInfo info, Reward reward)
    {
        onAdRewarded.Invoke(reward);
        Log.Info("Ads Rewarded!");
    }

    private void InfoChanged(AdInfo info) => AdNotices.Raise(onAdInfoChanged, "Ads Changed!");
}
