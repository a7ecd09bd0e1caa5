using Engine.Objects;
using Engine.Services;
using Engine.Timing;
using Engine.Testing;
using Game.Tests.save_store;
using Game.Tests.Support;
using Sdks.Advertising;
using Sdks.CloudServices;
using Sdks.GameServices;
using Zandrel.SaveSystem.Core;

namespace Game.Tests.online_services;

/// <summary>
/// A first scene with the start-up component: the save store of a launch on its own folder, fakes
/// for the cloud, advertising and game services, the advertising SDK's settings asset, and a
/// record of each status text and of completion and quitting, timed in seconds since the start.
/// </summary>
internal sealed class StartupRig : IDisposable
{
    public const string AppKey = "test-app-key";

    private readonly TempFolder _folder = new();
    private double _start;

    /// <param name="files">The save store's file system; with one given, the test decides when (or whether) the store loads.</param>
    public StartupRig(bool network = true, bool registerSdkSettings = true, TestFileSystem? files = null)
    {
        GameStatics.Reset();
        Game = new SaveStoreHarness(_folder.Path, files is null ? null : () => SaveSystem.FileSystem = files);
        CloudServicesSdk.Instance = Cloud;
        AdvertisingSdk.Instance = Ads;
        GameServicesSdk.Instance = Services;
        Game.Host.Runtime.Services.Reachability = network
            ? static () => NetworkReachability.ReachableViaLocalAreaNetwork
            : static () => NetworkReachability.NotReachable;
        if (files is null)
        {
            Game.WaitUntilReady();
        }

        if (registerSdkSettings)
        {
            Assets.Register(AdvertisingSdkSettings.AssetName, new AdvertisingSdkSettings { androidAppKey = AppKey });
        }
    }

    public SaveStoreHarness Game { get; }

    public FakeCloudServices Cloud { get; } = new();

    public FakeAdvertising Ads { get; } = new();

    public FakeGameServices Services { get; } = new() { UserId = "me" };

    public GameInitializer? Initializer { get; private set; }

    public List<(double Time, string Text)> Texts { get; } = [];

    public double? CompletedAt { get; private set; }

    public double? QuitAt { get; private set; }

    public double Now => Clock.Time - _start;

    /// <summary>Makes the start-up object; its sequence starts as it wakes.</summary>
    public GameInitializer Start()
    {
        _start = Clock.Time;
        Initializer = new SceneObject("Start-up").AddComponent<GameInitializer>(g =>
        {
            g.vorbose.AddListener(text => Texts.Add((Now, text)));
            g.onComplete.AddListener(() => CompletedAt = Now);
        });
        return Initializer;
    }

    /// <summary>Steps frames covering <paramref name="seconds"/>, stopping at a quit, which it records.</summary>
    public void Run(double seconds)
    {
        Game.Host.StepSeconds(seconds);
        if (QuitAt is null && App.IsQuitting)
        {
            QuitAt = Now;
        }
    }

    public List<string> Shown() => Texts.ConvertAll(t => t.Text);

    public double TimeOf(string text) => Texts.Find(t => t.Text == text).Time;

    public void Dispose()
    {
        Game.Dispose();
        GameStatics.Reset();
        _folder.Dispose();
    }
}
