using System.Numerics;
using Engine.Objects;
using Engine.Raylib.Rendering;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace FrameBench;

/// <summary>
/// The baselines, drawn in the game's own window: a frame that only clears, and a frame that
/// draws the meshes the game's renderer would draw (same camera, same culling) with raylib's
/// default material and nothing else.
/// </summary>
internal sealed class BareLoop : IDisposable
{
    private readonly Dictionary<Engine.Rendering.Mesh, Raylib_cs.Mesh[]> _uploaded = [];
    private readonly List<(Raylib_cs.Mesh[] Parts, Matrix4x4 Model)> _draws = [];
    private Raylib_cs.Material _material;
    private Matrix4x4 _projection;
    private Matrix4x4 _view;
    private bool _loaded;

    public static void ClearOnly()
    {
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.SkyBlue);
        RL.EndDrawing();
    }

    /// <summary>Takes the current scene's visible meshes and camera as the draw list.</summary>
    public int Capture()
    {
        if (!_loaded)
        {
            _material = RL.LoadMaterialDefault();
            _loaded = true;
        }

        _draws.Clear();
        var camera = SceneObject.FindComponent<Engine.Rendering.Camera>();
        if (camera is null)
        {
            return 0;
        }

        var width = RL.GetRenderWidth();
        var height = RL.GetRenderHeight();
        var near = MathF.Max(0.01f, camera.NearClip);
        var far = MathF.Max(near + 0.1f, camera.FarClip);
        _view = LeftHandedConversion.View(camera.Transform.Position, camera.Transform.Rotation);
        _projection = LeftHandedConversion.Projection(Math.Clamp(camera.FieldOfView, 1f, 179f), (float)width / height, near, far);
        var frustum = Frustum.FromViewProjection(_view * _projection);
        var eye = LeftHandedConversion.Point(camera.Transform.Position);
        var environment = SceneObject.FindComponent<SceneEnvironment>();
        var fogEnd = environment is null || environment.FogEnabled ? environment?.FogEnd ?? SceneEnvironment.DefaultFogEnd : float.MaxValue;
        foreach (var renderer in SceneObject.FindComponents<MeshRenderer>())
        {
            var mesh = renderer.Mesh;
            if (mesh is null || !renderer.Visible || !renderer.IsActiveAndEnabled || mesh.VertexCount == 0)
            {
                continue;
            }

            var world = renderer.Transform.LocalToWorld;
            var center = LeftHandedConversion.Point(Vector3.Transform(mesh.Bounds.Center, world));
            var radius = mesh.Bounds.Extents.Length() * MaxScale(world);
            if (!frustum.Intersects(center, radius) || Vector3.Distance(center, eye) - radius > fogEnd)
            {
                continue;
            }

            if (!_uploaded.TryGetValue(mesh, out var parts))
            {
                parts = MeshUploader.Upload(mesh);
                _uploaded[mesh] = parts;
            }

            _draws.Add((parts, LeftHandedConversion.ToRaylib(LeftHandedConversion.Model(world))));
        }

        return _draws.Count;
    }

    public void DrawList()
    {
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.SkyBlue);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(LeftHandedConversion.ToRaylib(_projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(LeftHandedConversion.ToRaylib(_view));
        Rlgl.EnableDepthTest();
        foreach (var (parts, model) in _draws)
        {
            foreach (var part in parts)
            {
                RL.DrawMesh(part, _material, model);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        RL.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var parts in _uploaded.Values)
        {
            MeshUploader.Unload(parts);
        }

        _uploaded.Clear();
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
