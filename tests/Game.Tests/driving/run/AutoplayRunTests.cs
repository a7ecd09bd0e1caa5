/*
 * Plays the real game scene through AutoplayLaunch and checks the state it leaves: windows,
 * scores, saved bests, logs, adverts and object counts. Most of the flow is the same: launch on a
 * temporary folder, drive to game over, step a few more seconds so that windows and tweens settle,
 * then read the manager, the log and the runtime's counters. The game keeps much of its state in
 * statics, so GameStatics.Reset runs before and after each test. The result line that autoplay
 * logs ties a run's distance and destroyed count to what the screens and the store show.
 */
using Engine.Objects;
using Engine.Particles;
using Engine.Services;
using Engine.Testing;
using Game.Scenes;
using Game.Tests.save_store;
using Game.Tests.Support;
using Player;
using Sdks.GameServices;
using Zandrel.SaveSystem.Core;

namespace Game.Tests.driving.run;

/// <summary>Whole runs of the game scene, headless and driven by autoplay, from the road cover to game over.</summary>
public sealed class AutoplayRunTests : IDisposable
{
    private const string ResultPrefix = "Autoplay run over: ";
    /// <summary>
    /// Logged by a listener that the advert test adds to the retry button, so the press gets a
    /// place in the log.
    /// </summary>
    private const string RetryMark = "(test) Retry pressed";

    private readonly TempFolder _folder = new();

    public AutoplayRunTests() => GameStatics.Reset();

    public void Dispose()
    {
        GameStatics.Reset();
        _folder.Dispose();
    }

    [Fact]
    public void While_the_road_cover_fades_its_caption_is_already_gone()
    {
        using var game = new AutoplayLaunch(_folder.Path, new FakeGameServices());
        var cover = SceneObject.Find(GameUi.RoadCoverName)!;
        var caption = cover.Transform.Find(GameUi.RoadCoverCaptionName)!.SceneObject;
        var group = cover.GetComponent<Engine.UI.CanvasGroup>()!;
        game.Host.Step();
        // Checked first, so that the caption being inactive later is a change and not how the
        // scene began.
        Assert.True(caption.ActiveInHierarchy, "The caption is gone while the cover is still opaque.");

        // A little below opaque is enough: the caption has to go as the fade starts, not when it
        // ends. The 600 frames, ten seconds, only bound the wait for the road.
        Assert.True(game.Host.StepUntil(() => group.Alpha < 0.85f, 600), "The cover did not start fading.");

        Assert.True(cover.Alive());
        Assert.False(caption.ActiveInHierarchy);
    }

