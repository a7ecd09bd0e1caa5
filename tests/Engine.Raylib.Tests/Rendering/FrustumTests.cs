using System.Numerics;
using Engine.Raylib.Rendering;

namespace Engine.Raylib.Tests.Rendering;

public class FrustumTests
{
    private static readonly Frustum Camera = Frustum.FromViewProjection(
        LeftHandedConversion.View(Vector3.Zero, Quaternion.Identity) * LeftHandedConversion.Projection(60f, 16f / 9f, 0.3f, 200f));

    [Theory]
    [InlineData(0f, 0f, 20f, 1f, true)] // ahead
    [InlineData(0f, 0f, -20f, 1f, false)] // behind
    [InlineData(0f, 0f, -0.5f, 1f, true)] // just behind, but the sphere reaches the near plane
    [InlineData(60f, 0f, 20f, 1f, false)] // far to the right
    [InlineData(60f, 0f, 20f, 60f, true)] // a large object off to the side still pokes in
    [InlineData(0f, 0f, 250f, 10f, false)] // past the far plane
    public void Spheres_are_kept_unless_wholly_outside(float x, float y, float z, float radius, bool expected)
    {
        Assert.Equal(expected, Camera.Intersects(LeftHandedConversion.Point(new Vector3(x, y, z)), radius));
    }
}
