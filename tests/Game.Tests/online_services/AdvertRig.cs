using Engine.Services;
using Engine.Testing;
using Game.Tests.Support;
using MediaraTool;
using Sdks.Advertising;

namespace Game.Tests.online_services;

/// <summary>
/// A headless scene with the fake advertising SDK, the ad-unit settings asset, and one journal in
/// which the advert components' events ("event:name") and the log lines meet in the order they came.
/// </summary>
internal sealed class AdvertRig : IDisposable
{
    public const string BannerUnit = "banner-unit";
    public const string InterstitialUnit = "interstitial-unit";
    public const string RewardedUnit = "rewarded-unit";

    private readonly JournalSink _sink;

    public AdvertRig(bool registerSettings = true)
    {
        GameStatics.Reset();
        AdvertisingSdk.Instance = Ads;
        _sink = new JournalSink(Journal);
        Log.AddSink(_sink);
        if (registerSettings)
        {
            Assets.Register(MediaraProjectSettings.AssetName, new MediaraProjectSettings
            {
                banner = BannerUnit,
                interstitial = InterstitialUnit,
                rewarded = RewardedUnit,
            });
        }
    }

    public HeadlessEngine Engine { get; } = new();

    public FakeAdvertising Ads { get; } = new();

    public List<string> Journal { get; } = [];

    public void Step(int frames = 1) => Engine.Step(frames);

    /// <summary>Adds "event:name" to the journal whenever <paramref name="gameEvent"/> is raised.</summary>
    public void Record(Engine.Events.GameEvent gameEvent, string name) => gameEvent.AddListener(() => Journal.Add("event:" + name));

    public void Dispose()
    {
        Engine.Dispose();
        Log.RemoveSink(_sink);
        GameStatics.Reset();
    }

    private sealed class JournalSink(List<string> journal) : ILogSink
    {
        public void Write(LogLevel level, string message) => journal.Add(level == LogLevel.Info ? message : level + ": " + message);
    }
}
