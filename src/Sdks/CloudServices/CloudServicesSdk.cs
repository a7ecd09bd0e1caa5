using System.Diagnostics.CodeAnalysis;

namespace Sdks.CloudServices;

/// <summary>
/// Where game code finds the cloud services. Nothing is installed at launch: the composition
/// root installs the local service into the running engine, tests a fake, and a use before
/// that throws; setting null puts the slot back as it is at launch, as does a new runtime.
/// </summary>
public static class CloudServicesSdk
{
    public static ICloudServices Instance
    {
        get => InstalledServices.Running?.CloudServices ?? throw NotInstalled.Error("cloud-services SDK", "CloudServicesSdk.Instance", nameof(LocalCloudServices));
        [param: AllowNull]
        set
        {
            if (InstalledServices.ForInstall("CloudServicesSdk.Instance", value is null) is { } installed)
            {
                installed.CloudServices = value;
            }
        }
    }
}
