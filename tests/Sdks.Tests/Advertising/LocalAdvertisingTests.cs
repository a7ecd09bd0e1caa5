/*
 * Drives LocalAdvertising frame by frame in a headless engine and checks its notices, the objects
 * it puts in the scene and the app pauses it causes. Banner and Listen subscribe handlers that add
 * short texts to _notices, so a test can compare the whole order at once, and PauseProbe does the
 * same for pauses. Loads on the shared _sdk take Frames steps, and 70 steps outlast its one-second
 * countdown. Click goes through the scripted pointer that the constructor installs.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Testing;
using Engine.Timing;
using Engine.UI;
using Sdks.Advertising;

namespace Sdks.Tests.Advertising;

public sealed class LocalAdvertisingTests : IDisposable
{
    /// <summary>
    /// More than one, so that a test can tell "not yet" after Frames - 1 steps from "now" one step
    /// later.
    /// </summary>
    private const int Frames = 3;

    private readonly HeadlessEngine _engine = new();
    private readonly ScriptedPointer _pointer = new();
    private readonly LocalAdvertising _sdk = new(new LocalAdvertisingOptions
    {
        InitFrames = Frames,
        LoadFrames = Frames,
        CountdownSeconds = 1f,
        RewardName = "Gems",
        RewardAmount = 7,
    });

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the list starts empty each
    /// time.
    /// </summary>
    private readonly List<string> _notices = [];

    public LocalAdvertisingTests()
    {
        var ui = _engine.Runtime.GetOrAddSystem<UiSystem>();
        // The banner test relies on this size: 1920 / 2 = 960 is the middle and 1080 the top edge.
        ui.ScreenSize = new Vector2(1920f, 1080f);
        ui.PointerSource = _pointer;
    }

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("app-key-123", true)]
    public void Initialisation_succeeds_a_few_frames_later_only_with_a_key_and_never_echoes_it(string key, bool succeeds)
    {
        _sdk.OnSdkInitializedEvent += _ => _notices.Add("first");
        // A second handler shows that each subscriber hears the notice, in the order of
        // subscribing.
        _sdk.OnSdkInitializedEvent += _ => _notices.Add("second");
        _sdk.OnSdkInitializationFailedEvent += error => _notices.Add("failed: " + error.Message);

        _sdk.Init(key, null, null);
        _engine.Step(Frames - 1);
        Assert.Empty(_notices);
        _engine.Step();

        if (succeeds)
        {
            Assert.Equal(["first", "second"], _notices);
        }
        else
        {
            var failure = Assert.Single(_notices);
            Assert.StartsWith("failed: ", failure, StringComparison.Ordinal);
            // A blank key skips the search, because spaces also occur in an ordinary message.
            Assert.True(key.Trim().Length == 0 || !failure.Contains(key, StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData(BannerSize.Banner, BannerPosition.BottomCenter, 320f, 50f)]
    [InlineData(BannerSize.Large, BannerPosition.TopCenter, 320f, 100f)]
    [InlineData(BannerSize.Leaderboard, BannerPosition.BottomCenter, 728f, 90f)]
    [InlineData(BannerSize.MediumRectangle, BannerPosition.TopCenter, 300f, 250f)]
    public void A_banner_loads_then_shows_a_test_strip_of_its_size_at_its_edge(BannerSize size, BannerPosition position, float width, float height)
    {
        var banner = Banner(size, position);
        banner.Load();
        // Joins the load already running: the list below holds one loaded and one displayed
        // notice, not two of each.
        banner.Load();
        _engine.Step(Frames);

        Assert.Equal(["loaded", "displayed"], _notices);
        var strip = SceneObject.FindComponent<AdBannerStrip>()!;
        Assert.Equal(AdBannerStrip.Caption, strip.GetComponentInChildren<Text>()!.Content);
        // Brings the layout up to date before the bounds are measured.
        UiSystem.Current!.RefreshLayout();
        var bounds = strip.Strip!.WorldBounds;
        Assert.Equal(width, bounds.Width, 0.5f);
        Assert.Equal(height, bounds.Height, 0.5f);
        Assert.Equal(960f, bounds.Center.X, 0.5f);
        // The strip touches its edge, so its centre lies half its height inside: a height of 100
        // at the top gives 1080 - 50 = 1030, and 50 at the bottom gives 25.
        Assert.Equal(position == BannerPosition.TopCenter ? 1080f - (height / 2f) : height / 2f, bounds.Center.Y, 0.5f); // canvas units, y up
    }

    [Fact]
    public void Hiding_removes_the_strip_until_the_next_load_and_disposing_destroys_it()
    {
        var banner = Banner(BannerSize.Banner, BannerPosition.BottomCenter);
        banner.Load();
        _engine.Step(Frames);
        var strip = SceneObject.FindComponent<AdBannerStrip>()!;

        banner.Hide();
        Assert.False(strip.SceneObject.ActiveSelf);
        banner.Load();
        _engine.Step(Frames);
        Assert.True(strip.SceneObject.ActiveSelf);
        // The hidden strip is switched on again; a second one must not be made.
        Assert.Same(strip, SceneObject.FindComponent<AdBannerStrip>());

        banner.Dispose();
        // Gives the destruction a frame to take effect before the strip is checked.
        _engine.Step();
        Assert.False(strip.Alive());
    }

    [Fact]
    public void An_interstitial_shows_a_paused_modal_with_a_countdown_then_closes_and_resumes()
    {
        var pause = new SceneObject("Pause Probe").AddComponent<PauseProbe>();
        var ad = _sdk.CreateInterstitial("inter-unit");
        Listen(ad);

        // Nothing is loaded yet, so this show must end in a notice and not in an exception.
        ad.Show(null);
        _engine.Step();
        Assert.Equal(["display failed: No advert is loaded."], _notices);

        ad.Load();
        ad.Load();
        _engine.Step(Frames);
        Assert.True(ad.IsReady());
        ad.Show(null);
        _engine.Step();

        Assert.False(ad.IsReady());
        var modal = AdModal.Current!;
        // One pause and no resume so far; the false is added only when the modal closes.
        Assert.Equal([true], pause.Calls);
        Assert.False(modal.CloseButton!.SceneObject.ActiveSelf);
        Assert.Contains("Close in 1", modal.GetComponentsInChildren<Text>().ConvertAll(t => t.Content));

        // Game time stands still from here, so the button can appear only if the countdown does
        // not depend on the time scale.
        Clock.TimeScale = 0f;
        _engine.Step(70);
        Assert.True(modal.CloseButton.SceneObject.ActiveSelf);
        Click(modal.CloseButton);

        Assert.Equal(["display failed: No advert is loaded.", "loaded", "displayed", "closed"], _notices);
        Assert.Equal([true, false], pause.Calls);
        Assert.Null(AdModal.Current);
    }

    [Fact]
    public void A_show_while_another_advert_is_up_fails_with_a_display_error()
    {
        var first = _sdk.CreateInterstitial("a");
        var second = _sdk.CreateRewarded("b");
        Listen(second);
        first.Load();
        second.Load();
        _engine.Step(Frames);
        first.Show(null);
        second.Show(null);
        _engine.Step();

        // Listen was called for the second advert alone, so the notices of the first are missing
        // here.
        Assert.Equal(["loaded", "display failed: Another advert is showing."], _notices);
        // A refused show does not use up the advert; it can still be shown later.
        Assert.True(second.IsReady());
    }

    [Fact]
    public void A_rewarded_advert_grants_the_configured_reward_when_its_countdown_ends()
    {
        var ad = _sdk.CreateRewarded("reward-unit");
        Listen(ad);
        ad.OnAdRewarded += (_, reward) => _notices.Add("rewarded " + reward.Amount + " " + reward.Name);
        ad.Load();
        _engine.Step(Frames);
        ad.Show(null);
        // 30 steps stay inside the countdown, so no reward may have come; the 40 further on make
        // 70 and pass its end.
        _engine.Step(30);
        Assert.DoesNotContain(_notices, n => n.StartsWith("rewarded", StringComparison.Ordinal));

        _engine.Step(40);
        Click(AdModal.Current!.CloseButton!);
        // The reward comes before the close, as it depends on the countdown and not on the click.
        Assert.Equal(["loaded", "displayed", "rewarded 7 Gems", "closed"], _notices);
    }

    [Fact]
    public void Pressing_close_from_code_waits_for_the_countdown_to_show_the_button_and_then_closes_as_a_click_does()
    {
        var pause = new SceneObject("Pause Probe").AddComponent<PauseProbe>();
        var ad = _sdk.CreateInterstitial("a");
        Listen(ad);
        // With no advert up there is nothing to press, and the result is false.
        Assert.False(LocalAdvertising.PressClose());
        ad.Load();
        _engine.Step(Frames);
        ad.Show(null);
        _engine.Step();

        Assert.True(LocalAdvertising.FullWindowAdvertUp);
        // The button is still hidden during the countdown, so the press is refused and the advert
        // stays up.
        Assert.False(LocalAdvertising.PressClose());
        Assert.True(LocalAdvertising.FullWindowAdvertUp);

        _engine.Step(70);
        Assert.True(LocalAdvertising.PressClose());
        Assert.False(LocalAdvertising.FullWindowAdvertUp);
        Assert.False(LocalAdvertising.PressClose());
        Assert.Equal(["loaded", "displayed", "closed"], _notices);
        Assert.Equal([true, false], pause.Calls);
    }

    [Fact]
    public void Closing_automatically_takes_the_advert_down_when_its_countdown_ends()
    {
        // Needs its own instance, as the options of _sdk leave CloseAutomatically unset.
        // LoadFrames is 1, so a single step finishes the load.
        var sdk = new LocalAdvertising(new LocalAdvertisingOptions { LoadFrames = 1, CountdownSeconds = 1f, CloseAutomatically = true });
        var ad = sdk.CreateRewarded("a");
        Listen(ad);
        ad.OnAdRewarded += (_, _) => _notices.Add("rewarded");
        ad.Load();
        _engine.Step();
        ad.Show(null);
        _engine.Step(70);

        // Closed follows rewarded without any click.
        Assert.Equal(["loaded", "displayed", "rewarded", "closed"], _notices);
        Assert.Null(AdModal.Current);
    }

    [Fact]
    public void Disposing_an_advert_that_is_up_takes_it_down_without_a_closed_notice_and_resumes()
    {
        var pause = new SceneObject("Pause Probe").AddComponent<PauseProbe>();
        var ad = _sdk.CreateInterstitial("a");
        Listen(ad);
        ad.Load();
        _engine.Step(Frames);
        ad.Show(null);
        _engine.Step();

        ad.Dispose();
        _engine.Step();
        Assert.Null(AdModal.Current);
        // Current is only a reference; this looks in the scene to prove that the modal itself is
        // gone.
        Assert.Null(SceneObject.FindComponent<AdModal>());
        Assert.Equal([true, false], pause.Calls);
        // The closed notice is kept for adverts that end by being closed, so code that disposes
        // one must not wait for it.
        Assert.DoesNotContain("closed", _notices);
    }

    private IBannerAd Banner(BannerSize size, BannerPosition position)
    {
        var banner = _sdk.CreateBanner("banner-unit", size, position, null, true, false);
        banner.OnAdLoaded += _ => _notices.Add("loaded");
        banner.OnAdDisplayed += _ => _notices.Add("displayed");
        return banner;
    }

    /// <summary>
    /// Leaves out the reward notice; tests that need it subscribe to OnAdRewarded themselves.
    /// </summary>
    private void Listen(IFullscreenAd ad)
    {
        ad.OnAdLoaded += _ => _notices.Add("loaded");
        ad.OnAdDisplayed += _ => _notices.Add("displayed");
        ad.OnAdDisplayFailed += error => _notices.Add("display failed: " + error.AdError.Message);
        ad.OnAdClosed += _ => _notices.Add("closed");
    }

    /// <summary>
    /// Presses and releases at the element's centre with a frame after each, so the UI sees the
    /// button go down and then up. The layout is refreshed first, or the centre could be out of
    /// date.
    /// </summary>
    private void Click(RectTransform element)
    {
        UiSystem.Current!.RefreshLayout();
        var at = element.WorldBounds.Center;
        _pointer.Mouse(at, down: true);
        _engine.Step();
        _pointer.Mouse(at, down: false);
        _engine.Step();
    }

    /// <summary>
    /// Records the pause calls the engine passes to components: true then false is one pause and
    /// its resume.
    /// </summary>
    private sealed class PauseProbe : Component
    {
        public List<bool> Calls { get; } = [];

        protected override void OnAppPause(bool paused) => Calls.Add(paused);
    }
}
