using System.Diagnostics.CodeAnalysis;

namespace Sdks.CloudServices;

/// <summary>
/// Where game code finds the cloud services. Nothing is installed at launch: the composition
/// root installs the local service, tests a fake, and a use before that throws; setting null
/// puts the slot back as it is at launch.
/// </summary>
public static class CloudServicesSdk
{
    private static ICloudServices? _instance;

    public static ICloudServices Instance
    {
        get => _instance ?? throw NotInstalled.Error("cloud-services SDK", "CloudServicesSdk.Instance", nameof(LocalCloudServices));
        [param: AllowNull]
        set => _instance = value;
    }
}
