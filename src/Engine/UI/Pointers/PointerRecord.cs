using System.Numerics;
using Engine.Objects;

namespace Engine.UI.Pointers;

/// <summary>
/// The UI's record of one pointer. The same record is passed to every event of a press and keeps
/// being updated while the pointer moves, so a handler may hold it and read the current position
/// each frame. Positions are screen pixels, y-up, origin at the bottom-left of the window.
/// </summary>
public sealed class PointerRecord
{
    /// <summary>The id of the mouse pointer; touch points use their own non-negative ids.</summary>
    public const int MouseId = -1;

    internal PointerRecord(int pointerId, Vector2 position)
    {
        PointerId = pointerId;
        Position = position;
        PressPosition = position;
    }

    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current (or last) press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>The object that took the current press, if any; it receives the release.</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>The object under the pointer when the press began (the topmost raycast target).</summary>
    public SceneObject? PressRaycastObject { get; internal set; }

    internal SceneObject? DragObject { get; set; }

    internal bool Seen { get; set; }
}
