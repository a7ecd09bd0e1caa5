using Engine.Objects;
using Zandrel.InputSystem;
using Zandrel.UITemplate;

namespace Game.Scenes;

/// <summary>
/// Every scene's cursor: visible from the start and again whenever one of the scene's windows
/// opens; leaving the scene (or quitting) shows and frees it too.
/// </summary>
internal static class SceneCursor
{
    public static CursorOptions Build(params Window[] windows)
    {
        var cursor = new SceneObject("Cursor").AddComponent<CursorOptions>();
        cursor.visible = true;
        foreach (var window in windows)
        {
            window.onStartOpen.Bind(cursor, c => c.visible = true);
        }

        return cursor;
    }
}
