namespace Zandrel.InputSystem;

/// <summary>Re-raises action callbacks as float events (see <see cref="ValueRelay{T}"/>).</summary>
public sealed class Input_1D : ValueRelay<float>
{
}
