using Engine.Services;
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
        BoardTitles = PerBoard(static board => board.Title),
        ScoreLimits = PerBoard(static board => board.ScoreLimit),
    };

    /// <summary>Where the local game services keep their file: the data folder, on the save store's file rules.</summary>
    public static ILocalBoardsStorage BoardsStorage { get; } = new LocalBoardsStorage();

    /// <summary>One value of each of the game's boards, by the board's identifier.</summary>
    private static Dictionary<string, T> PerBoard<T>(Func<Board, T> value)
    {
        var table = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var board in Boards.All)
        {
            table[board.Id] = value(board);
        }

        return table;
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
