using System.Numerics;

namespace Zandrel.InputSystem;

/// <summary>Re-raises action callbacks as two-component vector events (see <see cref="ValueRelay{T}"/>).</summary>
public sealed class Input_2D : ValueRelay<Vector2>
{
}
