/*
 * Checks the two full-screen adverts, AdInterstitial and AdRewarded, through their common base
 * FullscreenAdvert. Waking creates the SDK advert and asks for a load. ShowAd shows a loaded
 * advert at once, and otherwise counts a pending show that the next load answer settles. Most
 * tests set the fake's scripted answer first, create the component with New, step the engine to
 * let answers arrive, and then compare the journal or the SDK calls. The order of lines in the
 * journal is part of what is tested.
 */
using Engine.Objects;
using MediaraTool;
using Sdks.Advertising;
using Sdks.Scripting;

namespace Game.Tests.online_services;

public sealed class FullscreenAdvertTests : IDisposable
{
    private AdvertRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(false, AdvertRig.InterstitialUnit)]
    [InlineData(true, AdvertRig.RewardedUnit)]
    public void Waking_makes_the_advert_from_its_unit_and_asks_for_a_first_load_in_the_same_frame(bool rewarded, string unit)
    {
        New(rewarded);

        Assert.Equal(["Create Ads Instance with ID: " + unit, "Ads Instance (" + unit + ") Created!", "Ads Loading..."], _rig.Journal);
        Assert.Equal(["Create" + Kind(rewarded) + "(" + unit + ")", Kind(rewarded) + ".Load(" + unit + ")"], _rig.Ads.Calls.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_show_with_an_advert_ready_shows_it_and_the_display_reloads_before_its_log_line(bool rewarded)
    {
        var ad = New(rewarded);
        // Lets the load requested on waking be answered, so that ShowAd finds the advert ready.
        _rig.Step();
        _rig.Journal.Clear();
        ad.ShowAd();
        Assert.Equal("Showing Ads...", _rig.Journal[^1]);
        _rig.Step();

        // The reload is requested inside the handling of the display, after the event and before
        // the log line, so "Ads Loading..." stands between them.
        Assert.Equal(["Showing Ads...", "event:onAdShow", "Ads Loading...", "Ads Displayed!"], _rig.Journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_show_before_the_load_waits_for_it_and_is_then_gone(bool rewarded)
    {
        // The load is answered three frames later, which leaves time to call ShowAd while nothing
        // is ready.
        _rig.Ads.LoadAnswer = ScriptedAnswer.Succeed(3);
        var ad = New(rewarded);
        _rig.Journal.Clear();
        ad.ShowAd();
        Assert.Equal(1, ad.PendingShows);
        _rig.Step(3);

        Assert.Equal(["Ads Not Ready, Loading...", "event:onAdLoaded", "Ads Loaded!"], _rig.Journal.GetRange(0, 3));
        // A show that had to wait goes to the SDK without the "Showing Ads..." line, so the SDK
        // call is counted instead.
        Assert.DoesNotContain("Showing Ads...", _rig.Journal);
        Assert.Equal(1, _rig.Ads.Calls.CountOf(Kind(rewarded) + ".Show(null)"));
        Assert.Equal(0, ad.PendingShows);
        // One loaded handler is left on the advert, so a finished wait leaves no extra
        // subscription behind.
        Assert.Equal(1, Fake().LoadedHandlerCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_show_whose_load_fails_raises_a_show_failure_after_the_load_failure_and_a_later_load_shows_nothing(bool rewarded)
    {
        _rig.Ads.LoadAnswer = ScriptedAnswer.Fail("no fill");
        var ad = New(rewarded);
        // The load made on waking fails here, before any show is asked for. ShowAd then starts a
        // load of its own, and that failure is the one turned into a show failure.
        _rig.Step();
        _rig.Journal.Clear();
        ad.ShowAd();
        _rig.Step();

        Assert.Equal(["Ads Not Ready, Loading...", "event:onAdLoadFailed", "Ads Load Failed: no fill", "event:onAdShowFailed"], _rig.Journal);
        Assert.Equal(0, ad.PendingShows);

        // The answer is changed on the advert itself, as it already exists. The load now succeeds,
        // yet no show follows, because the failed load already withdrew it.
        Fake().LoadAnswer = ScriptedAnswer.Succeed();
        ad.LoadAd();
        _rig.Step();
        Assert.Equal(0, _rig.Ads.Calls.CountOf(Kind(rewarded) + ".Show(null)"));
    }

    [Fact]
    public void Two_shows_before_a_load_ask_the_sdk_to_show_twice_when_it_arrives()
    {
        _rig.Ads.LoadAnswer = ScriptedAnswer.Succeed(2);
        var ad = New(rewarded: false);
        ad.ShowAd();
        ad.ShowAd();
        // Requests are counted, not merged, so both are sent on when the load arrives.
        Assert.Equal(2, ad.PendingShows);
        _rig.Step(2);

        Assert.Equal(2, _rig.Ads.Calls.CountOf("Interstitial.Show(null)"));
        Assert.Equal(0, ad.PendingShows);
    }

    [Fact]
    public void Without_preload_a_display_loads_nothing_and_the_next_show_loads_first()
    {
        var ad = New(rewarded: false, a => a.preloadAfterShow = false);
        _rig.Step();
        ad.ShowAd();
        _rig.Step();
        // The single load is the one made on waking; the display added none.
        Assert.Equal(1, _rig.Ads.Calls.CountOf("Interstitial.Load(" + AdvertRig.InterstitialUnit + ")"));

        _rig.Journal.Clear();
        ad.ShowAd();
        Assert.Equal("Ads Not Ready, Loading...", _rig.Journal[0]);
    }

    [Fact]
    public void The_reward_reaches_the_event_untouched_before_its_log_line()
    {
        // The cast is needed because New returns the base type, which does not offer onAdRewarded.
        var ad = (AdRewarded)New(rewarded: true);
        Reward? received = null;
        ad.onAdRewarded.AddListener(r =>
        {
            received = r;
            _rig.Journal.Add("event:onAdRewarded");
        });
        _rig.Journal.Clear();
        var reward = new Reward("Gems", 7);
        // Raised straight on the fake, so the reward path is tested without loading or showing an
        // advert.
        Fake().RaiseRewarded(reward);

        Assert.Same(reward, received);
        Assert.Equal(["event:onAdRewarded", "Ads Rewarded!"], _rig.Journal);
    }

    [Fact]
    public void Show_on_enable_asks_for_a_show_at_every_enable()
    {
        // With no answer ever coming, pending shows stay pending and can be counted.
        _rig.Ads.LoadAnswer = ScriptedAnswer.Never;
        var ad = New(rewarded: false, a => a.showOnEnable = true);
        Assert.Equal(1, ad.PendingShows);
        ad.Enabled = false;
        ad.Enabled = true;

        // Disabling does not withdraw the first request, so the second enable brings the count
        // from 1 to 2.
        Assert.Equal(2, ad.PendingShows);
        Assert.Equal(2, _rig.Journal.Count(l => l == "Ads Not Ready, Loading..."));
    }

    [Fact]
    public void A_second_init_disposes_of_the_first_advert_and_withdraws_its_waiting_shows()
    {
        _rig.Ads.LoadAnswer = ScriptedAnswer.Never;
        var ad = New(rewarded: false);
        ad.ShowAd();
        // Taken before Init, because Fake returns the newest advert and would give the replacement
        // afterwards.
        var first = Fake();
        ad.Init();

        Assert.True(first.IsDisposed);
        Assert.Equal(0, first.LoadedHandlerCount);
        Assert.Equal(0, first.LoadFailedHandlerCount);
        Assert.Equal(0, ad.PendingShows);
    }

    [Fact]
    public void Without_the_settings_asset_a_show_raises_its_failure_and_load_does_nothing()
    {
        _rig.Dispose();
        _rig = new AdvertRig(registerSettings: false);
        var ad = New(rewarded: false);
        _rig.Record(ad.onAdShowFailed, "onAdShowFailed");
        ad.ShowAd();
        ad.LoadAd();
        SceneObject.Destroy(ad.SceneObject);
        _rig.Step();

        Assert.Empty(_rig.Ads.Calls.Calls);
        Assert.Contains("event:onAdShowFailed", _rig.Journal);
        // The journal sink puts the level name before anything that is not Info, so this counts
        // warnings alone, over the whole run from waking to destruction.
        Assert.Equal(2, _rig.Journal.Count(l => l.StartsWith("Warning: ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Instance_holds_the_sdk_advert_from_init_until_the_component_lets_it_go(bool rewarded)
    {
        var owner = new SceneObject("Advert");
        // The component does not wake on an inactive object, so its instance can be seen while
        // still null.
        owner.SetActive(false);
        FullscreenAdvert ad = rewarded ? owner.AddComponent<AdRewarded>() : owner.AddComponent<AdInterstitial>();
        Assert.Null(Instance(ad));

        owner.SetActive(true);
        var first = Fake();
        Assert.Same(first, Instance(ad));

        ad.Init();
        Assert.NotSame(first, Fake());
        Assert.Same(Fake(), Instance(ad));

        SceneObject.Destroy(owner);
        _rig.Step();
        Assert.Null(Instance(ad));
        Assert.True(Fake().IsDisposed);
    }

    [Fact]
    public void Destroying_the_component_disposes_of_its_advert()
    {
        var ad = New(rewarded: true);
        SceneObject.Destroy(ad.SceneObject);
        _rig.Step();

        Assert.True(Fake().IsDisposed);
        Assert.Equal(0, Fake().LoadedHandlerCount);
    }

    [Fact]
    public void The_game_scenes_pacer_shows_the_interstitial_after_every_second_game_over_of_a_launch()
    {
        var ad = (AdInterstitial)New(rewarded: false);
        var pacer = ad.SceneObject.AddComponent<Game.Scenes.InterstitialPacer>(p => p.interstitial = ad);
        var shows = new List<int>();
        for (var gameOver = 1; gameOver <= 5; gameOver++)
        {
            // Two frames let the previous show be displayed and its reload be answered. Without
            // them the advert might not be ready, and a show put off to a later frame would be
            // missed by the count taken right after CountGameOver.
            _rig.Step(2);
            var before = _rig.Ads.Calls.CountOf("Interstitial.Show(null)");
            pacer.CountGameOver();
            if (_rig.Ads.Calls.CountOf("Interstitial.Show(null)") > before)
            {
                shows.Add(gameOver);
            }
        }

        // Game overs 1, 3 and 5 add no Show call, while 2 and 4 add one each.
        Assert.Equal([2, 4], shows);
    }

    /// <summary>
    /// Each subclass has its own instance property, so the component's type must be matched to read
    /// it.
    /// </summary>
    private static IFullscreenAd? Instance(FullscreenAdvert ad) => ad switch
    {
        AdInterstitial interstitial => interstitial.instance,
        AdRewarded rewarded => rewarded.instance,
        _ => throw new ArgumentException("Not an advert component.", nameof(ad)),
    };

    /// <summary>
    /// Must match the names the fake writes in its call list, as in "CreateRewarded(" and
    /// "Rewarded.Load(".
    /// </summary>
    private static string Kind(bool rewarded) => rewarded ? "Rewarded" : "Interstitial";

    private FakeFullscreenAd Fake() => _rig.Ads.FullscreenAds[^1];

    /// <summary>
    /// The listeners are attached after the component has woken, so an event raised while waking
    /// would not be recorded. Load answers come in later frames and are heard. Log lines reach the
    /// journal from the start, through the rig's sink.
    /// </summary>
    private FullscreenAdvert New(bool rewarded, Action<FullscreenAdvert>? configure = null)
    {
        var owner = new SceneObject("Advert");
        FullscreenAdvert ad = rewarded
            ? owner.AddComponent<AdRewarded>(a => configure?.Invoke(a))
            : owner.AddComponent<AdInterstitial>(a => configure?.Invoke(a));
        _rig.Record(ad.onAdLoaded, "onAdLoaded");
        _rig.Record(ad.onAdLoadFailed, "onAdLoadFailed");
        _rig.Record(ad.onAdShow, "onAdShow");
        _rig.Record(ad.onAdShowFailed, "onAdShowFailed");
        return ad;
    }
}
