using System.Globalization;

namespace Sdks.Advertising;

/// <summary>A local rewarded advert: watching it to the end of its countdown grants the configured reward.</summary>
internal sealed class LocalRewardedAd(string adUnit, LocalAdvertisingOptions options)
    : LocalFullscreenAd(adUnit, "REWARDED", options), IRewardedAd
{
    private readonly Reward _reward = new(options.RewardName, options.RewardAmount);

    public event Action<AdInfo, Reward>? OnAdRewarded;

    /// <summary>Never raised: the local advert's details do not change.</summary>
    public event Action<AdInfo>? OnAdInfoChanged
    {
        add { }
        remove { }
    }

    protected override string Subtitle => "Rewarded: " + _reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + _reward.Name;

    protected override void CountdownEnded() => Notify.Raise(OnAdRewarded, Info, _reward);
}
