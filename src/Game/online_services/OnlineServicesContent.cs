using Engine.Services;
using Sdks.Advertising;
using Sdks.GameServices;

namespace Game;

/// <summary>The online services' configuration: the assets loaded by name and what the local game services call the player and the boards.</summary>
public static class OnlineServicesContent
{
    /// <summary>A placeholder: the local advertising service only checks that a key is given.</summary>
    public const string PlaceholderAppKey = "local-test-app-key";

    public static GameServicesConfiguration GameServices { get; } = new()
    {
        PlayerName = "Player",
        BoardTitles = TitlesOfBoards(),
    };

    private static Dictionary<string, string> TitlesOfBoards()
    {
        var titles = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var board in Boards.All)
        {
            titles[board.Id] = board.Title;
        }

        return titles;
    }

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
