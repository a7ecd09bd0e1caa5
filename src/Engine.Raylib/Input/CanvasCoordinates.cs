using System.Numerics;

namespace Engine.Raylib.Input;

/// <summary>
/// The one conversion from raylib's screen coordinates (pixels, origin top-left, y down) to the
/// engine's canvas coordinates: pixels, origin at the bottom-left of the window, y up. Every
/// position and movement the engine's devices report has gone through here.
/// </summary>
public static class CanvasCoordinates
{
    /// <summary>A point: x stays, y is measured up from the bottom edge.</summary>
    public static Vector2 FromScreen(Vector2 screenPoint, float screenHeight) => new(screenPoint.X, screenHeight - screenPoint.Y);

    /// <summary>A movement: x stays, y changes sign.</summary>
    public static Vector2 FromScreenDelta(Vector2 screenDelta) => new(screenDelta.X, -screenDelta.Y);
}
