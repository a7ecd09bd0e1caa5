/*
 * Stands in for a banner advert in tests. Load, Hide and Dispose write an entry to the call log
 * handed to the constructor; of these, only Load answers, in the way LoadAnswer scripts it. The
 * Raise methods send the other notices at once and log nothing. HandlerCount lets a test see
 * whether the code under test has removed its handlers.
 */
using Sdks.Scripting;

namespace Sdks.Advertising;

/// <summary>A banner of <see cref="FakeAdvertising"/>: loads answer as scripted; tests raise the other notices themselves.</summary>
public sealed class FakeBannerAd : IBannerAd
{
    private readonly CallLog _calls;
    private readonly AdInfo _info;

    internal FakeBannerAd(string adUnit, CallLog calls)
    {
        _calls = calls;
        _info = new AdInfo(adUnit, "BANNER");
    }

    public event Action<AdInfo>? OnAdClicked;

    public event Action<AdInfo>? OnAdCollapsed;

    public event Action<AdInfo>? OnAdDisplayed;

    public event Action<AdDisplayError>? OnAdDisplayFailed;

    public event Action<AdInfo>? OnAdExpanded;

    public event Action<AdInfo>? OnAdLeftApplication;

    public event Action<AdInfo>? OnAdLoaded;

    public event Action<AdError>? OnAdLoadFailed;

    public ScriptedAnswer LoadAnswer { get; set; } = ScriptedAnswer.Succeed();

    public bool IsDisposed { get; private set; }

    /// <summary>Handlers subscribed over all eight notices.</summary>
    public int HandlerCount =>
        Count(OnAdClicked) + Count(OnAdCollapsed) + Count(OnAdDisplayed) + Count(OnAdDisplayFailed) +
        Count(OnAdExpanded) + Count(OnAdLeftApplication) + Count(OnAdLoaded) + Count(OnAdLoadFailed);

    public void Load()
    {
        _calls.Add("Banner.Load(" + _info.AdUnit + ")");
        // Read once per call, so a test that assigns LoadAnswer while the frames run changes the
        // next load and not this one.
        var answer = LoadAnswer;
        answer.Deliver(() =>
        {
            if (answer.Kind == AnswerKind.Succeed)
            {
                // A banner has no show call, so a successful load sends both notices in the same
                // callback, loaded first.
                Notify.Raise(OnAdLoaded, _info);
                Notify.Raise(OnAdDisplayed, _info);
            }
            else
            {
                Notify.Raise(OnAdLoadFailed, new AdError(answer.Code, answer.Message));
            }
        });
    }

    public void Hide() => _calls.Add("Banner.Hide(" + _info.AdUnit + ")");

    public void Dispose()
    {
        _calls.Add("Banner.Dispose(" + _info.AdUnit + ")");
        // Only the flag changes: handlers stay subscribed and a load still waiting for its frames
        // answers all the same.
        IsDisposed = true;
    }

    public void RaiseClicked() => Notify.Raise(OnAdClicked, _info);

    public void RaiseCollapsed() => Notify.Raise(OnAdCollapsed, _info);

    public void RaiseExpanded() => Notify.Raise(OnAdExpanded, _info);

    public void RaiseLeftApplication() => Notify.Raise(OnAdLeftApplication, _info);

    public void RaiseDisplayFailed(string message) => Notify.Raise(OnAdDisplayFailed, new AdDisplayError(new AdError(-1, message), _info));

    /// <summary>
    /// An event without handlers is null and counts as 0.
    /// </summary>
    private static int Count(Delegate? handlers) => handlers?.GetInvocationList().Length ?? 0;
}
