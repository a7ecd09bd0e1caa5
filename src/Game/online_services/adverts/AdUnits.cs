using Engine.Services;

namespace MediaraTool;

/// <summary>The ad-unit rule shared by the advert components: the component's own unit when it asks for one, else the settings asset's, read anew each time.</summary>
internal static class AdUnits
{
    /// <summary>The unit to create the SDK object with, or null when the asset it needs is missing (logged as an error).</summary>
    public static string? Pick(bool useCustomAdUnit, string adUnit, Func<MediaraProjectSettings, string> field, string component)
    {
        if (useCustomAdUnit)
        {
            return adUnit;
        }

        var settings = Assets.Load<MediaraProjectSettings>(MediaraProjectSettings.AssetName);
        if (settings is null)
        {
            Log.Error("The asset \"" + MediaraProjectSettings.AssetName + "\" is missing; " + component + " has no ad unit and makes no advert.");
            return null;
        }

        return field(settings) ?? string.Empty;
    }
}
