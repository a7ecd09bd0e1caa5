using System.Numerics;
using Engine.Objects;

namespace Engine.Tweening;

/// <summary>
/// One pooled tween's state, kept by value in the engine's slot table so a frame walks one array
/// instead of chasing an object per tween. Handles refer to a slot together with its version.
/// </summary>
internal struct TweenSlot
{
    public float Elapsed;
    public float Duration;
    public float Delay;
    public int CreatedFrame;

    /// <summary>Raised each time the slot's tween ends, so handles to it go stale.</summary>
    public int Version;

    public Ease Ease;
    public TweenKind Kind;
    public bool Active;
    public bool Unscaled;

    /// <summary>Start and end values; a rotation keeps its quaternions here as (X, Y, Z, W).</summary>
    public Vector4 From;
    public Vector4 To;

    /// <summary>An <c>Action</c> of the value type <see cref="Kind"/> names (none for a delayed call).</summary>
    public Delegate? Setter;

    public Action? Step;

    /// <summary>The target when it is an engine object: its destruction drops the tween.</summary>
    public EngineObject? Owner;

    public Action? Complete;
    public object? Target;
    public string? Id;
}
