using System.Numerics;

namespace Engine.UI.Pointers;

/// <summary>One pointer as a device reports it this frame: its id, its position in screen pixels (y-up, origin bottom-left) and whether it is down.</summary>
public readonly record struct PointerSample(int PointerId, Vector2 Position, bool IsDown);
