namespace Sdks.CloudServices;

/// <summary>Where game code finds the cloud services; the composition root installs the local service, tests a fake.</summary>
public static class CloudServicesSdk
{
    private static ICloudServices? _instance;

    public static ICloudServices Instance
    {
        get => _instance ??= new LocalCloudServices();
        set => _instance = value;
    }
}
