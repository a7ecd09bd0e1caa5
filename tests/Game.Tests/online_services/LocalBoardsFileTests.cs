using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Engine.Services;
using Engine.Testing;
using Game.Tests.driving.run;
using Game.Tests.save_store;
using Game.Tests.Support;
using Sdks.GameServices;
using Zandrel.SaveSystem.Core;

namespace Game.Tests.online_services;

/// <summary>
/// The local leaderboards' file in the data folder, read and written through the game's store: what
/// a damaged or odd file leaves of a game over, and what a failing disk leaves of the boards.
/// </summary>
public sealed class LocalBoardsFileTests : IDisposable
{
    private static readonly TimeSpan AnswerLimit = TimeSpan.FromSeconds(20);

    private readonly TempFolder _folder = new();

    public LocalBoardsFileTests() => GameStatics.Reset();

    private string BoardsPath => _folder.File(LocalGameServices.FileName);

    public void Dispose()
    {
        GameStatics.Reset();
        _folder.Dispose();
    }

    /// <summary>The file as each row plants it, and what the one warning about it says.</summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "repeated keys", "held 1 repeated key (the later of each is kept)" },
        { "link to the zero device", "could not be read (IOException: It is not a regular file.); it is left as it is" },
        { "valid but beyond the size limit", "could not be read (IOException: It holds " },
        { "scores no run can reach", "held 2 scores no run can reach (dropped)" },
        { "garbage", "is damaged (" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_boards_file_is_logged_once_and_the_game_over_still_does_all_it_does(string kind, string warning)
    {
        var planted = Plant(kind);
        var services = SignedInServices();
        using var game = new AutoplayLaunch(_folder.Path, services);
        services.Authenticate(_ => { });

        Assert.True(game.DriveToGameOver(), "The autoplay run did not reach game over.");
        StepUntil(game, () => game.Messages().Contains("Report Destructable"));
        game.StepSeconds(3);

        // The whole game over: its window with the best, the reports, the muffled music and the review prompt.
        var manager = AutoplayLaunch.Manager;
        Assert.True(manager.window_gameOver!.open);
        Assert.Equal(manager.distanceSpend.ToString("0.000", System.Globalization.CultureInfo.CurrentCulture) + " Km", manager.score_highest!.value);
        Assert.Contains("Report Score", game.Messages());
        Assert.True(MainBGM.instance!.mixer!.GetFloat(MainBGM.LowpassParameter, out var cutoff));
        Assert.Equal(1000f, cutoff);
        Assert.Equal(1, game.Review.Launches);

        var line = Assert.Single(game.Messages(LogLevel.Warning));
        Assert.StartsWith(LocalGameServices.FileName + " ", line, StringComparison.Ordinal);
        Assert.Contains(warning, line, StringComparison.Ordinal);
        Assert.Empty(game.Messages(LogLevel.Error));

        // The boards hold the bests the game over reported, not what the file held before.
        var player = SaveSystem.instance!.From("player");
        Assert.Equal((long)(player.Get("score_highest", 0f) * 1000f), services.BestScore("distance"));
        Assert.Equal(player.Get("destructable_highest", 0), services.BestScore("destruction"));
        planted.Check(this);
    }

    [Fact]
    public void A_large_file_within_the_limit_is_read_whole_and_written_back_no_longer_than_it_was()
    {
        // Thousands of rivals, indented: the read and the rewrite run off the main thread and the
        // rewrite carries no indentation, so the file shrinks instead of growing.
        var rivals = 9000;
        var text = JsonSerializer.Serialize(
            new Dictionary<string, Dictionary<string, object>> { ["distance"] = Rivals(rivals) },
            new JsonSerializerOptions { WriteIndented = true });
        File.WriteAllText(BoardsPath, text);
        var before = new FileInfo(BoardsPath).Length;
        Assert.InRange(before, LocalGameServices.MaxFileBytes / 2, LocalGameServices.MaxFileBytes);

        var services = SignedInServices();
        using var game = new AutoplayLaunch(_folder.Path, services);
        services.Authenticate(_ => { });
        Assert.True(game.DriveToGameOver(), "The autoplay run did not reach game over.");
        StepUntil(game, () => game.Messages().Contains("Report Destructable"));

        Assert.Empty(game.Messages(LogLevel.Warning));
        var after = File.ReadAllText(BoardsPath);
        Assert.True(after.Length < before, "The file grew from " + before + " to " + after.Length + " bytes.");
        using var written = JsonDocument.Parse(after);
        var distance = written.RootElement.GetProperty("distance");
        Assert.Equal(rivals + 1, distance.EnumerateObject().Count());
        Assert.Equal(rivals, distance.GetProperty("rival-" + rivals).GetProperty("best").GetInt64());
    }

    [Fact]
    public void A_write_that_fails_is_logged_once_leaves_no_temporary_file_and_the_boards_go_on_in_memory()
    {
        var disk = new FailingMoves();
        var services = new LocalGameServices(Game.OnlineServicesContent.GameServices, storage: new LocalBoardsStorage(disk));
        using var engine = new HeadlessEngine(options: new Engine.Hosting.RuntimeOptions { DataPath = _folder.Path });
        services.Authenticate(_ => { });

        var answers = new List<bool>();
        foreach (var score in new long[] { 100, 200, 300 })
        {
            services.ReportScore(score, "distance", answers.Add);
            StepUntil(engine, () => answers.Count == (int)(score / 100));
        }

        Assert.Equal([true, true, true], answers);
        Assert.Equal(300, services.BestScore("distance"));
        Assert.Equal(3, disk.FailedMoves);
        var line = Assert.Single(engine.Messages(LogLevel.Warning));
        Assert.Equal(
            LocalGameServices.FileName + " could not be written (IOException: No space left on device); the leaderboards keep this session's scores in memory and the next score tries again.",
            line);
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path, LocalGameServices.FileName + "*"));

