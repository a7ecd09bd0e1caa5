/*
 * Builds the menu scene and joins its parts. Definition wraps Build in a callback, so nothing is
 * created until that callback runs. Build must make the UI before the cursor and the click
 * bindings, which take their windows and buttons from it.
 */
using Engine.Audio;
using Engine.Objects;
using Engine.Scenes;
using Engine.Services;
using Game.Content.Audio;
using Zandrel.GameManager;

namespace Game.Scenes;

/// <summary>The menu: the title over a slow drive along the road, Play, the leaderboard, the settings, and Quit behind a question; a banner advert at the bottom; its own music loop.</summary>
public static class MenuScene
{
    public const string Name = "Menu";

    public static SceneDefinition Definition(bool autoplay = false) => new(Name, () => Build(autoplay));

    private static void Build(bool autoplay)
    {
        SceneShell.Build(Assets.Load<AudioClip>(SoundNames.MenuMusic), GameTuning.MusicVolume);
        MenuBackdrop.Build();
        var ui = MenuUi.Build();
        SceneCursor.Build(ui.LeaderboardWindow, ui.Settings.Window, ui.QuitWindow);

        var menu = new SceneObject("Menu");
        var actions = menu.AddComponent<SceneActions>();
        ui.PlayButton.onClick.Bind(actions, _ => SceneManager.LoadScene(GameScene.Name));
        ui.LeaderboardButton.onClick.Bind(ui.LeaderboardWindow, w => w.open = true);
        ui.LeaderboardCloseButton.onClick.Bind(ui.LeaderboardWindow, w => w.open = false);
        ui.SettingsButton.onClick.Bind(ui.Settings.Window, w => w.open = true);
        ui.QuitButton.onClick.Bind(ui.QuitWindow, w => w.open = true);
        ui.QuitYesButton.onClick.Bind(ui.QuitQuestion, q => q.SetValue(true));
        ui.QuitNoButton.onClick.Bind(ui.QuitQuestion, q => q.SetValue(false));
        // Yes and No just record an answer; quitting hangs on isTrue, and no handler is bound here
        // for a No.
        ui.QuitQuestion.isTrue.Bind(actions, _ => GameManager.Quit());
        new SceneObject("Banner").AddComponent<MediaraTool.AdBanner>();

        // Autoplay invokes the same button's onClick, so it starts the game through the binding
        // made above.
        if (autoplay)
        {
            menu.AddComponent<MenuAutoplay>(a => a.play = ui.PlayButton);
        }
    }
}
