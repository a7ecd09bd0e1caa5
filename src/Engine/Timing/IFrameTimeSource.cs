namespace Engine.Timing;

/// <summary>Supplies the real (unscaled) length of each frame. Hosts inject it: fixed in tests, measured on the desktop.</summary>
public interface IFrameTimeSource
{
    /// <summary>Called once at the start of every frame, on the main thread; returns seconds since the previous frame.</summary>
    double NextFrameDelta();
}
