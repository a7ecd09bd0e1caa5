using System.Numerics;
using Engine.UI.Pointers;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib.Ui;

/// <summary>
/// Reads the mouse's left button and the touch points from raylib once per frame. Raylib also
/// reports a pressed mouse as touch point 0 at the mouse's position; such a touch point is the mouse
/// itself and is left out, so a click never counts twice.
/// </summary>
internal sealed class RaylibPointerSource : IPointerSource
{
    private const int MaxTouches = 10;
    private const float SameSpot = 1.5f;

    private readonly PointerSample[] _samples = new PointerSample[MaxTouches + 1];
    private int _count;

    public int Count => _count;

    public PointerSample GetSample(int index) => _samples[index];

    /// <summary>Takes this frame's pointers; called after raylib polled its events. A click shorter than a frame counts as down in <paramref name="frame"/>.</summary>
    public void Poll(float screenHeight, int frame)
    {
        _count = 0;
        var mouse = RaylibApi.GetMousePosition();
        var mouseDown = Input.MouseButtonPresses.IsDown(MouseButton.Left, frame);
        _samples[_count++] = new PointerSample(PointerRecord.MouseId, ScreenSpace.FlipY(mouse, screenHeight), mouseDown);

        var touches = Math.Min(RaylibApi.GetTouchPointCount(), MaxTouches);
        for (var i = 0; i < touches; i++)
        {
            var position = RaylibApi.GetTouchPosition(i);
            if (IsMouseEcho(position, mouse, mouseDown))
            {
                continue;
            }

            _samples[_count++] = new PointerSample(RaylibApi.GetTouchPointId(i), ScreenSpace.FlipY(position, screenHeight), true);
        }
    }

    internal static bool IsMouseEcho(Vector2 touch, Vector2 mouse, bool mouseDown) =>
        mouseDown && Vector2.DistanceSquared(touch, mouse) <= SameSpot * SameSpot;
}
