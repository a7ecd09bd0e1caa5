/*
 * Builds the run's whole interface under one canvas and returns it as a set of references for
 * other code to wire up. Build makes the controls, then the HUD, pause, game-over and settings
 * windows, the intro and the road cover, and that order decides what draws on top. BuildWindow
 * makes each window but the settings one, and returns it with its inner panel, where the content
 * goes. Of the buttons created here, the skip button alone gets its click handler in this class;
 * the others are exposed as properties.
 */
using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.Road;
using Engine.Services;
using Engine.UI;
using Engine.UI.Sprites;
using Game.Content.Sprites;
using Game.Input;
using UI.Element;
using Zandrel.UITemplate;

namespace Game.Scenes;

/// <summary>The run's screens on one canvas: HUD, pause, game-over and settings windows, intro, the car's controls and the road-loading cover.</summary>
internal sealed class GameUi
{
    /// <summary>The names of the run's parts that its tests look up.</summary>
    public const string RetryButtonName = "Retry Button";
    /// <summary>
    /// Shared by the menu buttons of the pause and game-over windows, so a search by this name must
    /// start from the right window.
    /// </summary>
    public const string MenuButtonName = "Menu Button";
    public const string RoadCoverName = "Road Cover";
    public const string RoadCoverCaptionName = "Caption";

    /// <summary>Where a window's title box starts below the top of its panel, in canvas units.</summary>
    private const float TitleTop = -40f;
    /// <summary>
    /// Thirty units lower than the usual title: the box is 130 high, so it covers 70 to 200 below
    /// the panel's top.
    /// </summary>
    private const float GameOverTitleTop = -70f;

    public required Window Hud { get; init; }

    public required Window PauseWindow { get; init; }

    public required Window GameOverWindow { get; init; }

    public required HearthHUD Hearts { get; init; }

    public required Text Speed { get; init; }

    public required Text Distance { get; init; }

    public required LabelValue ScoreCurrent { get; init; }

    public required LabelValue ScoreHighest { get; init; }

    public required Button PauseButton { get; init; }

    public required Button ResumeButton { get; init; }

    /// <summary>
    /// Sits in the pause window, while RetryButton sits in the game-over window; both need a
    /// handler.
    /// </summary>
    public required Button RestartButton { get; init; }

    public required Button RetryButton { get; init; }

    public required Button SettingsButton { get; init; }

    public required SettingsScreen Settings { get; init; }

    public required Button PauseMenuButton { get; init; }

    public required Button GameOverMenuButton { get; init; }

    public required IntroAnimation Intro { get; init; }

    public required RunControls Controls { get; init; }

