/*
 * Runs GameInitializer's start-up sequence against scripted cloud, advertising and sign-in
 * services. The steps follow one another: a network check, the cloud services, advertising,
 * sign-in, then the save store, after which the sequence completes or, on some failures, quits the
 * application. A test chooses the answers, calls Start, and runs the engine for a number of
 * seconds. It then reads the texts shown, their times, the log and the calls made. All waits
 * follow scaled game time.
 */
using Engine.Objects;
using Engine.Services;
using Engine.Timing;
using Game.Tests.save_store;
using Sdks.Advertising;
using Sdks.GameServices;
using Sdks.Scripting;

namespace Game.Tests.online_services;

public sealed class GameInitializerTests : IDisposable
{
    /// <summary>
    /// Four frames at sixty a second, about 0.067 seconds, allowed on either side of each expected
    /// time.
    /// </summary>
    private const double Slack = 4.0 / 60.0;
    private const string Preparing = "Preparing SDK...";
    private const string Closing = "Application will Closed!";
    /// <summary>
    /// These texts are compared whole, so they must match the component's own character for
    /// character, line breaks included. The two sign-in texts differ in where they break.
    /// </summary>
    private const string SdkTimeout = "Initializing SDK Failed!\nTimeout";
    private const string AdsFailure = "Initializing SDK Failed!\nMaybe Enable your internet will fix this isue";
    private const string SignInFailure = "SignIn Failed!\nTry to Install Google Play Games Before Start the Game";
    private const string SignInTimeout = "SignIn Failed! Try to Install Google Play Games Before Start the Game\nTimeout";

    private static readonly string[] HappyTexts =
    [
        Preparing, "Initializing SDK...", "Initialize SDK Complete!", "SignIn...", "SignIn Success!",
        "Initializing Props...", "Props Initialized!", "Game Ready",
    ];

    /// <summary>
    /// A test that needs other constructor options must assign this before it reads _rig. One that
    /// replaces a rig later must dispose of the old one itself, since Dispose reaches only the
    /// last.
    /// </summary>
    private StartupRig? _made;

    /// <summary>The test's rig, made with the defaults unless the test made its own first.</summary>
    private StartupRig _rig => _made ??= new StartupRig();

    public void Dispose() => _made?.Dispose();

