using System.Diagnostics.CodeAnalysis;

namespace Sdks.Advertising;

/// <summary>
/// Where game code finds the advertising SDK. Nothing is installed at launch: the composition
/// root installs the local service, tests a fake, and a use before that throws; setting null
/// puts the slot back as it is at launch.
/// </summary>
public static class AdvertisingSdk
{
    private static IAdvertisingSdk? _instance;

    public static IAdvertisingSdk Instance
    {
        get => _instance ?? throw NotInstalled.Error("advertising SDK", "AdvertisingSdk.Instance", nameof(LocalAdvertising));
        [param: AllowNull]
        set => _instance = value;
    }
}