    [Fact]
    public void A_run_ends_with_the_game_over_window_open_the_hud_closed_one_result_line_and_no_error()
    {
        // The result line and the score texts hold decimals, and the pattern below expects a point
        // whatever the machine's culture is.
        using var culture = new PinnedCulture(System.Globalization.CultureInfo.InvariantCulture);
        using var game = new AutoplayLaunch(_folder.Path, new FakeGameServices());
        Assert.True(game.DriveToGameOver(), "The autoplay run did not reach game over.");
        game.StepSeconds(3);

        var manager = AutoplayLaunch.Manager;
        Assert.True(manager.window_gameOver!.open);
        Assert.True(manager.window_gameOver.SceneObject.ActiveInHierarchy);
        Assert.False(manager.window_hud!.open);
        Assert.False(manager.window_hud.SceneObject.ActiveSelf);
        Assert.False(manager.window_pause!.SceneObject.ActiveSelf);

        var results = game.Messages().FindAll(m => m.StartsWith(ResultPrefix, StringComparison.Ordinal));
        var line = Assert.Single(results);
        var result = System.Text.RegularExpressions.Regex.Match(line, @"^Autoplay run over: distance (\d+\.\d{3}) km, destroyed (\d+)$");
        Assert.True(result.Success, line);
        Assert.Equal(result.Groups[1].Value + " km", manager.score_current!.value);
        // The folder is new, so this run is also the best one and both texts show the same
        // distance. They differ in the case of the unit.
        Assert.Equal(result.Groups[1].Value + " Km", manager.score_highest!.value);
        Assert.True(manager.distanceSpend > 0.1f, "The run hardly moved: " + line);

        Assert.Empty(game.Messages(LogLevel.Error));
        Assert.Empty(game.Messages(LogLevel.Warning));
        // Nobody is signed in on this launch, so nothing may reach the game services.
        Assert.Empty(game.Services.Reports);
        Assert.DoesNotContain(game.Messages(), m => m.StartsWith("Report ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_signed_in_run_reports_its_bests_and_the_next_launch_reads_them_back()
    {
        var services = new FakeGameServices { IsAuthenticated = true };
        // Set beside the fake's own signed-in flag, because the game keeps this static one as
        // well. It is cleared again before the store is read back.
        GameInitializer.isAuteticated = true;
        string result;
        using (var game = new AutoplayLaunch(_folder.Path, services))
        {
            Assert.True(game.DriveToGameOver(), "The autoplay run did not reach game over.");

            // The game is closed half a second after game over, before the store's delayed save.
            game.StepSeconds(0.5);
            result = Assert.Single(game.Messages().FindAll(m => m.StartsWith(ResultPrefix, StringComparison.Ordinal)));
            Assert.Contains("Report Score", game.Messages());
            Assert.Contains("Report Destructable", game.Messages());
            Assert.Empty(game.Messages(LogLevel.Error));
        }

        GameInitializer.isAuteticated = false;
        // Opens the store on the same folder once the first launch has been disposed, so the
        // values can only have come from disk.
        using var next = new SaveStoreHarness(_folder.Path);
        next.WaitUntilReady();
        var player = SaveStoreHarness.Store.From("player");
        var best = player.Get("score_highest", 0f);
        var bestDestroyed = player.Get("destructable_highest", 0);

        Assert.Equal(AutoplayDriver.ResultLine(best, bestDestroyed), result);
        // The distance is saved in kilometres and reported as whole thousandths, with the rest cut
        // off: 1.5 is reported as 1500.
        Assert.Equal([((long)(best * 1000f), "distance"), (bestDestroyed, "destruction")], services.Reports);
    }

    [Fact]
    public void After_game_over_no_explosion_is_left_and_the_tweens_settle()
    {
        using var game = new AutoplayLaunch(_folder.Path, new FakeGameServices());
        Assert.True(game.DriveToGameOver(), "The autoplay run did not reach game over.");
        game.StepSeconds(5);

        var tweens = new List<int>();
        // Five samples a second apart: equal counts mean that nothing is still winding down, and
        // the upper limit of 4 keeps a steady but large leftover from passing.
        for (var i = 0; i < 5; i++)
        {
            Assert.Empty(SceneObject.FindComponents<ParticleSystem>());
            Assert.DoesNotContain(ParticleSystem.Active, p => p.DestroyOnFinish);
            tweens.Add(game.Runtime.TweenCount);
            game.StepSeconds(1);
        }

        Assert.All(tweens, count => Assert.Equal(tweens[0], count));
        Assert.InRange(tweens[0], 0, 4);
        Assert.Equal(0, game.Runtime.RoutineCount);
    }

    [Fact]
    public void A_long_shielded_drive_keeps_the_object_and_tween_counts_flat()
    {
        using var game = new AutoplayLaunch(_folder.Path, new FakeGameServices());
        var lives = SceneObject.FindComponent<PlayerBehaviour>()!;
        var objects = new List<int>();
        var tweens = new List<int>();
        var explosions = 0;
        for (var second = 0; second < 150; second++)
        {
            for (var frame = 0; frame < 60; frame++)
            {
                // Set again before every frame, since the shield from a pick-up could otherwise
                // time out and switch it off.
                lives.isImortal = true; // every hit is absorbed, so the run goes on
                game.Host.Step();
            }

            // Samples at seconds 9, 19 and so on up to 149, which makes 15.
            if (second % 10 == 9)
            {
                objects.Add(game.Runtime.ObjectCount);
                tweens.Add(game.Runtime.TweenCount);
            }

            explosions = Math.Max(explosions, SceneObject.FindComponents<ParticleSystem>().Count);
        }

        Assert.False(game.IsGameOver);
        // Guards against an empty proof: with hardly any traffic hit, flat counts would say
        // nothing about leaks.
        Assert.True(AutoplayLaunch.Manager.destructable > 10, "The drive met too little traffic to tell: " + AutoplayLaunch.Manager.destructable);
        // The highest of the first 7 samples against the highest of the last 8. Comparing peaks,
        // with 20 objects of slack, lets traffic vary while steady growth still fails.
        var early = objects.Take(objects.Count / 2).Max();
        var late = objects.Skip(objects.Count / 2).Max();
        Assert.True(late <= early + 20, "Objects grew from " + string.Join(", ", objects));
        Assert.True(tweens.Max() <= 12, "Tweens piled up: " + string.Join(", ", tweens));
        Assert.True(explosions <= 6, "Explosions piled up: " + explosions);
    }

    [Fact]
    public void A_retry_after_game_over_plays_a_second_run_unmuffled_without_a_second_prompt_or_leftovers()
    {
        using var game = new AutoplayLaunch(_folder.Path, new FakeGameServices());
        Assert.True(game.DriveToGameOver(), "The first run did not reach game over.");
        game.StepSeconds(3);
        // Kept to tell the managers apart: the retry is done only when the static instance is a
        // different object and the new run has started.
        var first = AutoplayLaunch.Manager;
        var objectsAfterFirst = game.Runtime.ObjectCount;
        // Taken before the retry and read again after it, so the same mixer must go from 1000 at
        // game over back to 22000 in the new run.
        var mixer = MainBGM.instance!.mixer!;
        Assert.True(mixer.GetFloat(MainBGM.LowpassParameter, out var muffled));
        Assert.Equal(1000f, muffled);

        // This launch sets no autoplay retry delay, so the test presses the button itself.
        SceneObject.Find(GameUi.RetryButtonName)!.GetComponent<Zandrel.UITemplate.Button>()!.onClick.Invoke();
        Assert.True(game.Host.StepUntil(() => MainManager.instance is { } m && !ReferenceEquals(m, first) && MainManager.isStarted, 600), "The retry did not start a new run.");
        game.StepSeconds(3);
        Assert.True(mixer.GetFloat(MainBGM.LowpassParameter, out var cutoff));
        Assert.Equal(22000f, cutoff);

        Assert.True(game.DriveToGameOver(), "The second run did not reach game over.");
        game.StepSeconds(3);
        Assert.True(AutoplayLaunch.Manager.window_gameOver!.open);
        Assert.False(AutoplayLaunch.Manager.window_hud!.SceneObject.ActiveSelf);
        Assert.Equal(2, game.Messages().Count(m => m.StartsWith(ResultPrefix, StringComparison.Ordinal)));
        // Two game overs, but a single review prompt for the whole launch.
        Assert.Equal(1, game.Review.Launches);
        // The music and the save store must not be doubled when the scene is loaded a second time.
        Assert.Single(SceneObject.FindComponents<MainBGM>());
        Assert.Single(SceneObject.FindComponents<SaveSystem>());
        Assert.InRange(game.Runtime.ObjectCount, objectsAfterFirst - 20, objectsAfterFirst + 20);
        Assert.Empty(game.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_retry_due_under_a_full_window_advert_waits_for_its_close_button_and_closes_it_first()
    {
        // The local adverts as the desktop build makes them: a five-second countdown, longer than the retry's delay.
        var ads = new Sdks.Advertising.LocalAdvertising();
        // Unlike the default launch, this one keeps autoplay's own retry delay, so autoplay does
        // the retrying while the advert is up.
        using var game = new AutoplayLaunch(_folder.Path, new FakeGameServices(), [GameScene.Definition(new GameSceneOptions(Autoplay: true))], ads);

        // As after a first game over of the launch, so this run's game over is one the advert follows.
        SceneObject.FindComponent<InterstitialPacer>()!.CountGameOver();
        var first = AutoplayLaunch.Manager;
        Assert.True(game.DriveToGameOver(), "The autoplay run did not reach game over.");
        SceneObject.Find(GameUi.RetryButtonName)!.GetComponent<Zandrel.UITemplate.Button>()!.onClick.AddListener(() => Log.Info(RetryMark));
        Assert.True(game.Host.StepUntil(() => Sdks.Advertising.LocalAdvertising.FullWindowAdvertUp, 60), "No advert came up after game over.");
        // Unscaled time, so the countdown is measured correctly even if game time is slowed or
        // stopped after game over.
        var shownAt = game.Runtime.Clock.UnscaledTime;
        Assert.True(game.Host.StepUntil(() => MainManager.instance is { } m && !ReferenceEquals(m, first), 60 * 30), "Autoplay never retried.");

        var lines = game.Messages();
        var closed = lines.IndexOf("Ads Closed!");
        Assert.True(closed >= 0, "The advert was not closed:\n" + string.Join("\n", lines));
        // The order in the log stands for the order of events. A missing retry line gives -1 and
        // fails here too, because the close was found at 0 or later.
        Assert.True(closed < lines.IndexOf(RetryMark), "Retry came before the advert's close:\n" + string.Join("\n", lines));
        Assert.False(Sdks.Advertising.LocalAdvertising.FullWindowAdvertUp);
        Assert.True(game.Runtime.Clock.UnscaledTime - shownAt >= new Sdks.Advertising.LocalAdvertisingOptions().CountdownSeconds, "The advert went before its countdown ended.");
        Assert.Empty(game.Messages(LogLevel.Error));
    }

    [Fact]
    public void Two_launches_with_the_same_seed_drive_the_same_run()
    {
        var lines = new List<string>();
        for (var i = 0; i < 2; i++)
        {
            // The constructor's reset covers only the first pass. The second launch needs clean
            // statics and its own folder, or it would start from the first one's saved bests.
            GameStatics.Reset();
            using var folder = new TempFolder();
            using var game = new AutoplayLaunch(folder.Path, new FakeGameServices());
            Assert.True(game.DriveToGameOver(), "The autoplay run did not reach game over.");
            // Adding the frame number makes the check stricter: the runs must end alike and also
            // on the same frame.
            lines.Add(Assert.Single(game.Messages().FindAll(m => m.StartsWith(ResultPrefix, StringComparison.Ordinal))) + " at frame " + game.Host.FramesRun);
        }

        Assert.Equal(lines[0], lines[1]);
    }
}
