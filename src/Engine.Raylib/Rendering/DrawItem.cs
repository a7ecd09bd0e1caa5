using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib.Rendering;

/// <summary>A renderer that passed culling this frame, with its world matrix and distance to the eye.</summary>
internal struct DrawItem
{
    public MeshRenderer Renderer;
    public Material Material;
    public Matrix4x4 World;
    public float DistanceSquared;
}
