using Engine.Services;
using Game.Scenes;
using Sdks.Advertising;
using Sdks.GameServices;

namespace Game;

/// <summary>The online services' configuration: the assets loaded by name, and what the local game services call the player and the boards, which scores they take and where they keep them.</summary>
public static class OnlineServicesContent
{
    /// <summary>A placeholder: the local advertising service only checks that a key is given.</summary>
    public const string PlaceholderAppKey = "local-test-app-key";

    public static GameServicesConfiguration GameServices { get; } = new()
    {
        PlayerName = "Player",
        BoardTitles = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [GameTuning.DistanceBoard] = "Distance",
            [GameTuning.DestructionBoard] = "Destruction",
        },
        ScoreLimits = new Dictionary<string, long>(StringComparer.Ordinal)
        {
            [GameTuning.DistanceBoard] = BoardScoreLimits.DistanceMetres,
            [GameTuning.DestructionBoard] = BoardScoreLimits.Destroyed,
        },
    };

    /// <summary>Where the local game services keep their file: the data folder, on the save store's file rules.</summary>
    public static ILocalBoardsStorage BoardsStorage { get; } = new LocalBoardsStorage();

    public static void Register()
    {
        Assets.Register(AdvertisingSdkSettings.AssetName, new AdvertisingSdkSettings { androidAppKey = PlaceholderAppKey });
        Assets.Register(MediaraTool.MediaraProjectSettings.AssetName, new MediaraTool.MediaraProjectSettings
        {
            banner = "local-banner",
            interstitial = "local-interstitial",
            native = "local-native",
            rewarded = "local-rewarded",
        });
    }
}
