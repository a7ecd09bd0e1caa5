using Engine.Hosting;
using Engine.Scenes;
using Engine.Services;
using Sdks.GameServices;

namespace Sdks.Tests.GameServices;

public sealed class LocalGameServicesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "local-boards-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();
    private HeadlessHost _host;

    public LocalGameServicesTests()
    {
        Log.AddSink(_log);
        _host = NewHost();
    }

    public void Dispose()
    {
        _host.Dispose();
        Log.RemoveSink(_log);
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Each_board_keeps_the_best_score_and_a_new_launch_reads_it_back()
    {
        var services = SignedIn();
        var answers = new List<bool>();
        services.ReportScore(1234, "distance", answers.Add);
        services.ReportScore(900, "distance", answers.Add);
        services.ReportScore(7, "destruction", answers.Add);
        Assert.Empty(answers);
        Assert.True(StepUntil(() => answers.Count == 3));
        Assert.Equal([true, true, true], answers);
        _host.Runtime.Shutdown();

        _host.Dispose();
        _host = NewHost();
        var next = new LocalGameServices();
        Assert.Equal(1234, next.BestScore("distance"));
        Assert.Equal(7, next.BestScore("destruction"));
        Assert.Null(next.BestScore("unknown"));
    }

    [Fact]
    public void A_report_while_signed_out_is_refused_and_stores_nothing()
    {
        var services = new LocalGameServices();
        bool? answer = null;
        services.ReportScore(50, "distance", ok => answer = ok);
        Assert.True(StepUntil(() => answer is not null));
        Assert.False(answer);
        Assert.False(File.Exists(Path.Combine(_folder, LocalGameServices.FileName)));
        Assert.Equal(string.Empty, services.UserId);
    }

    [Fact]
    public void An_unreadable_file_leaves_the_boards_empty_with_a_warning_instead_of_failing()
    {
        File.WriteAllText(Path.Combine(_folder, LocalGameServices.FileName), "{ not json");
        var services = SignedIn();
        Assert.Null(services.BestScore("distance"));
        Assert.Equal(1, _log.Count(LogLevel.Warning));

        bool? answer = null;
        services.ReportScore(10, "distance", ok => answer = ok);
        Assert.True(StepUntil(() => answer is not null));
        Assert.True(answer);
        Assert.Equal(10, services.BestScore("distance"));
    }

    private LocalGameServices SignedIn()
    {
        var services = new LocalGameServices();
        SignInStatus? status = null;
        services.Authenticate(s => status = s);
        Assert.True(services.IsAuthenticated);
        Assert.True(StepUntil(() => status is not null));
        Assert.Equal(SignInStatus.Success, status);
        Assert.Equal(LocalGameServices.LocalPlayerId, services.UserId);
        return services;
    }

    private HeadlessHost NewHost()
    {
        Directory.CreateDirectory(_folder);
        var host = new HeadlessHost(options: new RuntimeOptions { DataPath = _folder });
        host.LoadScenes([new SceneDefinition("Empty", () => { })]);
        return host;
    }

    /// <summary>The file work takes real time while frames are instant, so frames are spaced out.</summary>
    private bool StepUntil(Func<bool> condition)
    {
        for (var i = 0; i < 3000 && !condition(); i++)
        {
            _host.Step();
            Thread.Sleep(1);
        }

        return condition();
    }
}
