using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>
/// A camera's view of the scene for one frame: the view and projection the scene is drawn with
/// (raylib's right-handed space), the frustum renderers are culled against and the eye their
/// distances are measured from. The scene renderer and the frame benchmark's bare loop both draw
/// through it, so the baseline sees exactly what the game's renderer sees.
/// </summary>
internal readonly struct SceneView
{
    private readonly Frustum _frustum;

    public SceneView(Engine.Rendering.Camera camera, int width, int height)
    {
        Near = MathF.Max(0.01f, camera.NearClip);
        Far = MathF.Max(Near + 0.1f, camera.FarClip);
        FieldOfView = Math.Clamp(camera.FieldOfView, 1f, 179f);
        Position = camera.Transform.Position;
        Rotation = camera.Transform.Rotation;
        View = LeftHandedConversion.View(Position, Rotation);
        Projection = LeftHandedConversion.Projection(FieldOfView, (float)width / height, Near, Far);
        Eye = LeftHandedConversion.Point(Position);
        _frustum = Frustum.FromViewProjection(View * Projection);
    }

    public float Near { get; }

    public float Far { get; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; }

    /// <summary>The camera's position and rotation, in engine space.</summary>
    public Vector3 Position { get; }

    public Quaternion Rotation { get; }

    /// <summary>The camera's position in raylib's space.</summary>
    public Vector3 Eye { get; }

    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    /// <summary>
    /// How far away a whole object can be before it vanishes in the fog, in world units: the fog's
    /// end, or infinity when the environment turns fog off. Without an environment the default fog applies.
    /// </summary>
    public static float FogCullDistance(SceneEnvironment? environment) =>
        (environment?.FogEnabled ?? true) ? (environment?.FogEnd ?? SceneEnvironment.DefaultFogEnd) : float.PositiveInfinity;

    /// <summary>Hands raylib's batch what came before, then loads this view and projection and turns the depth test on.</summary>
    public void Begin3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(LeftHandedConversion.ToRaylib(Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(LeftHandedConversion.ToRaylib(View));
        Rlgl.EnableDepthTest();
    }

    /// <summary>Draws what was batched in 3D and puts raylib's own matrices and depth state back.</summary>
    public static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// True when <paramref name="renderer"/> is drawn this frame: it is shown and has vertices, its
    /// bounding sphere meets the frustum and does not lie wholly beyond <paramref name="fogCullDistance"/>
    /// (where it would draw as fog colour over fog colour). Gives its world matrix and the distance
    /// from the eye to its centre.
    /// </summary>
    public bool Sees(MeshRenderer renderer, float fogCullDistance, out Matrix4x4 world, out float distance)
    {
        world = default;
        distance = 0f;
        var mesh = renderer.Mesh;
        if (mesh is null || !renderer.Visible || !renderer.IsActiveAndEnabled || mesh.VertexCount == 0)
        {
            return false;
        }

        world = renderer.Transform.LocalToWorld;
        var bounds = mesh.Bounds;
        var center = LeftHandedConversion.Point(Vector3.Transform(bounds.Center, world));
        var radius = bounds.Extents.Length() * MaxScale(world);
        if (!_frustum.Intersects(center, radius))
        {
            return false;
        }

        distance = Vector3.Distance(center, Eye);
        return !(distance - radius > fogCullDistance);
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
