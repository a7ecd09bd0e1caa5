namespace Sdks.GameServices;

/// <summary>Where game code finds the game-services SDK; the composition root installs the local service, tests a fake.</summary>
public static class GameServicesSdk
{
    private static IGameServices? _instance;

    public static IGameServices Instance
    {
        get => _instance ??= new LocalGameServices();
        set => _instance = value;
    }
}
