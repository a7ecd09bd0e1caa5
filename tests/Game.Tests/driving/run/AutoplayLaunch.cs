using Engine.Hosting;
using Engine.Scenes;
using Engine.Services;
using Engine.Testing;
using Game.Scenes;
using Sdks.GameServices;
using Sdks.Review;
using Zandrel.SaveSystem.Core;

namespace Game.Tests.driving.run;

/// <summary>
/// One headless launch of the game as the desktop build makes it, on a given data folder: the
/// game's content, the save store's start hook, the game scene driven by autoplay (or the scenes
/// given), a fixed seed, fakes for the review, game and advertising services (or the advertising
/// service given), and a log capture.
/// </summary>
internal sealed class AutoplayLaunch : IDisposable
{
    public const int Seed = 7031;

    /// <summary>The most frames a run may take to reach game over: five minutes of game time.</summary>
    public const int MaxRunFrames = 60 * 60 * 5;

    private readonly IGameServices _services;
    private bool _disposed;

    /// <param name="advertising">The advertising service in place of <see cref="Ads"/>, for runs that need the local one's adverts.</param>
    public AutoplayLaunch(string dataPath, FakeGameServices services, IReadOnlyList<SceneDefinition>? buildList = null, Sdks.Advertising.IAdvertisingSdk? advertising = null)
        : this(dataPath, (IGameServices)services, buildList, advertising)
    {
    }

    /// <summary>A launch on other game services than the fake, such as the local ones on their file.</summary>
    public AutoplayLaunch(string dataPath, IGameServices services, IReadOnlyList<SceneDefinition>? buildList = null, Sdks.Advertising.IAdvertisingSdk? advertising = null)
    {
        _services = services;
        ReviewManager.Backend = Review;
        GameServicesSdk.Instance = services;
        Sdks.Advertising.AdvertisingSdk.Instance = advertising ?? Ads;
        Engine = new HeadlessEngine(options: new RuntimeOptions { DataPath = dataPath, Seed = Seed }, scenes: []);
        Runtime.Services.Reachability = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
        Runtime.AddStartHook(Extensions.InitInRuntime);
        Runtime.AddStartHook(MediaraTool.MediaraManager.Init);
        GameAssets.Register(Runtime);
        Host.LoadScenes(buildList ?? [GameScene.Definition(new GameSceneOptions(Autoplay: true, AutoplayRetryDelay: null))]);
    }

    public HeadlessEngine Engine { get; }

    public HeadlessHost Host => Engine.Host;

    public Runtime Runtime => Engine.Runtime;

    public FakeGameServices Services => _services as FakeGameServices ?? throw new InvalidOperationException("This launch plays on other game services than the fake.");

    public FakeReviewBackend Review { get; } = new();

    public Sdks.Advertising.FakeAdvertising Ads { get; } = new();

    public MemoryLogSink LogLines => Engine.LogLines;

    public static MainManager Manager => MainManager.instance ?? throw new InvalidOperationException("The scene has no run manager.");

    public bool IsGameOver => MainManager.instance is { IsGameOver: true };

    /// <summary>Steps until game over; false when the run did not end within <see cref="MaxRunFrames"/>.</summary>
    public bool DriveToGameOver()
    {
        WaitForSaveStore();
        return Host.StepUntil(() => IsGameOver, MaxRunFrames);
    }

    /// <summary>
    /// In the game the start-up sequence waits for the save store before a run can be played. A
    /// launch straight into the run waits for it here, in wall-clock time and without stepping the
    /// game, so that slow file work on a busy machine can never let the game over come first.
    /// </summary>
    public void WaitForSaveStore()
    {
        Host.StepUntil(() => SaveSystem.instance is not null, 5);
        Engine.Settle(() => SaveSystem.isInitialized || SaveSystem.loadFailed);
    }

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    public List<string> Messages(LogLevel? level = null) => Engine.Messages(level);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Engine.Dispose();
    }
}
