using System.Numerics;

namespace Engine.Raylib.Ui;

/// <summary>
/// The one place where raylib's screen coordinates (y down from the top) meet the UI's (y up from
/// the bottom). The flip is its own inverse, so it serves both directions.
/// </summary>
internal static class ScreenSpace
{
    public static Vector2 FlipY(Vector2 point, float screenHeight) => new(point.X, screenHeight - point.Y);

    public static float FlipY(float y, float screenHeight) => screenHeight - y;
}