        // Once the disk takes writes again, the next score is written, and a later failure is logged anew.
        disk.Failing = false;
        services.ReportScore(400, "distance", answers.Add);
        StepUntil(engine, () => answers.Count == 4);
        Assert.Contains("\"best\":400", File.ReadAllText(BoardsPath), StringComparison.Ordinal);
        disk.Failing = true;
        services.ReportScore(500, "distance", answers.Add);
        StepUntil(engine, () => answers.Count == 5);
        Assert.Equal(2, engine.Messages(LogLevel.Warning).Count);
    }

    private static LocalGameServices SignedInServices()
    {
        GameInitializer.isAuteticated = true;
        return new LocalGameServices(Game.OnlineServicesContent.GameServices, storage: Game.OnlineServicesContent.BoardsStorage);
    }

    private static Dictionary<string, object> Rivals(int count)
    {
        var rivals = new Dictionary<string, object>(count);
        for (var i = 1; i <= count; i++)
        {
            rivals["rival-" + i] = new Dictionary<string, object> { ["best"] = i, ["days"] = new Dictionary<string, long>() };
        }

        return rivals;
    }

    /// <summary>
    /// The answers come from a worker in real time while headless frames are instant: frames are
    /// spaced out until <paramref name="condition"/> holds.
    /// </summary>
    private static void StepUntil(AutoplayLaunch game, Func<bool> condition) => StepUntil(game.Engine, condition);

    private static void StepUntil(HeadlessEngine engine, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < AnswerLimit, "The boards did not answer within " + AnswerLimit.TotalSeconds + " s:\n" + string.Join("\n", engine.Messages()));
            engine.Step();
            Thread.Sleep(1);
        }
    }

    private Planted Plant(string kind)
    {
        switch (kind)
        {
            case "repeated keys":
                // The later entry wins: were it the earlier, the board would keep 900000 km over the run's best.
                File.WriteAllText(BoardsPath, """{"distance": {"local-player": {"best": 900000000}, "local-player": {"best": 1}}}""");
                return new Planted(static _ => { });
            case "link to the zero device":
                File.CreateSymbolicLink(BoardsPath, "/dev/zero");
                return new Planted(static t => Assert.Equal("/dev/zero", new FileInfo(t.BoardsPath).LinkTarget));
            case "valid but beyond the size limit":
                var huge = JsonSerializer.Serialize(new Dictionary<string, Dictionary<string, object>> { ["distance"] = Rivals(60000) });
                File.WriteAllText(BoardsPath, huge);
                Assert.True(new FileInfo(BoardsPath).Length > LocalGameServices.MaxFileBytes);
                return new Planted(t => Assert.Equal(huge, File.ReadAllText(t.BoardsPath)));
            case "scores no run can reach":
                File.WriteAllText(BoardsPath, """{"distance": {"local-player": 9223372036854775807}, "destruction": {"local-player": {"best": -5}}}""");
                return new Planted(static t => Assert.DoesNotContain("9223372036854775807", File.ReadAllText(t.BoardsPath), StringComparison.Ordinal));
            case "garbage":
                File.WriteAllBytes(BoardsPath, Encoding.UTF8.GetBytes("{ \"distance\": [1, 2,"));
                return new Planted(static t => Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(File.ReadAllText(t.BoardsPath)).RootElement.ValueKind));
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    /// <summary>What a row checks of the file after the game over.</summary>
    private sealed record Planted(Action<LocalBoardsFileTests> Check);

    /// <summary>The real disk, but every rename of a written file fails while <see cref="Failing"/> is set, as on a full disk.</summary>
    private sealed class FailingMoves : TestFileSystem
    {
        public bool Failing { get; set; } = true;

        public int FailedMoves { get; private set; }

        public override void Move(string source, string destination, bool overwrite)
        {
            if (Failing)
            {
                FailedMoves++;
                throw new IOException("No space left on device");
            }

            base.Move(source, destination, overwrite);
        }

        public override bool TrySwap(string first, string second) => !Failing && base.TrySwap(first, second);
    }
}
