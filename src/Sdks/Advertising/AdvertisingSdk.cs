using System.Diagnostics.CodeAnalysis;

namespace Sdks.Advertising;

/// <summary>
/// Where game code finds the advertising SDK. Nothing is installed at launch: the composition
/// root installs the local service into the running engine, tests a fake, and a use before
/// that throws; setting null puts the slot back as it is at launch, as does a new runtime.
/// </summary>
public static class AdvertisingSdk
{
    public static IAdvertisingSdk Instance
    {
        get => InstalledServices.Running?.Advertising ?? throw NotInstalled.Error("advertising SDK", "AdvertisingSdk.Instance", nameof(LocalAdvertising));
        [param: AllowNull]
        set
        {
            if (InstalledServices.ForInstall("AdvertisingSdk.Instance", value is null) is { } installed)
            {
                installed.Advertising = value;
            }
        }
    }
}
