namespace Sdks.Advertising;

/// <summary>The advertising SDK's own settings asset, loaded by name: the application key the start-up passes to <see cref="IAdvertisingSdk.Init"/>.</summary>
public sealed class AdvertisingSdkSettings
{
    public const string AssetName = "MediaraSdkSettings";

    public string androidAppKey = string.Empty;
}
