namespace Engine.Objects;

/// <summary>The update-order numbers the engine uses (see <see cref="UpdateOrderAttribute"/>).</summary>
public static class UpdateOrders
{
    public const int Default = 0;

    /// <summary>
    /// Components that move objects by speeds other components set in the same pass (a path
    /// runner carried at the car's speed), so the motion uses this frame's speed, not the last.
    /// </summary>
    public const int Movers = 100;

    /// <summary>Components that act on where the movers went this frame (the road generator building around its tracked runner).</summary>
    public const int AfterMovers = 200;
}
