using System.Numerics;
using Engine.CameraRig;
using Engine.Mathematics;
using Engine.Rendering;

/// <summary>Turns its object towards the main camera once the camera has taken its final pose of the frame.</summary>
public sealed class Billboard : AfterCameraBehaviour
{
    public Type type = Type.CameraForward;

    public enum Type
    {
        LookAtCamera = 0,
        CameraForward = 1,
    }

    /// <summary>Runs every frame on the main thread after the virtual cameras moved, so the object faces the pose that is drawn.</summary>
    protected override void OnAfterCamera()
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return;
        }

        switch (type)
        {
            case Type.CameraForward:
                Transform.Rotation = MathUtil.LookRotation(camera.Transform.Forward, Vector3.UnitY);
                break;
            case Type.LookAtCamera:
                Transform.LookAt(camera.Transform.Position, Vector3.UnitY);
                break;
        }
    }
}
