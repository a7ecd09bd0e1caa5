using System.Collections;
using System.Globalization;
using Engine.Coroutines;
using Engine.Objects;
using Engine.Services;
using Sdks.Review;

namespace GoogleTool;

/// <summary>
/// Asks the store for its rating card. A token is fetched on wake so the card can be launched at
/// once; <see cref="ShowReviewWindow"/> starts the show routine unless a routine is running.
/// </summary>
public sealed class ReviewAPI : Component
{
    private ReviewManager? _manager;
    private ReviewToken? _playReviewInfo;
    private Routine? progress;

    /// <summary>True while a fetch or show routine holds the guard.</summary>
    public bool IsBusy => progress is not null;

    public bool HasToken => _playReviewInfo is not null;

    public void ShowReviewWindow()
    {
        if (progress is not null)
        {
            return;
        }

        // Every path of the routine waits on an operation before it can clear the guard,
        // so its first segment, which runs inside StartRoutine, leaves the handle in place.
        progress = StartRoutine(ShowRoutine());
    }

    protected override void OnWake() => Init();

    protected override void OnCloned()
    {
        _manager = null;
        _playReviewInfo = null;
        progress = null;
    }

    private void Init()
    {
        _manager = new ReviewManager();
        progress = StartRoutine(GetPlayReviewInfo());
    }

    private IEnumerator GetPlayReviewInfo()
    {
        Log.Info("Google-Review: Get Review Info...");
        var requestFlowOperation = _manager!.RequestReviewFlow();
        yield return requestFlowOperation;
        if (requestFlowOperation.Error != ReviewErrorCode.NoError)
        {
            Log.Error(requestFlowOperation.Error.ToString());
            progress = null;
            yield break;
        }

        _playReviewInfo = requestFlowOperation.Result;
        Log.Info("Google-Review: Result " + (_playReviewInfo?.GetHashCode() ?? 0).ToString(CultureInfo.InvariantCulture));
        progress = null;
    }

    private IEnumerator ShowRoutine()
    {
        if (_playReviewInfo is null)
        {
            yield return GetPlayReviewInfo();
        }

        if (_playReviewInfo is null)
        {
            // The fetch failed and has logged it; there is nothing to launch with.
            progress = null;
            yield break;
        }

        Log.Info("Google-Review: Showing Review Window...");
        var launchFlowOperation = _manager!.LaunchReviewFlow(_playReviewInfo);
        yield return launchFlowOperation;
        _playReviewInfo = null;
        if (launchFlowOperation.Error != ReviewErrorCode.NoError)
        {
            Log.Error(launchFlowOperation.Error.ToString());
            progress = null;
            yield break;
        }

        Log.Info("Google-Review: Review Window Showed!");
        progress = null;
    }
}
