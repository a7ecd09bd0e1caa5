namespace Engine.Tweening;

internal enum TweenKind
{
    Float,
    Vector2,
    Vector3,
    Rotation,
    Color,
    Delay,
}
