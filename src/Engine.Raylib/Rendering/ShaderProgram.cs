using System.Numerics;
using Engine.Services;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>A compiled shader with typed uniform setters; locations are looked up once, at load.</summary>
internal sealed class ShaderProgram : IDisposable
{
    /// <summary>Vertex stage of the full-screen passes (raylib's batch attributes).</summary>
    public const string ScreenVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public ShaderProgram(string name, string vertex, string fragment)
    {
        Shader = Raylib_cs.Raylib.LoadShaderFromMemory(vertex, fragment);
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"The {name} shader did not compile; its pass draws with the default shader.");
        }
    }

    public Shader Shader { get; }

    public int Location(string uniform) => Raylib_cs.Raylib.GetShaderLocation(Shader, uniform);

    public void Set(int location, float value) => Raylib_cs.Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);

    public void Set(int location, Vector2 value) => Raylib_cs.Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);

    public void Set(int location, Vector3 value) => Raylib_cs.Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public void Set(int location, Vector4 value) => Raylib_cs.Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);

    /// <summary>Binds an extra texture; the binding lasts for the next batch draw only, so set it every pass.</summary>
    public void Set(int location, Texture2D texture) => Raylib_cs.Raylib.SetShaderValueTexture(Shader, location, texture);

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(Shader);
}
