using Engine.Hosting;
using Engine.Objects;
using Engine.World;

namespace Engine.CameraRig;

/// <summary>
/// Base of components that must act on the camera's final pose of the frame (billboards,
/// look-at): <see cref="OnAfterCamera"/> runs after every late update and after the virtual
/// cameras have moved, just before the frame is drawn.
/// </summary>
public abstract class AfterCameraBehaviour : Component
{
    /// <summary>Runs every frame on the main thread while active and enabled, after the cameras took their final pose.</summary>
    protected internal abstract void OnAfterCamera();

    /// <summary>Joins the after-camera pass; derived classes cannot hook enabling, as the pass depends on it.</summary>
    protected internal sealed override void OnEnabled() => Runtime.Current.GetOrAddSystem<CameraRigSystem>().Register(this);

    /// <summary>Leaves the after-camera pass.</summary>
    protected internal sealed override void OnDisabled() => Runtime.CurrentOrNull?.GetSystem<CameraRigSystem>()?.Unregister(this);
}
