using Engine.Objects;

namespace Engine.Tweening;

/// <summary>
/// What a frame reads of one tween, kept by value in the engine's arrays (one cache line a tween)
/// so a frame walks memory instead of chasing an object per tween; the rest of the tween is in
/// <see cref="TweenDetails"/>.
/// </summary>
internal struct TweenSlot
{
    /// <summary>An <c>Action</c> of the value type <see cref="Kind"/> names (none for a delayed call).</summary>
    public Delegate? Setter;

    public Action? Step;

    /// <summary>The target when it is an engine object: its destruction drops the tween.</summary>
    public EngineObject? Owner;

    public float Elapsed;
    public float Duration;
    public float Delay;

    /// <summary>Start and end of a float tween; the other kinds keep theirs in <see cref="TweenDetails"/>.</summary>
    public float From;
    public float To;

    public int CreatedFrame;

    /// <summary>The number the tween's handles name it by.</summary>
    public int Handle;

    public Ease Ease;
    public TweenKind Kind;
    public bool Active;
    public bool Unscaled;
}
