using Engine.Scenes;
using Game.Scenes;
using Game.Tests.driving.run;
using Sdks.GameServices;
using Zandrel.GameManager;

namespace Game.Tests.scenes;

/// <summary>A headless launch of the game's three scenes as the desktop build lists them: start-up, menu and run.</summary>
internal static class SceneLaunch
{
    public const int Startup = 0;
    public const int Menu = 1;
    public const int Run = 2;

    public static AutoplayLaunch Start(string dataPath, bool autoplay) =>
        new(dataPath, new FakeGameServices(),
        [
            StartupScene.Definition(),
            MenuScene.Definition(autoplay),
            GameScene.Definition(new GameSceneOptions(autoplay)),
        ]);

    /// <summary>Past the start-up sequence to the menu, its overlay gone.</summary>
    public static void ToMenu(AutoplayLaunch game)
    {
        game.Host.Step();
        game.Engine.Settle(static () => Zandrel.SaveSystem.Core.SaveSystem.isInitialized);
        Assert.True(game.Host.StepUntil(() => SceneLoader.ActiveSceneIndex == Menu && SceneManager.loadingProcess is null, 600));
        game.StepSeconds(0.6);
    }
}
