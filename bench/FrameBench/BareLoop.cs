using System.Numerics;
using Engine.Objects;
using Engine.Raylib.Rendering;
using Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace FrameBench;

/// <summary>
/// The baselines, drawn in the game's own window: a frame that only clears, and a frame that
/// draws the meshes the game's renderer would draw (through the same scene view: camera, culling
/// and 3D setup) with raylib's default material and nothing else.
/// </summary>
internal sealed class BareLoop : IDisposable
{
    private readonly Dictionary<Engine.Rendering.Mesh, Raylib_cs.Mesh[]> _uploaded = [];
    private readonly List<(Raylib_cs.Mesh[] Parts, Matrix4x4 Model)> _draws = [];
    private Raylib_cs.Material _material;
    private SceneView _view;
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

        _view = new SceneView(camera, RL.GetRenderWidth(), RL.GetRenderHeight());
        var fogCullDistance = SceneView.FogCullDistance(SceneObject.FindComponent<SceneEnvironment>());
        foreach (var renderer in SceneObject.FindComponents<MeshRenderer>())
        {
            if (!_view.Sees(renderer, fogCullDistance, out var world, out _))
            {
                continue;
            }

            var mesh = renderer.Mesh!;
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
        _view.Begin3D();
        foreach (var (parts, model) in _draws)
        {
            foreach (var part in parts)
            {
                RL.DrawMesh(part, _material, model);
            }
        }

        SceneView.End3D();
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
}
