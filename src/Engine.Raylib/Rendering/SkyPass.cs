using System.Numerics;
using Engine.Mathematics;
using Rlgl = Raylib_cs.Rlgl;

namespace Engine.Raylib.Rendering;

/// <summary>Fills the pixels no mesh covered with the sky gradient seen along each pixel's view ray; drawn inside the 3D pass.</summary>
internal sealed class SkyPass : IDisposable
{
    private readonly ShaderProgram _program;
    private readonly int _resolution;
    private readonly int _right;
    private readonly int _up;
    private readonly int _forward;
    private readonly int _tanHalfFov;
    private readonly int _top;
    private readonly int _horizon;
    private readonly int _ground;

    public SkyPass()
    {
        _program = new ShaderProgram("sky", SceneShaderSource.SkyVertex, SceneShaderSource.SkyFragment);
        _resolution = _program.Location("resolution");
        _right = _program.Location("cameraRight");
        _up = _program.Location("cameraUp");
        _forward = _program.Location("cameraForward");
        _tanHalfFov = _program.Location("tanHalfFov");
        _top = _program.Location("skyTop");
        _horizon = _program.Location("skyHorizon");
        _ground = _program.Location("skyGround");
    }

    /// <param name="rotation">The camera's rotation in the engine world.</param>
    public void Draw(int width, int height, Quaternion rotation, float verticalFovDegrees, in SkyColors colors)
    {
        var tan = MathF.Tan(verticalFovDegrees * (MathF.PI / 360f));

        // Tested against the meshes' depth, never written: the sky stays at the far plane for depth of field.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib_cs.Raylib.BeginShaderMode(_program.Shader);
        _program.Set(_resolution, new Vector2(width, height));
        _program.Set(_right, LeftHandedConversion.Direction(Vector3.Transform(Vector3.UnitX, rotation)));
        _program.Set(_up, LeftHandedConversion.Direction(Vector3.Transform(Vector3.UnitY, rotation)));
        _program.Set(_forward, LeftHandedConversion.Direction(Vector3.Transform(Vector3.UnitZ, rotation)));
        _program.Set(_tanHalfFov, new Vector2(tan * width / height, tan));
        _program.Set(_top, Rgb(colors.Top));
        _program.Set(_horizon, Rgb(colors.Horizon));
        _program.Set(_ground, Rgb(colors.Ground));
        Raylib_cs.Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        Raylib_cs.Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => _program.Dispose();

    internal static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
