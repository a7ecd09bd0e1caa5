/*
 * Exercises the local review flow from token request to the card's answer, on a headless host with
 * a real UI system. A test gets a token from FetchToken, launches with it, finds the card in the
 * scene through ShownCard and presses its elements with Click, which feeds _pointer and steps
 * frames. ReviewManager.Backend, Clock and UiSystem.Current are shared by the process, so the
 * constructor sets up the backend and UI, and tests that depend on the time scale set it
 * themselves.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Testing;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Pointers;
using Engine.UI.Sprites;
using Sdks.Review;

namespace Sdks.Tests.Review;

public sealed class LocalReviewBackendTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScriptedPointer _pointer = new();
    private readonly ReviewManager _manager;

    public LocalReviewBackendTests()
    {
        var ui = _host.Runtime.GetOrAddSystem<UiSystem>();
        ui.ScreenSize = new Vector2(1280f, 720f);
        ui.PointerSource = _pointer;
        // The backend is installed before the manager is made, since the constructor throws while
        // the slot is empty. A zero delay lets tests look for the card right after launching.
        ReviewManager.Backend = new LocalReviewBackend { ShowDelay = 0f };
        _manager = new ReviewManager();
    }

    public void Dispose()
    {
        // No local card outlives its test; a fake answers whatever makes a manager next.
        ReviewManager.Backend = new FakeReviewBackend();
        _host.Dispose();
    }

    [Fact]
    public void A_request_completes_on_the_next_frame_with_a_fresh_token()
    {
        var first = _manager.RequestReviewFlow();
        var second = _manager.RequestReviewFlow();
        Assert.False(first.IsDone);

        _host.Step();

        Assert.True(first.IsDone);
        Assert.Equal(ReviewErrorCode.NoError, first.Error);
        Assert.NotNull(first.Result);
        // Two requests pending in the same frame must still get separate tokens, because a token
        // is good for one launch.
        Assert.NotSame(first.Result, second.Result);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Either_button_completes_the_launch_without_error_and_removes_the_card(bool submit)
    {
        var launch = _manager.LaunchReviewFlow(FetchToken());
        // No frame is stepped in between: with no delay the card exists when LaunchReviewFlow
        // returns.
        var card = ShownCard();
        Assert.Equal("Enjoying the game?", Texts(card)[0]);
        Assert.Contains("Submit", Texts(card));
        Assert.Contains("Not now", Texts(card));
        Assert.Equal(ReviewCard.StarCount, card.Stars.Count);

        // Thirty idle frames show that the launch waits for the player and does not complete by
        // itself that soon.
        _host.Step(30);
        Assert.False(launch.IsDone);

        Click(submit ? card.SubmitButton! : card.NotNowButton!);

        // Both buttons give the same outcome, so the caller cannot tell from it whether a review
        // was submitted. The card itself is checked one frame later.
        Assert.True(launch.IsDone);
        Assert.Equal(ReviewErrorCode.NoError, launch.Error);
        _host.Step();
        Assert.False(card.Alive());
        Assert.Null(SceneObject.Find(ReviewCard.ObjectName));
    }

    [Fact]
    public void Stars_take_clicks_and_presses_elsewhere_stop_at_the_card()
    {
        // Made before the card, whose canvas must then come last in the list; the button fills its
        // own canvas and would otherwise get the press at (40, 40).
        var behind = GameButtonBehindTheCard();
        var launch = _manager.LaunchReviewFlow(FetchToken());
        var card = ShownCard();

        // Index 3 is the fourth star, so the rating is 4: that star turns full and the next, index
        // 4, stays empty.
        Click(card.Stars[3].RectTransform);
        Assert.Equal(4, card.Rating);
        Assert.Equal(SpriteNames.StarFull, card.Stars[3].Sprite!.Name);
        Assert.Equal(SpriteNames.StarEmpty, card.Stars[4].Sprite!.Name);

        ClickAt(new Vector2(40f, 40f));
        Assert.Equal(0, behind.Clicks);
        Assert.False(launch.IsDone);
    }

    [Fact]
    public void The_card_leaves_the_time_scale_alone()
    {
        // Set explicitly because other tests here set it to 0, and the check needs a known start.
        Clock.TimeScale = 1f;
        _manager.LaunchReviewFlow(FetchToken());
        _host.Step();

        Assert.NotNull(ShownCard());
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Fact]
    public void With_a_show_delay_the_card_waits_that_long_in_real_time_even_while_paused()
    {
        ReviewManager.Backend = new LocalReviewBackend { ShowDelay = 1f };
        // A new manager is needed to go with the new backend; _manager was made while the
        // zero-delay one was installed.
        var manager = new ReviewManager();
        var token = manager.RequestReviewFlow();
        _host.Step();
        // Game time stops before the launch, so a delay counted in scaled time would never end.
        Clock.TimeScale = 0f;
        var launch = manager.LaunchReviewFlow(token.Result!);

        _host.Step(30);
        Assert.Null(SceneObject.FindComponent<ReviewCard>());
        Assert.False(launch.IsDone);
        // The one-second delay has to end after frame 30 and no later than frame 70; the wide gap
        // avoids depending on the exact frame.
        _host.Step(40);
        Assert.NotNull(SceneObject.FindComponent<ReviewCard>());
    }

    [Fact]
    public void An_unattended_card_declines_by_itself_after_its_real_time_even_while_paused()
    {
        ReviewManager.Backend = new LocalReviewBackend { ShowDelay = 0f, AnswerAfter = 1f };
        var manager = new ReviewManager();
        var token = manager.RequestReviewFlow();
        _host.Step();
        Clock.TimeScale = 0f;
        var launch = manager.LaunchReviewFlow(token.Result!);

        // After 50 frames the card is still open, and by 70 the one-second limit has passed. The
        // automatic answer reports NoError, just as a button does.
        _host.Step(50);
        Assert.NotNull(SceneObject.FindComponent<ReviewCard>());
        Assert.False(launch.IsDone);
        _host.Step(20);
        Assert.True(launch.IsDone);
        Assert.Equal(ReviewErrorCode.NoError, launch.Error);
        _host.Step();
        Assert.Null(SceneObject.FindComponent<ReviewCard>());
    }

    [Fact]
    public void A_used_token_is_refused_without_showing_a_card()
    {
        var token = FetchToken();
        Click(ShownCardAfter(_manager.LaunchReviewFlow(token)).SubmitButton!);
        // Lets the first card leave the scene, so the final check can only find a card from the
        // second launch.
        _host.Step();

        var again = _manager.LaunchReviewFlow(token);

        // The refusal is there at once, without a frame, and arrives as an error code instead of
        // an exception.
        Assert.True(again.IsDone);
        Assert.Equal(ReviewErrorCode.InvalidRequest, again.Error);
        Assert.Null(SceneObject.FindComponent<ReviewCard>());
    }

    private ReviewToken FetchToken()
    {
        var request = _manager.RequestReviewFlow();
        _host.Step();
        return request.Result!;
    }

    /// <summary>
    /// The launch runs while the argument is evaluated, before this body, so the card is already up
    /// when it is looked for. The operation must still be pending, or the token was refused.
    /// </summary>
    private ReviewCard ShownCardAfter(ReviewOperation launch)
    {
        Assert.False(launch.IsDone);
        return ShownCard();
    }

    private ReviewCard ShownCard()
    {
        var card = SceneObject.FindComponent<ReviewCard>();
        Assert.NotNull(card);
        var canvas = card!.GetComponent<Canvas>()!;
        // The card's canvas must be the last one, ahead of any game canvas made earlier.
        Assert.Same(canvas, UiSystem.Current.Canvases[^1]);
        return card;
    }

    private static List<string> Texts(ReviewCard card) => card.GetComponentsInChildren<Text>().ConvertAll(t => t.Content);

    private void Click(RectTransform element)
    {
        // A card that was just built may not have been laid out yet, and the click position is
        // read from the element's bounds.
        UiSystem.Current.RefreshLayout();
        ClickAt(element.WorldBounds.Center);
    }

    private void ClickAt(Vector2 screen)
    {
        // Press and release need a frame each, because the pointer is a state sampled by the UI:
        // changed twice within one frame, the press would go unseen.
        _pointer.Mouse(screen, down: true);
        _host.Step();
        _pointer.Mouse(screen, down: false);
        _host.Step();
    }

    private ClickCounter GameButtonBehindTheCard()
    {
        var canvas = new SceneObject("Game UI");
        canvas.AddComponent<Canvas>();
        var button = new SceneObject("button", canvas.Transform);
        button.AddComponent<RectTransform>(r =>
        {
            // Anchors from zero to one stretch the button over the whole canvas, so any screen
            // position is above it.
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
        });
        button.AddComponent<Image>();
        return button.AddComponent<ClickCounter>();
    }

    private sealed class ClickCounter : Component, IPointerClickHandler
    {
        public int Clicks { get; private set; }

        public void OnPointerClick(PointerRecord pointer) => Clicks++;
    }
}
