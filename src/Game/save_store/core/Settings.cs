namespace Zandrel.SaveSystem.Core;

/// <summary>
/// The save store's settings asset, loaded by the name "SaveSystem Settings": where the save file
/// lies under the persistent data folder and the two texts its key and IV are derived from.
/// The texts are configuration: they are never logged or shown.
/// </summary>
public sealed class Settings
{
    public const string AssetName = "SaveSystem Settings";

    /// <summary>Path of the save file relative to the persistent data folder.</summary>
    public string savePath = "Zandrel/Data/save.json";

    /// <summary>Key text of the save file's cipher.</summary>
    public string key = "Amber Delta";

    /// <summary>IV text of the save file's cipher.</summary>
    public string IV = "Cold Ember";
}
