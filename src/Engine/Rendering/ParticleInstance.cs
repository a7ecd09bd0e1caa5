using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>One live particle as the renderer draws it: a camera-facing round sprite.</summary>
/// <param name="Position">World position (left-handed world).</param>
/// <param name="Size">Diameter in world units.</param>
/// <param name="Color">Colour and opacity.</param>
public readonly record struct ParticleInstance(Vector3 Position, float Size, Color Color);
