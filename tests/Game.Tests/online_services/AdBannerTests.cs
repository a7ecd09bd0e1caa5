/*
 * Checks the AdBanner component and the MediaraManager against a fake advertising SDK. Adding the
 * component creates an SDK banner and asks for its load, disabling hides it, and enabling loads it
 * again. AdvertRig keeps the SDK calls in one list and the events and log lines in another, so the
 * tests can compare exact order. Answers from the SDK arrive when the rig is stepped.
 */
using Engine.Hosting;
using Engine.Objects;
using MediaraTool;
using Sdks.Advertising;
using Sdks.Scripting;

namespace Game.Tests.online_services;

public sealed class AdBannerTests : IDisposable
{
    private const string Unit = AdvertRig.BannerUnit;

    /// <summary>
    /// Not readonly, because the test without a settings asset replaces it; Dispose then reaches
    /// the replacement.
    /// </summary>
    private AdvertRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_banner_with_the_defaults_is_made_from_the_assets_unit_and_loads_in_the_same_frame()
    {
        NewBanner();

        Assert.Equal(["CreateBanner(" + Unit + ", Banner, BottomCenter, null, True, False)", "Banner.Load(" + Unit + ")"], _rig.Ads.Calls.Calls);
        Assert.Equal(["Create Banner Ads Instance with ID: " + Unit, "Banner Ads Instance (" + Unit + ") Created!", "Ads Loading..."], _rig.Journal);
    }

    /// <summary>
    /// A custom unit goes to the SDK as given, so "own-unit" with size 1 starts with "own-unit,
    /// Large,". Without the custom flag the text in adUnit is passed over: "ignored" with size 2
    /// gives the settings asset's unit and Leaderboard.
    /// </summary>
    [Theory]
    [InlineData(true, "", 7, ", Banner,")]
    [InlineData(true, "own-unit", 1, "own-unit, Large,")]
    [InlineData(false, "ignored", 2, Unit + ", Leaderboard,")]
    [InlineData(false, "", 3, Unit + ", MediumRectangle,")]
    public void The_ad_unit_rule_and_the_size_map_pick_what_the_sdk_is_given(bool custom, string adUnit, int size, string expected)
    {
        NewBanner(b =>
        {
            b.useCustomAdUnit = custom;
            b.adUnit = adUnit;
            b.size = (AdBanner.Size)size;
        });

        Assert.StartsWith("CreateBanner(" + expected, _rig.Ads.Calls.Calls[0], StringComparison.Ordinal);
        Assert.Equal("Create Banner Ads Instance with ID: " + (custom ? adUnit : Unit), _rig.Journal[0]);
    }

    [Fact]
    public void Disable_hides_enable_loads_again_and_destroying_an_enabled_banner_hides_twice_then_disposes()
    {
        var banner = NewBanner();
        // Drops the calls made while the component woke, leaving those of the disable and enable.
        _rig.Ads.Calls.Clear();
        banner.Enabled = false;
        banner.Enabled = true;
        Assert.Equal(["Banner.Hide(" + Unit + ")", "Banner.Load(" + Unit + ")"], _rig.Ads.Calls.Calls);
        Assert.Single(_rig.Ads.Banners);

        _rig.Ads.Calls.Clear();
        SceneObject.Destroy(banner.SceneObject);
        _rig.Step();
        // One hide comes from the component being disabled on its way out, the other from letting
        // the SDK banner go just before its disposal.
        Assert.Equal(["Banner.Hide(" + Unit + ")", "Banner.Hide(" + Unit + ")", "Banner.Dispose(" + Unit + ")"], _rig.Ads.Calls.Calls);
    }

    [Fact]
    public void Each_notice_raises_its_event_before_its_log_line()
    {
        // Set before the banner exists, because waking already asks for the load. The answer comes
        // in the later step, so listeners added after creation still hear it.
        _rig.Ads.LoadAnswer = ScriptedAnswer.Fail("no fill");
        var banner = NewBanner();
        _rig.Record(banner.onAdLoadFailed, "onAdLoadFailed");
        _rig.Record(banner.onAdClicked, "onAdClicked");
        _rig.Record(banner.onAdDisplayFailed, "onAdDisplayFailed");
        _rig.Journal.Clear();
        _rig.Step();
        var sdkBanner = _rig.Ads.Banners[0];
        sdkBanner.RaiseClicked();
        sdkBanner.RaiseDisplayFailed("covered");

        Assert.Equal(
            ["event:onAdLoadFailed", "Ads Load Failed: no fill", "event:onAdClicked", "Ads Clicked!", "event:onAdDisplayFailed", "Ads Display Failed: covered"],
            _rig.Journal);
    }

    [Fact]
    public void A_second_init_hides_and_disposes_of_the_first_banner_and_stops_listening_to_it()
    {
        var banner = NewBanner();
        var first = _rig.Ads.Banners[0];
        banner.Init();

        Assert.True(first.IsDisposed);
        // No handler is left on the old banner, so its late notices can't reach the component; the
        // new one carries the full set of eight.
        Assert.Equal(0, first.HandlerCount);
        Assert.Equal(8, _rig.Ads.Banners[1].HandlerCount);
        Assert.Same(_rig.Ads.Banners[1], banner.instance);
    }

    [Fact]
    public void Without_the_settings_asset_the_banner_logs_an_error_and_its_calls_do_nothing()
    {
        // The first rig has already registered the settings asset. It must go before the new rig
        // is built, since its Dispose also resets the shared game statics.
        _rig.Dispose();
        _rig = new AdvertRig(registerSettings: false);
        var banner = NewBanner();
        banner.Enabled = false;
        SceneObject.Destroy(banner.SceneObject);
        _rig.Step();

        Assert.Empty(_rig.Ads.Calls.Calls);
        // The error appears once, although the component is also disabled and destroyed
        // afterwards.
        Assert.Single(_rig.Journal, l => l.StartsWith("Error: The asset \"MediaraProjectSettings\" is missing", StringComparison.Ordinal));
        Assert.Contains("Warning: The banner has no advert to load.", _rig.Journal);
    }

    [Fact]
    public void The_manager_is_made_once_and_passes_application_pause_and_resume_to_the_sdk()
    {
        MediaraManager.Init();
        MediaraManager.Init();
        Assert.Single(SceneObject.FindComponents<MediaraManager>());
        Assert.Equal(MediaraManager.ObjectName, MediaraManager.singleton!.SceneObject.Name);

        _rig.Engine.Runtime.SetAppPaused(true);
        _rig.Engine.Runtime.SetAppPaused(false);
        Assert.Equal(["SetPause(true)", "SetPause(false)"], _rig.Ads.Calls.Calls);
    }

    [Fact]
    public void The_manager_survives_a_scene_load()
    {
        MediaraManager.Init();
        var manager = MediaraManager.singleton!;
        Engine.Scenes.SceneLoader.LoadAsync("Second");
        _rig.Step(5);
        // A call after the scene load must find the surviving manager and not make a second one.
        MediaraManager.Init();

        Assert.True(manager.Alive());
        Assert.Same(manager, SceneObject.FindComponent<MediaraManager>());
    }

    /// <summary>
    /// The configure callback runs before the component wakes, which is why the unit and size set
    /// in it reach the first CreateBanner call.
    /// </summary>
    private AdBanner NewBanner(Action<AdBanner>? configure = null) =>
        new SceneObject("Banner").AddComponent<AdBanner>(b => configure?.Invoke(b));
}
