using System.Numerics;
using Engine.Objects;
using Engine.Tweening;

namespace Zandrel.UITemplate;

/// <summary>
/// The kit's squash-and-return look: one tween of a part's flat scale from where it stands. A
/// press squashes the part (narrower and taller) and a release brings it back to rest, each cutting
/// the last short, as buttons, toggles and slider handles do; a window's panel moves between its
/// closed and open scale the same way. One per widget: it remembers the part its tween writes to,
/// and a clone's copy writes to the clone's part.
/// </summary>
[Serializable]
internal sealed class PressLook
{
    /// <summary>The kit's press scale on x and y.</summary>
    public static readonly Vector2 Squash = new(0.9f, 1.1f);

    /// <summary>Length of a press or release with fixed timing (the toggle's root, the slider's handle), in seconds.</summary>
    public const float FixedSeconds = 0.15f;

    private Component? _part;
    private Action<Vector3>? _setScale;

    /// <summary>
    /// Kills the tweens keyed by the part's object, then tweens its scale to (<paramref name="squash"/>, 0)
    /// when pressed or to (1, 1, 0) when released, keyed by that object. Null when the part is gone.
    /// </summary>
    public Tween? Press(Component? part, bool pressed, Vector2 squash, float seconds, Ease ease, bool unscaled)
    {
        if (!part.Alive())
        {
            return null;
        }

        var key = part!.SceneObject;
        Tweens.KillTarget(key);
        var to = pressed ? new Vector3(squash.X, squash.Y, 0f) : new Vector3(1f, 1f, 0f);
        return ScaleTo(part, to, seconds, ease, unscaled, key);
    }

    /// <summary>Tweens the part's local scale from its current value to <paramref name="scale"/>, keyed by <paramref name="key"/>; it kills nothing.</summary>
    public Tween ScaleTo(Component part, Vector3 scale, float seconds, Ease ease, bool unscaled, object key)
    {
        _part = part;
        return Tweens.Vector3(part.Transform.LocalScale, scale, seconds, _setScale ??= SetScale)
            .SetEase(ease)
            .SetTarget(key)
            .SetUnscaled(unscaled);
    }

    private void SetScale(Vector3 scale)
    {
        if (_part.Alive())
        {
            _part!.Transform.LocalScale = scale;
        }
    }
}
