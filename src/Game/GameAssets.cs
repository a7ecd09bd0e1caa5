using Engine.Hosting;
using Game.Content.Audio;
using Game.Content.Models;
using Game.Content.Sprites;
using Game.Input;
using Zandrel.SaveSystem.Core;

namespace Game;

/// <summary>
/// The game's asset registration point: every subsystem's shipped assets (sounds and the mixer,
/// the interface's sprites, the save settings, the input actions, the online services' settings and ad units) are registered here before the first scene is built,
/// and the models' meshes are made in the background from the second frame on.
/// </summary>
public static class GameAssets
{
    public static void Register(Runtime runtime)
    {
        GameAudioContent.Register(runtime);
        GameSpriteContent.Register();
        SaveStoreContent.Register();
        runtime.Assets.RegisterFactory(DefaultInputActions.AssetName, DefaultInputActions.Create);
        runtime.Assets.RegisterFactory(PauseInputActions.AssetName, PauseInputActions.Create);
        OnlineServicesContent.Register();
        ModelWarmUp.Register(runtime);
    }
}
