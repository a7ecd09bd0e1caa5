using System.Diagnostics.CodeAnalysis;

namespace Sdks.GameServices;

/// <summary>
/// Where game code finds the game-services SDK. Nothing is installed at launch: the composition
/// root installs the local service into the running engine, tests a fake, and a use before
/// that throws; setting null puts the slot back as it is at launch, as does a new runtime.
/// </summary>
public static class GameServicesSdk
{
    public static IGameServices Instance
    {
        get => InstalledServices.Running?.GameServices ?? throw NotInstalled.Error("game-services SDK", "GameServicesSdk.Instance", nameof(LocalGameServices));
        [param: AllowNull]
        set
        {
            if (InstalledServices.ForInstall("GameServicesSdk.Instance", value is null) is { } installed)
            {
                installed.GameServices = value;
            }
        }
    }
}