    /// <summary>
    /// The road is needed just for the cover, which watches it, so the LevelGenerator must exist
    /// before the interface is built.
    /// </summary>
    public static GameUi Build(LevelGenerator road)
    {
        var canvas = new SceneObject("Run Canvas");
        canvas.AddComponent<Canvas>();
        var root = canvas.Transform;

        // Children draw in order: the car's controls go under the windows, the road cover over all.
        var controls = RunControls.Build(root, Assets.Load<InputActionAsset>(DefaultInputActions.AssetName), Assets.Load<InputActionAsset>(PauseInputActions.AssetName));
        // The HUD goes through the same window builder as the dialogs, so it too starts inactive
        // and has to be opened before hearts, speed or distance show.
        var (hud, hudPanel) = BuildWindow("HUD Window", root, dim: false, fullScreen: true);
        var hearts = BuildHearts(hudPanel);
        var distanceRect = UiFactory.Rect("Distance", hudPanel, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(700f, 110f));
        var distance = UiFactory.Label(distanceRect, "0.000 km", 72f, UiFactory.Paper, shadow: true);
        var speedRect = UiFactory.Rect("Speed", hudPanel, new Vector2(1f, 0f), new Vector2(-50f, 40f), new Vector2(520f, 150f));
        var speed = UiFactory.Label(speedRect, "0<sub>KMph</sub>", 110f, UiFactory.Paper, TextAlignment.BottomRight, shadow: true);
        var pauseButton = UiFactory.IconButton("Pause Button", hudPanel, new Vector2(1f, 1f), new Vector2(-36f, -36f), 110f, GameSpriteNames.IconPause);

        var (pause, pausePanel) = BuildWindow("Pause Window", root, dim: true, fullScreen: false, new Vector2(820f, 760f));
        Title(pausePanel, "Paused");
        // The four buttons are 110 high and step down by 130, from 135 to -255, which leaves 20
        // units between neighbours. A fifth one needs a taller panel or a smaller step.
        var resume = UiFactory.Button("Resume Button", pausePanel, new Vector2(0f, 135f), new Vector2(460f, 110f), "Resume", GameSpriteNames.IconPlay);
        var settingsButton = UiFactory.Button("Settings Button", pausePanel, new Vector2(0f, 5f), new Vector2(460f, 110f), "Settings", GameSpriteNames.IconSettings);
        var restart = UiFactory.Button("Restart Button", pausePanel, new Vector2(0f, -125f), new Vector2(460f, 110f), "Restart", GameSpriteNames.IconRetry);
        var pauseMenu = UiFactory.Button(MenuButtonName, pausePanel, new Vector2(0f, -255f), new Vector2(460f, 110f), "Menu", GameSpriteNames.IconHome);

        // The first game over also asks for a review, on a card that covers the middle of the
        // window: the title and the buttons sit wholly under the card, with none of them peeking
        // out at its edges, and the panel's top still shows above it.
        var (gameOver, gameOverPanel) = BuildWindow("Game Over Window", root, dim: true, fullScreen: false);
        Title(gameOverPanel, "Game Over", GameOverTitleTop);
        // The rows are 80 high and 90 apart, so 10 units separate Distance from Best.
        var current = BuildLabelValue(gameOverPanel, "Distance", new Vector2(0f, 40f));
        var highest = BuildLabelValue(gameOverPanel, "Best", new Vector2(0f, -50f));
        // At 340 wide and centred on -185 and 185, the two buttons leave a gap of 30 and span 710
        // of the panel's default width of 820.
        var retry = UiFactory.Button(RetryButtonName, gameOverPanel, new Vector2(-185f, -175f), new Vector2(340f, 110f), "Retry", GameSpriteNames.IconRetry);
        var gameOverMenu = UiFactory.Button(MenuButtonName, gameOverPanel, new Vector2(185f, -175f), new Vector2(340f, 110f), "Menu", GameSpriteNames.IconHome);

        // Settings comes after the pause window so that it draws over it when opened from there.
        // The intro and then the cover follow for the same reason.
        var settings = SettingsScreen.Build(root);
        var intro = BuildIntro(root);
        BuildRoadCover(root, road);

        return new GameUi
        {
            Hud = hud,
            PauseWindow = pause,
            GameOverWindow = gameOver,
            Hearts = hearts,
            Speed = speed,
            Distance = distance,
            ScoreCurrent = current,
            ScoreHighest = highest,
            PauseButton = pauseButton,
            ResumeButton = resume,
            RestartButton = restart,
            RetryButton = retry,
            PauseMenuButton = pauseMenu,
            GameOverMenuButton = gameOverMenu,
            SettingsButton = settingsButton,
            Settings = settings,
            Intro = intro,
            Controls = controls,
        };
    }

    /// <summary>An inactive window: its object fades through its canvas group while its panel moves and scales.</summary>
    internal static (Window Window, Transform Panel) BuildWindow(string name, Transform root, bool dim, bool fullScreen, Vector2? panelSize = null)
    {
        var windowRect = UiFactory.Stretch(name, root);
        var windowObject = windowRect.SceneObject;
        // Switched off before any component is added, so Window receives its group and panel while
        // the object is still hidden.
        windowObject.SetActive(false);
        var group = windowObject.AddComponent<CanvasGroup>();
        if (dim)
        {
            // A child of the window and not of the panel: it fades with the group but stays put
            // while the panel moves and scales. Being created before the panel, it draws behind
            // it.
            UiFactory.Stretch("Backdrop", windowObject.Transform).SceneObject.AddComponent<Image>(i => i.Color = UiFactory.Dim);
        }

        RectTransform panel;
        if (fullScreen)
        {
            panel = UiFactory.Stretch("Panel", windowObject.Transform);
        }
        else
        {
            // Without a panelSize the dialog is 820 by 640, as the game-over window is. Only this
            // branch paints a background, so a full-screen panel stays see-through.
            panel = UiFactory.Rect("Panel", windowObject.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, panelSize ?? new Vector2(820f, 640f));
            UiFactory.Panel(panel, UiFactory.Paper);
        }

        var window = windowObject.AddComponent<Window>(w =>
        {
            w.Assign(group, panel);
            if (fullScreen)
            {
                // A scale of one keeps a full-screen panel at its full size when it closes, so its
                // edges do not pull in from the screen's.
                w.closeScale = Vector2.One;
            }
        });
        // Callers parent their content to the panel and not to the window, so that it moves and
        // scales along with it.
        return (window, panel.Transform);
    }

