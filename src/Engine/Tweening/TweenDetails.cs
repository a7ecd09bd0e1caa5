using System.Numerics;

namespace Engine.Tweening;

/// <summary>The part of a pooled tween a frame reads only for vector, rotation and colour values, completions, kills and queries.</summary>
internal struct TweenDetails
{
    /// <summary>Start and end values; a rotation keeps its quaternions here as (X, Y, Z, W).</summary>
    public Vector4 From;
    public Vector4 To;

    public Action? Complete;
    public object? Target;
    public string? Id;
}
