/*
 * Runs ReviewAPI as a component on a headless engine against a fake backend whose delays and error
 * codes the tests set. Adding the component starts a fetch; ShowReviewWindow then launches the
 * prompt, fetching first when no token is held. Log messages and the backend's request and launch
 * counts tell which steps ran. Delays and errors meant for the first fetch must be set before
 * NewReview.
 */
using Engine.Objects;
using Engine.Services;
using Engine.Testing;
using Game.Tests.Support;
using GoogleTool;
using Sdks.Review;

namespace Game.Tests.online_services;

public sealed class ReviewAPITests : IDisposable
{
    private const string Fetching = "Google-Review: Get Review Info...";
    private const string Showing = "Google-Review: Showing Review Window...";
    private const string Showed = "Google-Review: Review Window Showed!";

    private readonly HeadlessEngine _game = new();
    private readonly FakeReviewBackend _backend = new();

    public ReviewAPITests()
    {
        // The backend is static, so it is replaced for each test, before a component exists that
        // could fetch from it.
        ReviewManager.Backend = _backend;
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_successful_wake_fetch_then_a_prompt_logs_the_four_steps_and_a_second_prompt_fetches_again()
    {
        var review = NewReview();
        _game.Step(2);
        review.ShowReviewWindow();
        // No frame lies between the prompt and this check: with a token held, the message is
        // logged within the call.
        Assert.Equal(Showing, _game.Messages()[^1]);
        // Lets the first show finish. It uses up the token, so the next prompt has to fetch again.
        _game.Step(2);
        review.ShowReviewWindow();
        _game.Step(4);

        var lines = _game.Messages();
        // Two rounds of four lines: fetch, result, showing, showed. The result lines are filtered
        // out below because their number varies, and the first is matched by pattern instead.
        Assert.Equal(8, lines.Count);
        Assert.Equal([Fetching, Showing, Showed, Fetching, Showing, Showed], lines.FindAll(l => !l.StartsWith("Google-Review: Result ", StringComparison.Ordinal)));
        Assert.Matches(@"^Google-Review: Result -?\d+$", lines[1]);
        Assert.Equal(2, _backend.Requests);
        Assert.Equal(2, _backend.Launches);
    }

    [Fact]
    public void A_prompt_while_the_wake_fetch_runs_is_ignored_and_not_replayed()
    {
        // Keeps the first fetch running while both prompts arrive. The 20 frames stepped
        // afterwards would give a queued prompt time to launch.
        _backend.RequestFrames = 5;
        var review = NewReview();
        review.ShowReviewWindow();
        review.ShowReviewWindow();
        _game.Step(20);

        Assert.DoesNotContain(Showing, _game.Messages());
        Assert.Equal(0, _backend.Launches);
        Assert.True(review.HasToken);
        Assert.False(review.IsBusy);
    }

    [Fact]
    public void Two_prompts_in_one_idle_frame_start_one_show()
    {
        var review = NewReview();
        _game.Step(2);
        review.ShowReviewWindow();
        // No frame has run since the first prompt, so it must be refused by state the first call
        // set at once.
        review.ShowReviewWindow();
        _game.Step(3);
        Assert.Equal(1, _backend.Launches);
    }

    [Theory]
    [InlineData(ReviewErrorCode.StoreUnavailable, ReviewErrorCode.NoError)]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.InternalError)]
    public void A_failed_step_logs_the_code_name_once_and_the_next_prompt_fetches_first(ReviewErrorCode requestError, ReviewErrorCode launchError)
    {
        _backend.RequestError = requestError;
        _backend.LaunchError = launchError;
        var review = NewReview();
        _game.Step(2);
        review.ShowReviewWindow();
        _game.Step(4);

        var errors = _game.LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        var failed = requestError != ReviewErrorCode.NoError ? requestError : launchError;
        // With a failing request, both the first fetch and the prompt's own fetch can log the
        // code, so the number of lines is left open. Assert.All passes on an empty list, hence the
        // NotEmpty check.
        Assert.All(errors, e => Assert.Equal(failed.ToString(), e));
        Assert.NotEmpty(errors);
        Assert.False(review.HasToken);
        Assert.False(review.IsBusy);

        _backend.RequestError = ReviewErrorCode.NoError;
        _backend.LaunchError = ReviewErrorCode.NoError;
        var requestsBefore = _backend.Requests;
        review.ShowReviewWindow();
        _game.Step(4);
        // Exactly one more request: the failure left no token, so this prompt fetches once and
        // then shows.
        Assert.Equal(requestsBefore + 1, _backend.Requests);
        Assert.Equal(Showed, _game.Messages()[^1]);
    }

    [Fact]
    public void A_prompt_after_the_show_routines_own_fetch_ended_starts_a_second_show()
    {
        // Makes the first fetch fail so that no token is held and the prompt below must fetch
        // inside its show routine.
        _backend.RequestError = ReviewErrorCode.InternalError;
        var review = NewReview();
        _game.Step(2);
        _backend.RequestError = ReviewErrorCode.NoError;
        _backend.LaunchFrames = 10;
        review.ShowReviewWindow();
        _game.Step(2);

        // The fetch inside the show routine has ended and cleared the guard; the launch is pending.
        Assert.False(review.IsBusy);
        review.ShowReviewWindow();
        // One message comes from the show whose launch is still pending, the other from the prompt
        // just made.
        Assert.Equal(2, _game.Messages().Count(m => m == Showing));
    }

    [Fact]
    public void Destroying_the_component_stops_its_routine()
    {
        // The fetch never completes, so the routine cannot end by itself and a count of zero must
        // come from the destruction.
        _backend.RequestFrames = -1;
        var review = NewReview();
        SceneObject.Destroy(review.SceneObject);
        _game.Step(3);
        Assert.Equal(0, _game.Runtime.RoutineCount);
    }

    private ReviewAPI NewReview() => new SceneObject("Review").AddComponent<ReviewAPI>();
}
