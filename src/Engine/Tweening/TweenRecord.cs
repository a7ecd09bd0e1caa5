/*
 * Holds one tween's endpoints, callbacks and timing, and turns eased progress into a call on its
 * setter. Apply chooses the setter by Kind, so the one matching Kind must be filled in; a null
 * setter is skipped silently. Reset drops the references and restores the default timing and ease
 * before the object is used again.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>One pooled tween's state; handles refer to it together with its version.</summary>
internal sealed class TweenRecord
{
    public int Version;
    public bool Active;
    public TweenKind Kind;
    /// <summary>
    /// Float uses only X, Vector2 X and Y, Vector3 X to Z, Color all four; rotations use the
    /// quaternion pair instead.
    /// </summary>
    public Vector4 From;
    public Vector4 To;
    public Quaternion RotationFrom;
    public Quaternion RotationTo;
    public Action<float>? FloatSetter;
    public Action<Vector2>? Vector2Setter;
    public Action<Vector3>? Vector3Setter;
    public Action<Quaternion>? RotationSetter;
    public Action<Color>? ColorSetter;
    public Action? Step;
    public Action? Complete;
    public float Duration;
    public float Delay;
    public float Elapsed;
    public Ease Ease;
    public bool Unscaled;
    public string? Id;
    public object? Target;
    public int CreatedFrame;

    /// <summary>
    /// Version, Kind, CreatedFrame and the endpoints keep their old values, so a new use must set
    /// its own kind and endpoints.
    /// </summary>
    public void Reset()
    {
        Active = false;
        FloatSetter = null;
        Vector2Setter = null;
        Vector3Setter = null;
        RotationSetter = null;
        ColorSetter = null;
        Step = null;
        Complete = null;
        Id = null;
        Target = null;
        Duration = 0f;
        Delay = 0f;
        Elapsed = 0f;
        Ease = Ease.OutQuad;
        Unscaled = false;
    }

    /// <summary>Writes the value at eased progress <paramref name="eased"/> (exactly the end value at 1).</summary>
    public void Apply(float eased, bool atEnd)
    {
        // The atEnd flag, not eased reaching 1, selects the exact end value, which avoids rounding
        // error. Otherwise From 2, To 10 and eased 0.25 give 2 + 8 * 0.25 = 4; eased is not
        // clamped here.
        switch (Kind)
        {
            case TweenKind.Float:
                FloatSetter?.Invoke(atEnd ? To.X : From.X + ((To.X - From.X) * eased));
                break;
            case TweenKind.Vector2:
                Vector2Setter?.Invoke(atEnd ? new Vector2(To.X, To.Y) : new Vector2(From.X + ((To.X - From.X) * eased), From.Y + ((To.Y - From.Y) * eased)));
                break;
            case TweenKind.Vector3:
                Vector3Setter?.Invoke(atEnd ? new Vector3(To.X, To.Y, To.Z) : Lerp3(eased));
                break;
            case TweenKind.Rotation:
                // Slerp takes the shorter arc, so the final RotationTo may differ in sign from the
                // values before it while meaning the same orientation.
                RotationSetter?.Invoke(atEnd ? RotationTo : Quaternion.Slerp(RotationFrom, RotationTo, eased));
                break;
            case TweenKind.Color:
                ColorSetter?.Invoke(Color.FromVector4(atEnd ? To : Vector4.Lerp(From, To, eased)));
                break;
            case TweenKind.Delay:
                break;
        }
    }

    private Vector3 Lerp3(float t) => new(
        From.X + ((To.X - From.X) * t),
        From.Y + ((To.Y - From.Y) * t),
        From.Z + ((To.Z - From.Z) * t));
}
