namespace Engine.Raylib.Hosting;

/// <summary>
/// A piece of the desktop host that talks to raylib: device reading, audio output, scene and
/// canvas drawing. All calls come on the main thread; modules run in ascending <see cref="Order"/>.
/// </summary>
public interface IHostModule
{
    /// <summary>Drawing order: the 3D scene near 0, the canvas near 100, overlays near 200.</summary>
    int Order { get; }

    /// <summary>
    /// Called once before the window opens, for work that needs no graphics context; work started
    /// here in the background overlaps the window's opening. <see cref="Initialize"/> follows.
    /// </summary>
    void Prepare()
    {
    }

    /// <summary>Called once after the window and its graphics context exist, before the first frame.</summary>
    void Initialize(HostContext context);

    /// <summary>Called every frame after raylib polled its input events and before the runtime's frame.</summary>
    void BeforeFrame(HostContext context);

    /// <summary>Called every frame between the runtime's late updates and its end of frame, inside raylib's drawing block.</summary>
    void Draw(HostContext context);

    /// <summary>Called once when the host shuts down, after the runtime has ended and before the window closes.</summary>
    void Shutdown(HostContext context);
}
