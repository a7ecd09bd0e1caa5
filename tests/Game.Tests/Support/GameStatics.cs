using Zandrel.GameManager;
using Zandrel.SaveSystem.Core;

namespace Game.Tests.Support;

/// <summary>
/// Puts the game's process-wide state back to that of a fresh launch: the run manager's singletons
/// and review countdown, the run music, the save store, the settings store, the scene loads and
/// scene music, the sign-in flag and the service stand-ins. State the runtime holds ends with
/// each test's engine and needs no reset here. Tests that build run managers or whole
/// scenes call it before and after.
/// </summary>
internal static class GameStatics
{
    public static void Reset()
    {
        MainManager.ResetLaunchState();
        MainBGM.instance = null;
        SaveSystem.ResetForNewProcess();
        GameInitializer.isAuteticated = false;
        MediaraTool.MediaraManager.singleton = null;
        SettingsManager.ResetForNewProcess();
        Game.PostProcessingSettings.singleton = null;
        SceneManager.ResetLaunchState();
    }
}
