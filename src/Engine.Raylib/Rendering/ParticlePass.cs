/*
 * Draws particles as quads built on the CPU and sent through raylib's render batch. Draw gathers
 * the sources, works out the camera's right and up axes once, and gives each live source its own
 * shader block, in which Emit adds one quad per visible particle. Depth writes and backface
 * culling are off only for the length of that loop. The shader and its uniform locations are set
 * up once in the constructor.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Raylib.Hosting;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>Draws the particles of every active particle source as camera-facing soft sprites.</summary>
internal sealed class ParticlePass : IDisposable
{
    private readonly ShaderProgram _program;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogParams;
    private readonly int _additive;
    private readonly List<IParticleBatch> _sources = [];

    public ParticlePass()
    {
        _program = new ShaderProgram("particle", SceneShaderSource.ParticleVertex, SceneShaderSource.ParticleFragment);
        _viewPosition = _program.Location("viewPosition");
        _fogColor = _program.Location("fogColor");
        _fogParams = _program.Location("fogParams");
        _additive = _program.Location("additive");
    }

    /// <summary>Called inside the 3D block after transparent surfaces; <paramref name="cameraRotation"/> is the engine camera's.</summary>
    public void Draw(Quaternion cameraRotation, in FrameLighting frame)
    {
        _sources.Clear();
        SceneObject.FindComponents(_sources);
        if (_sources.Count == 0)
        {
            return;
        }

        // The axes are mirrored like the positions, so the quads face the camera in raylib's
        // space. A camera turned 90 degrees about y has its right at (0, 0, -1) in the engine and
        // (0, 0, 1) here.
        var right = LeftHandedConversion.Direction(Vector3.Transform(Vector3.UnitX, cameraRotation));
        var up = LeftHandedConversion.Direction(Vector3.Transform(Vector3.UnitY, cameraRotation));
        // Without depth writes, a quad's transparent edge cannot hide particles drawn later behind
        // it.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var source in _sources)
        {
            if (source is not Component { IsActiveAndEnabled: true } || source.ParticleCount <= 0)
            {
                continue;
            }

            var additive = source.Additive;
            Raylib_cs.Raylib.BeginShaderMode(_program.Shader);
            if (additive)
            {
                Raylib_cs.Raylib.BeginBlendMode(BlendMode.Additive);
            }

            // Batched quads reach the GPU when the batch is flushed, at the latest when the shader
            // block ends. Uniforms must be set before Emit, and a block per source keeps one
            // source's additive value off another's quads.
            _program.Set(_viewPosition, frame.ViewPosition);
            _program.Set(_fogColor, frame.FogColor);
            _program.Set(_fogParams, frame.FogParams);
            _program.Set(_additive, additive ? 1f : 0f);
            Emit(source, right, up);
            if (additive)
            {
                Raylib_cs.Raylib.EndBlendMode();
            }

            Raylib_cs.Raylib.EndShaderMode();
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => _program.Dispose();

    private static void Emit(IParticleBatch source, Vector3 right, Vector3 up)
    {
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        var count = source.ParticleCount;
        for (var i = 0; i < count; i++)
        {
            var particle = source.GetParticle(i);
            var half = particle.Size * 0.5f;
            if (half <= 0f || particle.Color.A <= 0f)
            {
                continue;
            }

            var center = LeftHandedConversion.Point(particle.Position);
            var r = right * half;
            var u = up * half;
            // Flushes the batch first if four more vertices would not fit, so a quad is never
            // split.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.Color4ub(RaylibColors.ToByte(particle.Color.R), RaylibColors.ToByte(particle.Color.G), RaylibColors.ToByte(particle.Color.B), RaylibColors.ToByte(particle.Color.A));
            // Corners run counter-clockwise from the top left as the camera sees them. For an
            // unrotated camera, size 2 at engine (0, 0, 5) starts at (-1, 1, -5).
            Corner(center - r + u, 0f, 0f);
            Corner(center - r - u, 0f, 1f);
            Corner(center + r - u, 1f, 1f);
            Corner(center + r + u, 1f, 0f);
            Rlgl.End();
        }

        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        // The vertex call records the current coordinate, so this must come first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
