using Engine.Hosting;
using Game.Content.Audio;
using Game.Input;
using Zandrel.SaveSystem.Core;

namespace Game.Content;

/// <summary>Registers everything the game ships (sounds, the mixer, the input assets, the save settings) before the first scene is built.</summary>
public static class GameContent
{
    public static void Register(Runtime runtime)
    {
        GameAudioContent.Register(runtime);
        SaveStoreContent.Register();
        runtime.Assets.RegisterFactory(DefaultInputActions.AssetName, DefaultInputActions.Create);
        runtime.Assets.RegisterFactory(PauseInputActions.AssetName, PauseInputActions.Create);
    }
}
