using Engine.Mathematics;

namespace Game.Content.Models;

/// <summary>Proportions and paint of one vehicle body; all lengths in road units (metres), the car facing +z.</summary>
public sealed record VehicleStyle(
    string Name,
    Color Paint,
    float Width,
    float Length,
    float BodyHeight,
    float CabinHeight,
    float CabinLength,
    float CabinShift,
    float WheelRadius,
    float CabinTaper = 0.8f,
    bool BoxCargo = false,
    Color? CargoColor = null);
