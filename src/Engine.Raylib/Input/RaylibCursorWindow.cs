/*
 * Forwards cursor calls straight to raylib, whose DisableCursor also hides the cursor and
 * EnableCursor shows it again.
 */
namespace Engine.Raylib.Input;

internal sealed class RaylibCursorWindow : ICursorWindow
{
    public void Show() => global::Raylib_cs.Raylib.ShowCursor();

    public void Hide() => global::Raylib_cs.Raylib.HideCursor();

    public void Lock() => global::Raylib_cs.Raylib.DisableCursor();

    public void Unlock() => global::Raylib_cs.Raylib.EnableCursor();
}
