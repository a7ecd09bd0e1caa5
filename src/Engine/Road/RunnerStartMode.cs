namespace Engine.Road;

/// <summary>How a path runner finds its first position on the road.</summary>
public enum RunnerStartMode
{
    /// <summary>The start distance is a percentage (0 to 100) of the road built so far.</summary>
    Percent,

    /// <summary>The start distance is an absolute road distance.</summary>
    Distance,

    /// <summary>The nearest road point to the object's current world position; the start distance is not used.</summary>
    Projection,
}
