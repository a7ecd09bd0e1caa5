using System.Numerics;

namespace Zandrel.InputSystem;

/// <summary>Re-raises action callbacks as three-component vector events (see <see cref="ValueRelay{T}"/>).</summary>
public sealed class Input_3D : ValueRelay<Vector3>
{
}