    /// <summary>
    /// The value of top is negative because it is measured upwards from the panel's top edge: -40
    /// puts the box between 40 and 170 below it.
    /// </summary>
    internal static void Title(Transform panel, string text, float top = TitleTop)
    {
        var rect = UiFactory.Rect("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, top), new Vector2(760f, 130f));
        UiFactory.Label(rect, "<b>" + text + "</b>", 96f, UiFactory.Ink);
    }

    /// <summary>
    /// Builds a single heart and gives it to HearthHUD with the full and empty sprites. The row is
    /// 600 wide: at 90 per heart and 16 between them, five take 514 units and a sixth would need
    /// 620.
    /// </summary>
    private static HearthHUD BuildHearts(Transform hud)
    {
        var row = UiFactory.Rect("Hearts", hud, new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(600f, 100f));
        row.SceneObject.AddComponent<HorizontalLayoutGroup>(l =>
        {
            l.Spacing = 16f;
            l.ChildAlignment = ChildAlignment.MiddleLeft;
        });
        var heart = UiFactory.Rect("Heart", row.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(90f, 90f));
        var image = heart.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteLibrary.Get(GameSpriteNames.HeartEmpty);
            i.Color = UiFactory.HeartRed;
            // The heart is display only, so presses pass through it.
            i.RaycastTarget = false;
        });
        return row.SceneObject.AddComponent<HearthHUD>(h =>
        {
            h.image = image;
            h.filled = SpriteLibrary.Get(GameSpriteNames.HeartFull);
            h.zero = SpriteLibrary.Get(GameSpriteNames.HeartEmpty);
        });
    }

    /// <summary>
    /// The label's 320 and the value's 360 add up to the row's 680, so the two boxes meet without
    /// overlapping; widen one and the other has to shrink.
    /// </summary>
    private static LabelValue BuildLabelValue(Transform panel, string label, Vector2 position)
    {
        var row = UiFactory.Rect(label + " Row", panel, new Vector2(0.5f, 0.5f), position, new Vector2(680f, 80f));
        var labelRect = UiFactory.Rect("Label", row.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(320f, 80f));
        var valueRect = UiFactory.Rect("Value", row.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(360f, 80f));
        var labelText = UiFactory.Label(labelRect, label, 50f, UiFactory.Ink, TextAlignment.MiddleLeft);
        var valueText = UiFactory.Label(valueRect, "-", 50f, UiFactory.Ink, TextAlignment.MiddleRight);
        // The fields repeat the label, dash and size of 50 that the two texts were created with,
        // so change them in both places. Apply is called after they are all set.
        var pair = row.SceneObject.AddComponent<LabelValue>(p =>
        {
            p.labelText = labelText;
            p.valueText = valueText;
            p._label = label;
            p._value = "-";
            p._textSize = 50f;
        });
        pair.Apply();
        return pair;
    }

    private static IntroAnimation BuildIntro(Transform root)
    {
        var introRect = UiFactory.Stretch("Intro", root);
        var title = UiFactory.Rect("Get Ready", introRect.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(1400f, 200f));
        UiFactory.Label(title, "<b>Get ready</b>", 140f, UiFactory.Paper, shadow: true);
        var skip = UiFactory.Button("Skip Button", introRect.Transform, new Vector2(0f, -80f), new Vector2(320f, 96f), "Skip");
        var intro = introRect.SceneObject.AddComponent<IntroAnimation>(i =>
        {
            i.canSkip = true;
            i.trigger = skip.SceneObject;
            i.waitTime = GameTuning.IntroWait;
        });
        // The intro is passed as the bound target, so the lambda captures nothing. Skipping ends
        // the intro through Finish, whatever is left of the wait.
        skip.onClick.Bind(intro, i => i.Finish());
        return intro;
    }

    /// <summary>
    /// Must remain the last child made on the canvas, since the cover has to hide the controls, the
    /// windows and the intro while the road is being built.
    /// </summary>
    private static void BuildRoadCover(Transform root, LevelGenerator road)
    {
        var rect = UiFactory.Stretch(RoadCoverName, root);
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        // The type is written in full because this file does not import Engine.Mathematics.
        rect.SceneObject.AddComponent<Image>(i => i.Color = new Engine.Mathematics.Color(0.05f, 0.07f, 0.12f));
        var caption = UiFactory.Rect(RoadCoverCaptionName, rect.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1200f, 140f));
        UiFactory.Label(caption, "Building the road\u2026", 80f, UiFactory.Paper);
        // The caption and the loader below share one CanvasGroup, so both work from the same fade.
        caption.SceneObject.AddComponent<CoverCaption>(c => c.cover = group);
        rect.SceneObject.AddComponent<LoadingLevelGenerator>(c =>
        {
            c.levelGenerator = road;
            c.canvasGroup = group;
        });
    }
}
