/*
 * Gathers the scene's mesh renderers each frame, culls and sorts them, and draws them between
 * Begin3D and End3D of a SceneView built from the first active camera. Initialize must run before
 * Draw, which does nothing until the passes exist, and Shutdown returns the module to that state.
 * Draw reads lighting, fills the two item arrays through Collect, then empties them through
 * DrawOpaque and DrawTransparent, both of which end in DrawOne. The component lists and item
 * arrays are reused from frame to frame, and the frame number links mesh lookups to the sweep that
 * closes the frame.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Raylib.Hosting;
using Engine.Rendering;
using Engine.Rendering.PostProcessing;
using Raylib_cs;
using EngineColor = Engine.Mathematics.Color;
using EngineMaterial = Engine.Rendering.Material;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Draws the 3D scene: lit meshes with fog (opaque, then the sky behind them, then transparent
/// back to front), particles, then the post effects of the first active <see cref="PostProcessVolume"/>.
/// While an effect is on the scene is rendered off-screen and reaches the screen through the post
/// pipeline; with none it is drawn straight to the screen. Every call
/// comes on the main thread; the steady-state frame allocates nothing.
/// </summary>
public sealed class SceneRenderModule : IHostModule
{
    /// <summary>
    /// Per-renderer float that DrawOne reads as the dissolve threshold.
    /// </summary>
    private const string CutoffProperty = "_cutoff";

    /// <summary>
    /// Comparing b with a gives descending order: squared distances 4 and 9 sort as 9, 4. Squares
    /// order the same way as the distances because neither is negative. The static delegate is
    /// created once, so sorting needs no new one per frame.
    /// </summary>
    private static readonly Comparison<DrawItem> FarthestFirst = static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);

    /// <summary>
    /// Stands in for a renderer whose Material is null.
    /// </summary>
    private readonly EngineMaterial _defaultMaterial = new("Default");
    /// <summary>
    /// These lists are search buffers, cleared before each use but keeping their capacity; their
    /// contents mean nothing between searches.
    /// </summary>
    private readonly List<Engine.Rendering.Camera> _cameras = [];
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<DirectionalLight> _lights = [];
    private readonly List<PostProcessVolume> _volumes = [];
    private readonly List<SceneEnvironment> _environments = [];
    /// <summary>
    /// Only the first _opaqueCount and _transparentCount slots are valid. The arrays grow when full
    /// and never shrink.
    /// </summary>
    private DrawItem[] _opaque = new DrawItem[256];
    private DrawItem[] _transparent = new DrawItem[64];
    private int _opaqueCount;
    private int _transparentCount;
    private SurfaceShader? _lit;
    private SurfaceShader? _unlit;
    private SurfaceShader? _dissolve;
    private SkyPass? _sky;
    private ParticlePass? _particles;
    private PostProcessPipeline? _post;
    private RenderTargets? _targets;
    private GpuMeshCache? _meshes;
    private GpuTextureCache? _textures;
    /// <summary>
    /// Borrowed from rlgl, which owns the default texture, so Shutdown does not unload it.
    /// </summary>
    private Texture2D _white;
    private long _frame;

    public int Order => 0;

    /// <summary>Meshes now held on the GPU (for tests and diagnostics).</summary>
    internal int UploadedMeshCount => _meshes?.Count ?? 0;

    /// <summary>Renderers drawn in the last frame.</summary>
    public int DrawnRenderers { get; private set; }

    /// <summary>Compiles the shaders; needs the window's graphics context.</summary>
    public void Initialize(HostContext context)
    {
        _lit = new SurfaceShader("lit", SceneShaderSource.LitHeader);
        _unlit = new SurfaceShader("unlit", SceneShaderSource.UnlitHeader);
        _dissolve = new SurfaceShader("dissolve", SceneShaderSource.DissolveHeader);
        _sky = new SkyPass();
        _particles = new ParticlePass();
        _post = new PostProcessPipeline();
        _targets = new RenderTargets();
        _meshes = new GpuMeshCache();
        _textures = new GpuTextureCache();
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public void BeforeFrame(HostContext context)
    {
    }

    /// <summary>Draws the frame; runs inside raylib's drawing block after the late updates.</summary>
    public void Draw(HostContext context)
    {
        // Initialize and Shutdown set and clear these fields together with the other passes, so
        // this check also backs the null-forgiving uses below.
        if (_targets is null || _post is null || _sky is null)
        {
            return;
        }

        _frame++;
        var width = Raylib_cs.Raylib.GetRenderWidth();
        var height = Raylib_cs.Raylib.GetRenderHeight();
        // A zero height would spoil the aspect ratio that SceneView divides out.
        if (width <= 0 || height <= 0)
        {
            return;
        }

        var camera = FirstActive(_cameras);
        var environment = FirstActive(_environments);
        var sky = environment is null
            ? new SkyColors(SceneEnvironment.DefaultSkyTop, SceneEnvironment.DefaultSkyHorizon, SceneEnvironment.DefaultSkyGround)
            : new SkyColors(environment.SkyTop, environment.SkyHorizon, environment.SkyGround);
        // With nothing to view from, the horizon colour fills the window and the frame ends here,
        // before any collecting, drawing or sweeping.
        if (camera is null)
        {
            Raylib_cs.Raylib.ClearBackground(sky.Horizon.ToRaylib());
            return;
        }

        var view = new SceneView(camera, width, height);
        var lighting = ReadLighting(view.Position, environment);

        // Without an effect that changes the picture, the scene goes straight to the screen.
        var effects = new ActiveEffects(FirstActive(_volumes)?.ProfileForRendering);
        if (effects.Any)
        {
            // Has to precede BeginTextureMode: when Ensure recreates the targets it unbinds the
            // current framebuffer. At an unchanged size it returns at once.
            _targets.Ensure(width, height);
            Raylib_cs.Raylib.BeginTextureMode(_targets.Scene);
        }

        // This clears depth as well as colour. The sky pass needs the fresh depth to find
        // uncovered pixels, and then paints over the black.
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        view.Begin3D();
        // Uniforms belong to one shader program, so each of the three needs its own copy of the
        // frame's lighting.
        _lit!.SetFrame(lighting);
        _unlit!.SetFrame(lighting);
        _dissolve!.SetFrame(lighting);
        Collect(view, SceneView.FogCullDistance(environment));
        DrawOpaque();
        // The sky must follow the opaque meshes, whose depth masks it, and precede the transparent
        // ones, which write no depth and would be painted over.
        _sky.Draw(width, height, view.Rotation, view.FieldOfView, sky);
        DrawTransparent();
        _particles!.Draw(view.Rotation, lighting);
        SceneView.End3D();
        if (effects.Any)
        {
            // The target is left before the effects run, because OpenGL does not define sampling a
            // texture that is still being drawn to.
            Raylib_cs.Raylib.EndTextureMode();
            _post.Run(_targets, effects, view.Near, view.Far, Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        }

        // Comes after the last DrawOne, so each mesh drawn in this frame has already been
        // requested with this frame number.
        _meshes!.Sweep(_frame);
    }

    /// <summary>Releases every GPU resource; runs once before the window closes.</summary>
    public void Shutdown(HostContext context)
    {
        _meshes?.Dispose();
        _textures?.Dispose();
        _targets?.Dispose();
        _post?.Dispose();
        _particles?.Dispose();
        _sky?.Dispose();
        _lit?.Dispose();
        _unlit?.Dispose();
        _dissolve?.Dispose();
        // Clearing the fields makes a later Draw return early and a second Shutdown do nothing.
        _meshes = null;
        _textures = null;
        _targets = null;
        _post = null;
        _particles = null;
        _sky = null;
        _lit = _unlit = _dissolve = null;
    }

    /// <summary>
    /// Returns the first enabled component in search order, or null when none is active; further
    /// active ones are ignored.
    /// </summary>
    private static T? FirstActive<T>(List<T> buffer)
        where T : Component
    {
        buffer.Clear();
        SceneObject.FindComponents(buffer);
        foreach (var candidate in buffer)
        {
            if (candidate.IsActiveAndEnabled)
            {
                return candidate;
            }
        }

        return null;
    }

    private FrameLighting ReadLighting(Vector3 cameraPosition, SceneEnvironment? environment)
    {
        var light = FirstActive(_lights);
        Vector3 direction;
        Vector3 color;
        Vector3 ambient;
        if (light is null)
        {
            // No sun: surfaces show their own colours.
            direction = -Vector3.UnitY;
            // The lit shader multiplies by ambient plus light times diffuse, here 1 + 0, so the
            // direction above has no effect on the result.
            color = Vector3.Zero;
            ambient = Vector3.One;
        }
        else
        {
            direction = Vector3.Normalize(LeftHandedConversion.Direction(light.Transform.Forward));
            color = SkyPass.Rgb(light.Color) * light.Intensity;
            ambient = SkyPass.Rgb(light.Ambient);
        }

        // These defaults must agree with SceneView.FogCullDistance. If they drift apart, objects
        // could be culled before the fog has fully hidden them.
        var fogOn = environment?.FogEnabled ?? true;
        var fogColor = environment?.FogColor ?? SceneEnvironment.DefaultSkyHorizon;
        var fogStart = environment?.FogStart ?? SceneEnvironment.DefaultFogStart;
        var fogEnd = environment?.FogEnd ?? SceneEnvironment.DefaultFogEnd;
        // Directions and positions are converted to raylib's space to match the shader's world
        // positions. The last fog component is a switch that the shaders multiply by, so 0 removes
        // fog.
        return new FrameLighting(
            direction,
            color,
            ambient,
            LeftHandedConversion.Point(cameraPosition),
            SkyPass.Rgb(fogColor),
            new Vector3(fogStart, fogEnd, fogOn ? 1f : 0f));
    }

    private void Collect(in SceneView view, float fogCullDistance)
    {
        _opaqueCount = 0;
        _transparentCount = 0;
        DrawnRenderers = 0;
        _renderers.Clear();
        SceneObject.FindComponents(_renderers);
        foreach (var renderer in _renderers)
        {
            // Sees returns true only for a renderer with a mesh, which is what lets DrawOne use
            // Mesh without a null check.
            if (!view.Sees(renderer, fogCullDistance, out var world, out var distance))
            {
                continue;
            }

            var material = renderer.Material ?? _defaultMaterial;
            var item = new DrawItem { Renderer = renderer, Material = material, World = world, DistanceSquared = distance * distance };
            if (material.Transparent)
            {
                Append(ref _transparent, ref _transparentCount, item);
            }
            else
            {
                Append(ref _opaque, ref _opaqueCount, item);
            }
        }
    }

    /// <summary>
    /// Takes the array and count by reference so that the caller's fields change. The 257th opaque
    /// item finds 256 slots full, doubles them to 512 and lands at index 256.
    /// </summary>
    private static void Append(ref DrawItem[] items, ref int count, in DrawItem item)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[count++] = item;
    }

    private void DrawOpaque()
    {
        for (var i = 0; i < _opaqueCount; i++)
        {
            DrawOne(_opaque[i]);
            // Emptying the slot stops the array from keeping a removed renderer or its material
            // alive.
            _opaque[i] = default;
        }
    }

    private void DrawTransparent()
    {
        if (_transparentCount == 0)
        {
            return;
        }

        // Sorts only the filled part; the slots beyond it hold no items.
        _transparent.AsSpan(0, _transparentCount).Sort(FarthestFirst);
        // Transparent surfaces are still tested against depth but do not write it, so one cannot
        // hide another behind it.
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _transparentCount; i++)
        {
            DrawOne(_transparent[i]);
            _transparent[i] = default;
        }

        // The mask is global state and also governs depth clearing, so leaving it off would stop
        // the next frame's clear from resetting depth.
        Rlgl.EnableDepthMask();
    }

    private void DrawOne(in DrawItem item)
    {
        // A mesh without GPU data is skipped and not counted as drawn.
        var gpu = _meshes!.Get(item.Renderer.Mesh!, _frame);
        if (gpu is null)
        {
            return;
        }

        var material = item.Material;
        var shader = material.Shading switch
        {
            ShadingModel.Unlit => _unlit!,
            ShadingModel.Dissolve => _dissolve!,
            _ => _lit!,
        };
        // White multiplies as 1, so an untextured material shows its plain colour.
        var texture = material.Texture is null ? _white : _textures!.Get(material.Texture);
        // The threshold comes from the renderer, not the material, so objects sharing one material
        // can dissolve separately.
        var cutoff = material.Shading == ShadingModel.Dissolve ? item.Renderer.GetFloat(CutoffProperty) : 0f;
        // Items with the same shading model share this shader, so the surface values must be set
        // again before each draw.
        shader.SetSurface(material.Color.ToRaylib(), texture, SkyPass.Rgb(material.Emission), cutoff);

        var model = LeftHandedConversion.ToRaylib(LeftHandedConversion.Model(item.World));

        // A mirrored object turns its faces inside out; cull the other side for it.
        var inverted = item.World.GetDeterminant() < 0f;
        // A scale of (-1, 1, 1) gives a negative determinant and switches culling; negating two
        // axes gives a positive one and needs no switch.
        if (inverted)
        {
            Rlgl.SetCullFace(0);
        }

        foreach (var part in gpu.Parts)
        {
            Raylib_cs.Raylib.DrawMesh(part, shader.Material, model);
        }

        if (inverted)
        {
            // Culling is global state, so it is restored before the next item, which may not be
            // mirrored.
            Rlgl.SetCullFace(1);
        }

        DrawnRenderers++;
    }
}
