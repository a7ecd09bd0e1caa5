using Engine.Raylib.Hosting;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib.UiProbe;

/// <summary>Clears the frame to one colour under the canvas: the probe has no 3D scene behind its panel.</summary>
internal sealed class Backdrop(Color color) : IHostModule
{
    public int Order => 0;

    public void Initialize(HostContext context)
    {
    }

    public void BeforeFrame(HostContext context)
    {
    }

    public void Draw(HostContext context) => RaylibApi.ClearBackground(color);

    public void Shutdown(HostContext context)
    {
    }
}
