namespace Sdks.Advertising;

/// <summary>Where game code finds the advertising SDK; the composition root installs the local service, tests a fake.</summary>
public static class AdvertisingSdk
{
    private static IAdvertisingSdk? _instance;

    public static IAdvertisingSdk Instance
    {
        get => _instance ??= new LocalAdvertising();
        set => _instance = value;
    }
}
