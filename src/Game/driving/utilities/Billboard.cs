using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

/// <summary>Turns its object towards the main camera after every frame.</summary>
public sealed class Billboard : Component
{
    public Type type = Type.CameraForward;

    public enum Type
    {
        LookAtCamera = 0,
        CameraForward = 1,
    }

    protected override void OnLateUpdate()
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return;
        }

        switch (type)
        {
            case Type.CameraForward:
                Transform.Rotation = MathUtil.LookRotation(camera.Transform.Forward, System.Numerics.Vector3.UnitY);
                break;
            case Type.LookAtCamera:
                Transform.LookAt(camera.Transform.Position, System.Numerics.Vector3.UnitY);
                break;
        }
    }
}
