namespace Engine.Input;

/// <summary>The composite bindings the engine evaluates, and the part slots of each.</summary>
internal static class CompositeKinds
{
    public const string Axis1D = "1DAxis";
    public const string Vector2D = "2DVector";

    /// <summary>Number of part slots of a composite kind; 0 for an unknown kind.</summary>
    public static int SlotCount(string kind) =>
        kind.Equals(Axis1D, StringComparison.OrdinalIgnoreCase) ? 2 :
        kind.Equals(Vector2D, StringComparison.OrdinalIgnoreCase) ? 4 : 0;

    /// <summary>The slot of a named part: 1DAxis negative 0, positive 1; 2DVector up 0, down 1, left 2, right 3. -1 when unknown.</summary>
    public static int SlotOf(string kind, string part)
    {
        if (kind.Equals(Axis1D, StringComparison.OrdinalIgnoreCase))
        {
            return part.ToUpperInvariant() switch
            {
                "NEGATIVE" => 0,
                "POSITIVE" => 1,
                _ => -1,
            };
        }

        if (kind.Equals(Vector2D, StringComparison.OrdinalIgnoreCase))
        {
            return part.ToUpperInvariant() switch
            {
                "UP" => 0,
                "DOWN" => 1,
                "LEFT" => 2,
                "RIGHT" => 3,
                _ => -1,
            };
        }

        return -1;
    }
}
