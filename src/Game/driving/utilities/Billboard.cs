using System.Numerics;
using Engine.CameraRig;
using Engine.Mathematics;
using Engine.Rendering;

/// <summary>Turns its object towards the main camera once the camera has taken its final pose of the frame.</summary>
public sealed class Billboard : AfterCameraBehaviour
{
    public Type type = Type.CameraForward;

    private Camera? _camera;

    public enum Type
    {
        LookAtCamera = 0,
        CameraForward = 1,
    }

    /// <summary>Turns to the camera pose that is drawn; the virtual cameras have moved by now.</summary>
    protected override void OnAfterCamera()
    {
        // Looking the main camera up scans the scene, so it is kept until it goes away.
        if (_camera is null || !_camera.IsActiveAndEnabled)
        {
            _camera = Camera.Main;
            if (_camera is null)
            {
                return;
            }
        }

        var camera = _camera;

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
