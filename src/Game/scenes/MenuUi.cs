/*
 * Creates the menu canvas with its title and button column, then the leaderboard, quit and
 * settings screens, and returns the parts that other code needs to reach. Build makes the layout,
 * while MenuScene binds the menu buttons to their actions and opens the windows. The leaderboard's
 * contents and the settings screen come from their own builders, which are given a parent
 * transform to fill.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.Content.Sprites;
using Zandrel.UITemplate;
using Zandrel.UITemplate.WindowProperties;

namespace Game.Scenes;

/// <summary>The menu's screens on one canvas: the title and its buttons, the leaderboard window, the settings screen and the quit question.</summary>
internal sealed class MenuUi
{
    /// <summary>
    /// Build wraps this in bold tags for the title label, so markup characters added here would
    /// land inside them.
    /// </summary>
    public const string GameTitle = "Endless Highway";

    /// <summary>The names of the menu's buttons and windows, which its tests look up.</summary>
    public const string PlayButtonName = "Play Button";
    public const string LeaderboardButtonName = "Leaderboard Button";
    public const string SettingsButtonName = "Settings Button";
    public const string QuitButtonName = "Quit Button";
    public const string LeaderboardWindowName = "Leaderboard Window";
    public const string LeaderboardCloseButtonName = "Close Button";
    public const string QuitWindowName = "Quit Window";
    public const string QuitYesButtonName = "Yes Button";
    public const string QuitNoButtonName = "No Button";

    public required Button PlayButton { get; init; }

    public required Button LeaderboardButton { get; init; }

    public required Button SettingsButton { get; init; }

    public required SettingsScreen Settings { get; init; }

    public required Button QuitButton { get; init; }

    public required Window LeaderboardWindow { get; init; }

    /// <summary>
    /// Closes the whole leaderboard window; the player list that opens over it has a separate
    /// button, Leaderboard.CloseListButton.
    /// </summary>
    public required Button LeaderboardCloseButton { get; init; }

    public required LeaderboardScreen Leaderboard { get; init; }

    public required Window QuitWindow { get; init; }

    /// <summary>
    /// Holds the answer to the quit question: the Yes and No buttons call SetValue on it, and
    /// MenuScene quits when its isTrue event fires.
    /// </summary>
    public required ConfirmationBehaviour QuitQuestion { get; init; }

    public required Button QuitYesButton { get; init; }

    public required Button QuitNoButton { get; init; }

    public static MenuUi Build()
    {
        var canvas = new SceneObject("Menu Canvas");
        canvas.AddComponent<Canvas>();
        var root = canvas.Transform;

        var titleRect = UiFactory.Rect("Title", root, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1600f, 220f));
        UiFactory.Label(titleRect, "<b>" + GameTitle + "</b>", 150f, UiFactory.Paper, shadow: true);

        // The buttons stand left of centre, so the car rolling along the road shows beside them, and
        // inside the settings panel's width, so none peeks out beside it while the screen is open.
        var column = UiFactory.Rect("Menu Buttons", root, new Vector2(0.5f, 0.5f), new Vector2(-500f, -110f), new Vector2(520f, 560f)).Transform;
        // Play is 120 high and the other three 110. Those three sit 130 apart (55, -75, -205),
        // which leaves 20 between them, so a taller button needs new offsets for its neighbours.
        var play = UiFactory.Button(PlayButtonName, column, new Vector2(0f, 195f), new Vector2(520f, 120f), "Play", GameSpriteNames.IconPlay);
        var leaderboard = UiFactory.Button(LeaderboardButtonName, column, new Vector2(0f, 55f), new Vector2(520f, 110f), "Leaderboard", GameSpriteNames.IconLeaderboard);
        var settings = UiFactory.Button(SettingsButtonName, column, new Vector2(0f, -75f), new Vector2(520f, 110f), "Settings", GameSpriteNames.IconSettings);
        var quit = UiFactory.Button(QuitButtonName, column, new Vector2(0f, -205f), new Vector2(520f, 110f), "Quit", GameSpriteNames.IconClose);

        var (board, boardPanel) = GameUi.BuildWindow(LeaderboardWindowName, root, dim: true, fullScreen: false);
        GameUi.Title(boardPanel, "Leaderboard");
        // The board rows and notes go into the window's panel, but the player list is given the
        // canvas root, so it stretches over the whole canvas instead of being held to the panel's
        // area.
        var leaderboardScreen = LeaderboardScreen.Build(boardPanel, root);
        var close = UiFactory.Button(LeaderboardCloseButtonName, boardPanel, new Vector2(0f, -200f), new Vector2(460f, 110f), "Close", GameSpriteNames.IconClose);

        var (quitWindow, quitPanel) = GameUi.BuildWindow(QuitWindowName, root, dim: true, fullScreen: false);
        GameUi.Title(quitPanel, "Quit");
        var questionRect = UiFactory.Rect("Question", quitPanel, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(720f, 200f));
        var questionText = UiFactory.Label(questionRect, string.Empty, 56f, UiFactory.Ink);
        // The centres lie 370 apart and each button is 340 wide, which leaves a gap of 30 around
        // the panel's middle.
        var yes = UiFactory.Button(QuitYesButtonName, quitPanel, new Vector2(-185f, -200f), new Vector2(340f, 110f), "Yes");
        var no = UiFactory.Button(QuitNoButtonName, quitPanel, new Vector2(185f, -200f), new Vector2(340f, 110f), "No");
        // The component sits on the quit window's own object and is given both the label to write
        // to and the window it belongs to.
        var question = quitWindow.SceneObject.AddComponent<ConfirmationBehaviour>(c =>
        {
            c.Assign(questionText, quitWindow);
            c._stringValue = "Quit the game?";
            c._fontSize = 56f;
        });
        // Must follow the callback above, which sets the label, wording and size; the label itself
        // was created empty, so the question's words are supplied through _stringValue alone.
        question.Apply();
        var settingsScreen = SettingsScreen.Build(root);

        return new MenuUi
        {
            PlayButton = play,
            LeaderboardButton = leaderboard,
            SettingsButton = settings,
            Settings = settingsScreen,
            QuitButton = quit,
            LeaderboardWindow = board,
            LeaderboardCloseButton = close,
            Leaderboard = leaderboardScreen,
            QuitWindow = quitWindow,
            QuitQuestion = question,
            QuitYesButton = yes,
            QuitNoButton = no,
        };
    }
}
