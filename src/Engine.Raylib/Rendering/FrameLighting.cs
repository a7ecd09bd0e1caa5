using System.Numerics;

namespace Engine.Raylib.Rendering;

/// <summary>Per-frame light and fog values, already in raylib's world space.</summary>
internal readonly record struct FrameLighting(
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 Ambient,
    Vector3 ViewPosition,
    Vector3 FogColor,
    Vector3 FogParams);
