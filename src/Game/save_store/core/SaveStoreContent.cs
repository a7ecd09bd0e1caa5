using Engine.Services;

namespace Zandrel.SaveSystem.Core;

/// <summary>The save store's shipped content; the game's start-up registers it before the first scene loads.</summary>
public static class SaveStoreContent
{
    public static void Register() => Assets.Register(
        Settings.AssetName,
        new Settings
        {
            savePath = "Zandrel/Data/save.json",
            key = "Amber Delta",
            IV = "Cold Ember",
        });
}
