using System.Numerics;
using Engine.Objects;
using Engine.Scenes;
using Engine.UI;
using Zandrel.GameManager;

namespace Game.Scenes;

/// <summary>The first scene: the game's title and a status line while the game starts, then the menu.</summary>
public static class StartupScene
{
    public const string Name = "Startup";

    public static SceneDefinition Definition() => new(Name, Build);

    private static void Build()
    {
        SceneShell.Build();
        var canvas = new SceneObject("Start-up Canvas");
        canvas.AddComponent<Canvas>();
        var root = canvas.Transform;
        UiFactory.Stretch("Backdrop", root).SceneObject.AddComponent<Image>(i => i.Color = LoadingOverlay.Backdrop);
        var title = UiFactory.Rect("Title", root, new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(1600f, 200f));
        UiFactory.Label(title, "<b>" + MenuUi.GameTitle + "</b>", 150f, UiFactory.Paper, shadow: true);
        var statusRect = UiFactory.Rect("Status", root, new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(1400f, 90f));
        var status = UiFactory.Label(statusRect, string.Empty, 54f, UiFactory.Paper);

        // The start-up sequence writes the status line and, once done, opens the menu.
        var sequence = new SceneObject("Start-up").AddComponent<StartupWait>(s => s.status = status);
        sequence.onComplete.Bind(sequence, _ => SceneManager.LoadScene(MenuScene.Name));
    }
}
