using System.Numerics;
using Engine.Objects;
using Engine.Scenes;
using Engine.UI;
using Zandrel.GameManager;

namespace Game.Scenes;

/// <summary>The first scene: the game's title and the start-up sequence's status line, then the menu.</summary>
public static class StartupScene
{
    public const string Name = "Startup";

    private const float TitleSize = 150f;
    private const float StatusSize = 54f;

    public static SceneDefinition Definition() => new(Name, Build);

    /// <summary>The sizes on screen (pixels, and whether bold) of the texts the first frame draws in a window of <paramref name="window"/> pixels.</summary>
    public static IReadOnlyList<(float PixelSize, bool Bold)> FirstFrameTexts(Vector2 window)
    {
        var scale = Canvas.ComputeScale(window, Canvas.DefaultReferenceResolution, Canvas.DefaultMatchWidthOrHeight);
        return [(TitleSize * scale, true), (StatusSize * scale, false)];
    }

    private static void Build()
    {
        SceneShell.Build();
        SceneCursor.Build();
        var canvas = new SceneObject("Start-up Canvas");
        canvas.AddComponent<Canvas>();
        var root = canvas.Transform;
        UiFactory.Stretch("Backdrop", root).SceneObject.AddComponent<Image>(i => i.Color = LoadingOverlay.Backdrop);
        var title = UiFactory.Rect("Title", root, new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(1600f, 200f));
        UiFactory.Label(title, "<b>" + MenuUi.GameTitle + "</b>", TitleSize, UiFactory.Paper, shadow: true);

        // Two lines: failures add a second line to their status text.
        var statusRect = UiFactory.Rect("Status", root, new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(1700f, 180f));
        var status = UiFactory.Label(statusRect, string.Empty, StatusSize, UiFactory.Paper);

        // The start-up sequence writes the status line and, once done, opens the menu behind the overlay.
        new SceneObject("Start-up").AddComponent<GameInitializer>(g =>
        {
            g.vorbose.Bind(status, (t, text) => t.Content = text);
            g.onComplete.Bind(g, _ => SceneManager.LoadSceneWithLoading(MenuScene.Name));
        });
    }
}
