using System.Diagnostics.CodeAnalysis;

namespace Sdks.GameServices;

/// <summary>
/// Where game code finds the game-services SDK. Nothing is installed at launch: the composition
/// root installs the local service, tests a fake, and a use before that throws; setting null
/// puts the slot back as it is at launch.
/// </summary>
public static class GameServicesSdk
{
    private static IGameServices? _instance;

    public static IGameServices Instance
    {
        get => _instance ?? throw NotInstalled.Error("game-services SDK", "GameServicesSdk.Instance", nameof(LocalGameServices));
        [param: AllowNull]
        set => _instance = value;
    }
}
