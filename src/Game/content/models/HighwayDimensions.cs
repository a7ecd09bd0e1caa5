namespace Game.Content.Models;

/// <summary>Cross-section of the highway, in road units (metres) from the centre line; +x is the driver's right.</summary>
public static class HighwayDimensions
{
    public const float LaneWidth = 3.5f;

    /// <summary>Lanes on each side: the right side drives with the player, the left side comes towards it.</summary>
    public const int LanesPerSide = 2;

    public const float RoadHalfWidth = LaneWidth * LanesPerSide;

    public const float ShoulderWidth = 1.2f;

    public const float BarrierOffset = RoadHalfWidth + ShoulderWidth + 0.3f;

    public const float VergeWidth = 14f;

    /// <summary>Open field beyond the verge, out past the hills, so no gap shows below the horizon.</summary>
    public const float FieldWidth = 60f;

    public const float LampSpacing = 30f;
}
