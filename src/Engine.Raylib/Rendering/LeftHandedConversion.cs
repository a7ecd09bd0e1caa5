using System.Numerics;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The one place where the engine's left-handed world (+x right, +y up, +z forward, clockwise
/// front faces) meets raylib's right-handed one (OpenGL: the camera looks down -z,
/// counter-clockwise front faces, clip depth -1..1).
/// </summary>
/// <remarks>
/// The mirror M = diag(1, 1, -1) takes engine world space to raylib world space. Mesh data is
/// uploaded unchanged; the model matrix is the engine's local-to-world followed by M, so
/// vertices land in mirrored space and normals follow through raylib's normal matrix. Mirroring
/// does not change the picture, so an engine front face still shows clockwise on screen, while
/// OpenGL culls clockwise faces by default: the upload therefore swaps two indices of every
/// triangle (see <see cref="FrontFaceOrder"/>). Texture v runs up in mesh UVs and pixel rows run
/// from the top, so v is flipped at upload too. All math here uses System.Numerics' row-vector
/// convention; <see cref="ToRaylib(Matrix4x4)"/> transposes for raylib's column-vector matrices.
/// </remarks>
internal static class LeftHandedConversion
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>Index order used at upload: corners 0, 2, 1 of each engine triangle.</summary>
    public static ReadOnlySpan<int> FrontFaceOrder => [0, 2, 1];

    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    public static Vector3 Direction(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>Texture coordinate for raylib, whose v = 0 is the first (top) pixel row.</summary>
    public static Vector2 TexCoord(Vector2 engine) => new(engine.X, 1f - engine.Y);

    /// <summary>Local-to-raylib-world: the engine transform, then the mirror.</summary>
    public static Matrix4x4 Model(Matrix4x4 engineLocalToWorld) => engineLocalToWorld * Mirror;

    /// <summary>View matrix for a camera at <paramref name="position"/> turned by <paramref name="rotation"/> (engine values).</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var eye = Point(position);
        var forward = Direction(Vector3.Transform(Vector3.UnitZ, rotation));
        var up = Direction(Vector3.Transform(Vector3.UnitY, rotation));
        return Matrix4x4.CreateLookAt(eye, eye + forward, up);
    }

    /// <summary>OpenGL perspective projection (depth -1..1) from a vertical field of view in degrees.</summary>
    public static Matrix4x4 Projection(float verticalFovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(verticalFovDegrees * (MathF.PI / 360f));
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>Raylib stores its matrices for column vectors: hand it the transpose.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);
}
