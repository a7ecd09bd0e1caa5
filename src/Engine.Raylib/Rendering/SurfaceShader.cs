/*
 * Pairs one compiled scene shader with the default raylib material that draws through it. The
 * constructor builds the program, looks up each uniform location once and points the material at
 * the shader, so later calls only write values. SetFrame writes what a whole frame shares and
 * SetSurface what one surface needs. Both write to state that holds until it is overwritten, so
 * SetSurface has to run before a draw whose look differs.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>One shading model's shader with its raylib material (whose diffuse map carries colour and texture per draw).</summary>
internal sealed unsafe class SurfaceShader : IDisposable
{
    private readonly int _emission;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogParams;
    private readonly int _cutoff;
    private Material _material;

    public SurfaceShader(string name, string fragmentHeader)
    {
        Program = new ShaderProgram(name, SceneShaderSource.SurfaceVertex, fragmentHeader + SceneShaderSource.SurfaceFragmentBody);
        _emission = Program.Location("emission");
        _lightDirection = Program.Location("lightDirection");
        _lightColor = Program.Location("lightColor");
        _ambientColor = Program.Location("ambientColor");
        _viewPosition = Program.Location("viewPosition");
        _fogColor = Program.Location("fogColor");
        _fogParams = Program.Location("fogParams");
        _cutoff = Program.Location("cutoff");
        _material = Raylib_cs.Raylib.LoadMaterialDefault();
        _material.Shader = Program.Shader;
    }

    public ShaderProgram Program { get; }

    /// <summary>
    /// Material is a struct, so the caller gets a copy, but its Maps pointer is shared with the
    /// field: later SetSurface calls show through it.
    /// </summary>
    public Material Material => _material;

    public void SetFrame(in FrameLighting frame)
    {
        Program.Set(_lightDirection, frame.LightDirection);
        Program.Set(_lightColor, frame.LightColor);
        Program.Set(_ambientColor, frame.Ambient);
        Program.Set(_viewPosition, frame.ViewPosition);
        Program.Set(_fogColor, frame.FogColor);
        Program.Set(_fogParams, frame.FogParams);
    }

    public void SetSurface(Raylib_cs.Color color, Texture2D texture, Vector3 emission, float cutoff)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Program.Set(_emission, emission);
        // A negative location means the linked shader has no cutoff uniform, so the value is
        // dropped.
        if (_cutoff >= 0)
        {
            Program.Set(_cutoff, cutoff);
        }
    }

    public void Dispose()
    {
        // The material's maps belong to raylib; the shader is unloaded by its program.
        Raylib_cs.Raylib.MemFree(_material.Maps);
        Program.Dispose();
    }
}
