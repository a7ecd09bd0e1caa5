using System.Numerics;
using Engine.Input;
using Engine.Raylib.Ui;

namespace Engine.Raylib.Input;

/// <summary>
/// Writes the window's touch points to the engine's touchscreen: the first finger is its primary
/// touch (position and movement in canvas coordinates, and whether it is down). Raylib also reports
/// a held mouse button as a touch at the mouse's position; that touch is the mouse and is left out.
/// Every finger reaches the UI as its own pointer through the pointer source.
/// </summary>
internal sealed class TouchscreenFeed
{
    private bool _down;
    private Vector2 _last;

    /// <param name="touches">This frame's touch points in raylib's screen coordinates (pixels, y down).</param>
    public void Write(Touchscreen screen, ReadOnlySpan<Vector2> touches, Vector2 mouse, bool mouseDown, float screenHeight)
    {
        foreach (var touch in touches)
        {
            if (RaylibPointerSource.IsMouseEcho(touch, mouse, mouseDown))
            {
                continue;
            }

            var position = CanvasCoordinates.FromScreen(touch, screenHeight);
            screen.Position.Write(position);
            screen.Delta.Write(_down ? position - _last : Vector2.Zero);
            screen.Press.Write(1f);
            _down = true;
            _last = position;
            return;
        }

        screen.Press.Write(0f);
        _down = false;
    }
}
