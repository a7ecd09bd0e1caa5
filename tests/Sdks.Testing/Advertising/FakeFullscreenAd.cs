/*
 * Plays one fullscreen advert for tests, with its state in two flags: _loading is set from a Load
 * until its answer, and _ready from a successful answer until the next Show. Load and Show log the
 * call, pick a ScriptedAnswer and raise the matching notice when it is delivered. Closes, clicks,
 * rewards and info changes come only from the Raise methods, which touch neither flag.
 */
using Sdks.Scripting;

namespace Sdks.Advertising;

/// <summary>
/// An interstitial or rewarded advert of <see cref="FakeAdvertising"/>: loads and shows answer as
/// scripted, a load while one runs joins it; tests raise closes, clicks and rewards themselves.
/// </summary>
public sealed class FakeFullscreenAd : IInterstitialAd, IRewardedAd
{
    private readonly CallLog _calls;
    private readonly string _kind;
    private bool _loading;
    private bool _ready;

    internal FakeFullscreenAd(string kind, string adUnit, CallLog calls)
    {
        _kind = kind;
        _calls = calls;
        Info = new AdInfo(adUnit, kind);
    }

    public event Action<AdInfo>? OnAdLoaded;

    public event Action<AdError>? OnAdLoadFailed;

    public event Action<AdInfo>? OnAdDisplayed;

    public event Action<AdDisplayError>? OnAdDisplayFailed;

    public event Action<AdInfo>? OnAdClosed;

    public event Action<AdInfo>? OnAdClicked;

    public event Action<AdInfo, Reward>? OnAdRewarded;

    public event Action<AdInfo>? OnAdInfoChanged;

    public AdInfo Info { get; }

    public ScriptedAnswer LoadAnswer { get; set; } = ScriptedAnswer.Succeed();

    public ScriptedAnswer ShowAnswer { get; set; } = ScriptedAnswer.Succeed();

    public bool IsDisposed { get; private set; }

    public int LoadedHandlerCount => OnAdLoaded?.GetInvocationList().Length ?? 0;

    public int LoadFailedHandlerCount => OnAdLoadFailed?.GetInvocationList().Length ?? 0;

    public bool IsReady() => _ready && !IsDisposed;

    public void Load()
    {
        _calls.Add(_kind + ".Load(" + Info.AdUnit + ")");
        // The joining call is logged but gets no answer of its own, so two quick loads give one
        // loaded notice. After an answer of Never the flag stays set and later loads only add to
        // the log.
        if (_loading)
        {
            return;
        }

        _loading = true;
        var answer = LoadAnswer;
        answer.Deliver(() =>
        {
            // Cleared before the notice goes out, so a handler that calls Load again, as a retry
            // does, starts a new answer instead of joining this one.
            _loading = false;
            if (answer.Kind == AnswerKind.Succeed)
            {
                _ready = true;
                Notify.Raise(OnAdLoaded, Info);
            }
            else
            {
                Notify.Raise(OnAdLoadFailed, new AdError(answer.Code, answer.Message));
            }
        });
    }

    public void Show(string? placement)
    {
        // Logs the placement where Load and Dispose log the ad unit; null is written as the word.
        _calls.Add(_kind + ".Show(" + (placement ?? "null") + ")");
        var answer = ShowAnswer;
        if (!_ready)
        {
            // Keeps the scripted delay but replaces the outcome. ScriptedAnswer.Never has Frames
            // 1, so a show with nothing loaded still fails one frame later.
            answer = ScriptedAnswer.Fail("No advert is loaded.", AdErrorCodes.NotLoaded, Math.Max(0, answer.Frames));
        }

        // Spent at the call and not at the answer: IsReady is false at once, and a show scripted
        // to fail uses up the advert too.
        _ready = false;
        answer.Deliver(() =>
        {
            if (answer.Kind == AnswerKind.Succeed)
            {
                Notify.Raise(OnAdDisplayed, Info);
            }
            else
            {
                Notify.Raise(OnAdDisplayFailed, new AdDisplayError(new AdError(answer.Code, answer.Message), Info));
            }
        });
    }

    public void Dispose()
    {
        _calls.Add(_kind + ".Dispose(" + Info.AdUnit + ")");
        IsDisposed = true;
    }

    public void RaiseClosed() => Notify.Raise(OnAdClosed, Info);

    public void RaiseClicked() => Notify.Raise(OnAdClicked, Info);

    public void RaiseRewarded(Reward reward) => Notify.Raise(OnAdRewarded, Info, reward);

    public void RaiseInfoChanged() => Notify.Raise(OnAdInfoChanged, Info);
}
