namespace Sdks.Advertising;

/// <summary>Where game code finds the advertising SDK; the composition root installs the one the game ships with, tests a fake.</summary>
public static class AdvertisingSdk
{
    private static IAdvertisingPause? _instance;

    public static IAdvertisingPause Instance
    {
        get => _instance ??= new NoAdvertising();
        set => _instance = value;
    }
}
