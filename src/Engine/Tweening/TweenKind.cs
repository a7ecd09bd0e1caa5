/*
 * Selects the value type and interpolation for a tween; Delay writes nothing.
 */
namespace Engine.Tweening;

internal enum TweenKind : byte
{
    Float,
    Vector2,
    Vector3,
    Rotation,
    Color,
    Delay,
}
