namespace MediaraTool;

/// <summary>The game's default ad units, an asset loaded by name; an advert component with <c>useCustomAdUnit</c> set takes its own instead.</summary>
public sealed class MediaraProjectSettings
{
    public const string AssetName = "MediaraProjectSettings";

    public string banner = string.Empty;
    public string interstitial = string.Empty;

    /// <summary>A native-ad unit; no component reads it.</summary>
    public string native = string.Empty;
    public string rewarded = string.Empty;
}
