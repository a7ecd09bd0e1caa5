using Engine.Hosting;

namespace Engine.Raylib.Hosting;

/// <summary>What the desktop host shares with its modules.</summary>
public sealed class HostContext(Runtime runtime)
{
    public Runtime Runtime { get; } = runtime;

    /// <summary>Window size in screen pixels (raylib's y-down coordinates).</summary>
    public int ScreenWidth { get; internal set; }

    public int ScreenHeight { get; internal set; }

    /// <summary>Set when the window was resized this frame.</summary>
    public bool Resized { get; internal set; }
}
