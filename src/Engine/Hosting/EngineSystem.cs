namespace Engine.Hosting;

/// <summary>
/// A frame-loop participant that is not a component (input devices, triggers, camera rig,
/// audio). Systems run in ascending <see cref="Order"/>, all on the main thread.
/// </summary>
public abstract class EngineSystem
{
    public virtual int Order => 0;

    /// <summary>Runs at the start of each frame, after queued main-thread work and before the scene load step and fixed steps.</summary>
    public virtual void BeforeUpdate()
    {
    }

    /// <summary>Runs in each fixed step, after the components' fixed-step hooks.</summary>
    public virtual void FixedStep()
    {
    }

    /// <summary>Runs after every late update, before the frame is drawn (cameras take their final pose here).</summary>
    public virtual void AfterLateUpdate()
    {
    }

    /// <summary>Runs at the end of the frame, after end-of-frame routines and before deferred destruction.</summary>
    public virtual void EndOfFrame()
    {
    }

    /// <summary>Runs once when the runtime shuts down, after every object was destroyed.</summary>
    public virtual void Shutdown()
    {
    }
}