    /// <summary>
    /// Each row holds a scenario name for Script, texts with the second at which they appear, and
    /// the time of completion or of quitting, with null for the one that must not happen. On the
    /// happy path "Game Ready" shows at 2.5 and completion follows at 3.5. When a step runs out of
    /// time, the closing text comes 2 seconds after the timeout text and the quit 1 second later:
    /// 11.5, 13.5, 14.5 for silent advertising.
    /// </summary>
    public static TheoryData<string, (string Text, double Time)[], double?, double?> Timings() => new()
    {
        {
            "happy path", [(Preparing, 0), ("Initializing SDK...", 1.5), ("SignIn...", 1.5), ("Initializing Props...", 2.0), ("Game Ready", 2.5)],
            3.5, null
        },
        {
            "no network", [(Preparing, 0), ("Failed\nNo Internet Connection", 1), (Closing, 3)],
            null, 4
        },
        {
            "cloud services never answer", [(Preparing, 0), (SdkTimeout, 11), (Closing, 13)],
            null, 14
        },
        {
            "cloud services fail", [(Preparing, 0), ("Initializing SDK...", 1.5), ("Game Ready", 2.5)],
            3.5, null
        },
        {
            "advertising silent", [("Initializing SDK...", 1.5), (SdkTimeout, 11.5), (Closing, 13.5)],
            null, 14.5
        },
        {
            "advertising fails", [("Initializing SDK...", 1.5), (AdsFailure, 1.5), (SdkTimeout, 11.5), (Closing, 13.5)],
            null, 14.5
        },
        {
            "sign-in error", [("SignIn...", 1.5), (SignInFailure, 1.5), ("Initializing Props...", 2.0), ("Game Ready", 2.5)],
            3.5, null
        },
        {
            "sign-in cancelled", [("SignIn...", 1.5), (SignInFailure, 1.5), ("Game Ready", 2.5)],
            3.5, null
        },
        {
            "sign-in silent", [("SignIn...", 1.5), (SignInTimeout, 11.5), ("Initializing Props...", 15.0), ("Game Ready", 15.5)],
            16.5, null
        },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void The_sequence_shows_its_texts_at_their_times_and_completes_or_quits(string scenario, (string Text, double Time)[] expected, double? completesAt, double? quitsAt)
    {
        Script(scenario);
        _rig.Start();
        // Longer than the slowest row, which completes at 16.5.
        _rig.Run(20);

        // The rows need not list every text: others may appear in between without failing the
        // test.
        foreach (var (text, time) in expected)
        {
            Assert.Contains(text, _rig.Shown());
            Assert.InRange(_rig.TimeOf(text), time - Slack, time + Slack);
        }

        AssertAbout(completesAt, _rig.CompletedAt);
        AssertAbout(quitsAt, _rig.QuitAt);
        // Other scenarios either never reach sign-in or get no success from it. A cloud failure
        // does not stop the sequence, so sign-in still succeeds there.
        Assert.Equal(scenario is "happy path" or "cloud services fail", GameInitializer.isAuteticated);
        if (quitsAt is not null)
        {
            Assert.Equal(Closing, _rig.Shown()[^1]);
        }
        else
        {
            Assert.DoesNotContain(Closing, _rig.Shown());
        }
    }

    [Fact]
    public void Every_notice_at_once_gives_the_texts_in_order_and_the_log_lines_of_each_step()
    {
        _rig.Start();
        _rig.Run(5);

        Assert.Equal(HappyTexts, _rig.Shown());
        var log = _rig.Game.LogLines.Lines.Select(l => l.Message).ToList();
        var order = new[] { Preparing, "Init NexraService...", "Nexra Service Initialized!", "Initializing Mediara...", "Mediara Initialized!", "SignIn...", "Game Ready" };
        // The filter keeps repeats, so a step that logged its line twice would fail here as well
        // as one out of order.
        Assert.Equal(order, log.Where(order.Contains).ToArray());
        Assert.Equal(["InitializeAsync"], _rig.Cloud.Calls.Calls);
        Assert.Equal(["Init(" + StartupRig.AppKey + ", null, null)"], _rig.Ads.Calls.Calls);
        Assert.Equal(["Authenticate"], _rig.Services.Calls.Calls);
    }

    [Fact]
    public void Without_network_no_service_is_called()
    {
        Script("no network");
        _rig.Start();
        _rig.Run(6);

        Assert.Equal(0, _rig.Cloud.Calls.Count);
        Assert.Equal(0, _rig.Ads.Calls.Count);
        Assert.Equal(0, _rig.Services.Calls.Count);
    }

    [Fact]
    public void A_cloud_failure_is_logged_as_a_warning_with_its_message_and_the_step_still_logs_its_own_line()
    {
        Script("cloud services fail");
        _rig.Start();
        _rig.Run(2);

        Assert.True(_rig.Game.LogLines.Contains(LogLevel.Warning, "Nexra Service Initialization Failed: cloud down"));
        // The step's closing line is written after a failure too, so it can't be read as proof of
        // success.
        Assert.True(_rig.Game.LogLines.Contains(LogLevel.Info, "Nexra Service Initialized!"));
    }

    [Fact]
    public void The_advertising_expiry_is_logged_with_its_own_text_and_the_failure_with_the_sdks_message()
    {
        Script("advertising fails");
        _rig.Start();
        _rig.Run(15);

        var log = _rig.Game.LogLines;
        Assert.True(log.Contains(LogLevel.Info, "Mediara Initialization Failed: no fill"));
        Assert.True(log.Contains(LogLevel.Info, "Mediara Initializing Failed! [Timeout]"));
        // The timeout text shown to the player is not what is logged; the log has the advertising
        // step's own wording.
        Assert.DoesNotContain(log.Lines, l => l.Message == SdkTimeout);
        Assert.Equal(0, _rig.Services.Calls.Count);
    }

    [Fact]
    public void A_missing_sdk_settings_asset_logs_an_error_and_the_sdk_fails_on_the_empty_key_then_the_start_up_quits()
    {
        _made = new StartupRig(registerSdkSettings: false);
        // Replaces the rig's scripted fake with LocalAdvertising, which itself reports the missing
        // key.
        AdvertisingSdk.Instance = new LocalAdvertising(new LocalAdvertisingOptions { InitFrames = 1 });
        _rig.Start();
        _rig.Run(20);

        Assert.Equal(1, _rig.Game.LogLines.Count(LogLevel.Error));
        Assert.True(_rig.Game.LogLines.Contains(LogLevel.Info, "Mediara Initialization Failed: The application key is missing."));
        // If the application never quits, the zero lies outside the range and the check fails.
        Assert.InRange(_rig.QuitAt ?? 0, 14.5 - Slack, 14.5 + Slack);
    }

    [Fact]
    public void The_advertising_handlers_are_withdrawn_when_the_step_ends_and_when_the_component_is_destroyed()
    {
        _rig.Start();
        _rig.Run(2);
        Assert.Equal(0, _rig.Ads.InitHandlerCount);

        _made!.Dispose();
        _made = new StartupRig();
        _rig.Ads.Initialization = ScriptedAnswer.Never;
        var initializer = _rig.Start();
        // Three seconds falls inside the advertising wait, which starts at about 1.5 and gives up
        // at 11.5, so both handlers are still attached.
        _rig.Run(3);
        Assert.Equal(2, _rig.Ads.InitHandlerCount);
        SceneObject.Destroy(initializer.SceneObject);
        _rig.Run(0.1);
        Assert.Equal(0, _rig.Ads.InitHandlerCount);
    }

    [Fact]
    public void A_sign_in_success_after_the_limit_shows_its_text_and_signs_in_while_the_save_store_step_waits()
    {
        var files = new HeldReads();
        _made = new StartupRig(files: files);
        // 900 frames are 15 seconds. Sign-in starts at about 1.5, so the answer comes at about
        // 16.5: after the limit at 11.5 and after the save store step begins at 15, but before the
        // run stops at 17.
        _rig.Services.CallbackFrames = 60 * 15;
        _rig.Start();
        _rig.Run(17);

        Assert.Equal(["SignIn...", SignInTimeout, "Initializing Props...", "SignIn Success!"], _rig.Shown()[^4..]);
        Assert.True(GameInitializer.isAuteticated);

        // Until this, the save store step waits on its read and the sequence can't reach "Game
        // Ready".
        files.Open.SetResult();
        _rig.Game.WaitUntilReady();
        _rig.Run(2);
        Assert.Equal("Game Ready", _rig.Shown()[^1]);
        Assert.DoesNotContain(Closing, _rig.Shown());
    }

    [Fact]
    public void A_late_sign_in_after_the_component_is_gone_still_signs_in_but_shows_nothing()
    {
        // The answer is due 3 seconds after sign-in starts, at about 4.5. The component is
        // destroyed at 2 and the run ends at 6, so the callback arrives with its component gone.
        _rig.Services.CallbackFrames = 60 * 3;
        var initializer = _rig.Start();
        _rig.Run(2);
        SceneObject.Destroy(initializer.SceneObject);
        _rig.Run(4);

        Assert.True(GameInitializer.isAuteticated);
        Assert.DoesNotContain("SignIn Success!", _rig.Shown());
    }

    [Fact]
    public void A_failed_save_store_load_shows_a_failure_text_and_the_sequence_goes_on()
    {
        _made = new StartupRig(files: new FailingExists());
        _rig.Start();
        _rig.Run(5);

        Assert.Contains("Initializing Props Failed!", _rig.Shown());
        Assert.NotNull(_rig.CompletedAt);
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_the_pauses_and_limits()
    {
        _rig.Cloud.Initialization = ScriptedAnswer.Never;
        _rig.Start();
        // Stops short of the network check at 1 second, so the freeze falls in the first pause.
        _rig.Run(0.5);
        Clock.TimeScale = 0f;
        // Far beyond the cloud limit in real frames, yet no text and no quit may come from it.
        _rig.Run(30);
        Assert.Equal([Preparing], _rig.Shown());
        Assert.Null(_rig.QuitAt);

        Clock.TimeScale = 1f;
        // Brings the scaled time to 14.5, just past the quit expected at 14 when the cloud
        // services never answer.
        _rig.Run(14);
        Assert.Equal(SdkTimeout, _rig.Texts.Find(t => t.Text == SdkTimeout).Text);
        Assert.NotNull(_rig.QuitAt);
    }

    /// <summary>
    /// A null expectation means that the event must not have happened at all, not that its time is
    /// unimportant.
    /// </summary>
    private static void AssertAbout(double? expected, double? actual)
    {
        if (expected is null)
        {
            Assert.Null(actual);
            return;
        }

        Assert.NotNull(actual);
        Assert.InRange(actual.Value, expected.Value - Slack, expected.Value + Slack);
    }

    /// <summary>
    /// Must run before Start, so that the answers are in place when the services are called. "happy
    /// path" has no case and keeps the rig's defaults.
    /// </summary>
    private void Script(string scenario)
    {
        switch (scenario)
        {
            case "no network":
                // The network is a constructor option, so the rig is made here before _rig can
                // create a default one.
                _made = new StartupRig(network: false);
                break;
            case "cloud services never answer":
                // The timeout comes at 11, ten seconds after the moment at which a missing network
                // would be reported.
                _rig.Cloud.Initialization = ScriptedAnswer.Never;
                break;
            case "cloud services fail":
                _rig.Cloud.Initialization = ScriptedAnswer.Fail("cloud down");
                break;
            case "advertising silent":
                _rig.Ads.Initialization = ScriptedAnswer.Never;
                break;
            case "advertising fails":
                // The failure text shows at 1.5, but the step does not end on it: it waits out its
                // limit and the timeout text follows at 11.5.
                _rig.Ads.Initialization = ScriptedAnswer.Fail("no fill");
                break;
            case "sign-in error":
                _rig.Services.SignInResult = SignInStatus.InternalError;
                break;
            case "sign-in cancelled":
                _rig.Services.SignInResult = SignInStatus.Canceled;
                break;
            case "sign-in silent":
                // The callback never comes, so the sign-in limit ends the step at 11.5. Unlike the
                // other limits this one does not quit: the save store step starts at 15.
                _rig.Services.CallbackFrames = -1;
                break;
        }
    }

    /// <summary>Holds the save file's read until the test opens it.</summary>
    private sealed class HeldReads : TestFileSystem
    {
        /// <summary>
        /// Without this option SetResult could run the waiting read's continuation inline on the
        /// test's thread.
        /// </summary>
        public TaskCompletionSource Open { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public override async Task<string> ReadAllTextAsync(string path, CancellationToken token)
        {
            // Waiting with the token lets a cancelled load end even if the test never opens the
            // read.
            await Open.Task.WaitAsync(token);
            return await base.ReadAllTextAsync(path, token);
        }
    }

    /// <summary>A file system that cannot even say whether the save file exists, so the load ends on an error.</summary>
    private sealed class FailingExists : TestFileSystem
    {
        public override bool FileExists(string path) => throw new IOException("the disk is gone");
    }
}
