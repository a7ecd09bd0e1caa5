namespace Engine.Objects;

/// <summary>
/// Places a component type in the frame's update order: within each of the fixed-step, update
/// and late-update passes, lower numbers run first and equal numbers run in creation order.
/// Types without the attribute run at <see cref="UpdateOrders.Default"/>. Only the few types
/// whose order matters carry one.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = true)]
public sealed class UpdateOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
