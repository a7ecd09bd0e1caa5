using Engine.Hosting;
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.World;

namespace Engine.CameraRig;

/// <summary>
/// A chase camera: it follows <see cref="Follow"/> at <see cref="FollowOffset"/> (in the
/// target's frame), looks <see cref="LookAhead"/> units ahead of <see cref="LookAt"/>, smooths
/// both with the damping times and drives the output <see cref="Camera"/>: its pose, plus any
/// shake from impulse sources, and its vertical field of view. When the target is destroyed
/// the camera holds its last pose. It moves after every late update.
/// </summary>
public sealed class VirtualCamera : Component, IWorldSpace
{
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private bool _hasPose;

    /// <summary>The transform the camera rides with; its frame orients <see cref="FollowOffset"/>.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The transform looked at; <see cref="Follow"/> when unset.</summary>
    public Transform? LookAt { get; set; }

    public Vector3 FollowOffset { get; set; } = new(0f, 3f, -7f);

    /// <summary>Point looked at, in the look target's frame, before the look-ahead.</summary>
    public Vector3 LookOffset { get; set; } = new(0f, 1f, 0f);

    /// <summary>Units along the look target's forward axis the camera aims ahead.</summary>
    public float LookAhead { get; set; } = 8f;

    /// <summary>Time constant of the position smoothing in seconds of scaled time; 0 follows rigidly.</summary>
    public float PositionDamping { get; set; } = 0.12f;

    /// <summary>Time constant of the rotation smoothing in seconds of scaled time; 0 turns rigidly.</summary>
    public float RotationDamping { get; set; } = 0.08f;

    /// <summary>The lens: vertical field of view in degrees, handed to the output camera every frame.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The camera driven; the one on this object, else the main camera, when unset.</summary>
    public Camera? Output { get; set; }

    public bool ReactToImpulses { get; set; } = true;

    /// <summary>Width over height of the picture the output camera draws.</summary>
    public static float Aspect => Camera.Aspect;

    /// <summary>The smoothed pose, before any shake.</summary>
    public Vector3 SmoothedPosition => _position;

    public Quaternion SmoothedRotation => _rotation;

    /// <summary>Jumps to the target pose at once on the next camera pass, skipping the smoothing.</summary>
    public void Snap() => _hasPose = false;

    /// <summary>Joins the camera pass.</summary>
    protected internal override void OnEnabled() => Runtime.Current.GetOrAddSystem<CameraRigSystem>().Register(this);

    protected internal override void OnDisabled() => Runtime.CurrentOrNull?.GetSystem<CameraRigSystem>()?.Unregister(this);

    protected internal override void OnCloned() => _hasPose = false;

    internal void Shift(Vector3 offset) => _position += offset;

    internal void UpdateRig(float dt, Vector3 shakePosition, float shakeRollDegrees)
    {
        if (!_hasPose)
        {
            _position = Transform.Position;
            _rotation = Transform.Rotation;
        }

        var follow = IsAlive(Follow?.SceneObject) ? Follow : null;
        var look = IsAlive(LookAt?.SceneObject) ? LookAt : follow;
        if (follow is not null)
        {
            var desired = follow.Position + Vector3.Transform(FollowOffset, follow.Rotation);
            _position = _hasPose ? Vector3.Lerp(_position, desired, Blend(dt, PositionDamping)) : desired;
        }

        if (look is not null)
        {
            var target = look.Position + Vector3.Transform(LookOffset, look.Rotation) + (look.Forward * LookAhead);
            var direction = target - _position;
            if (direction.LengthSquared() > 1e-8f)
            {
                var desired = MathUtil.LookRotation(direction, Vector3.UnitY);
                _rotation = _hasPose ? Quaternion.Normalize(Quaternion.Slerp(_rotation, desired, Blend(dt, RotationDamping))) : desired;
            }
        }

        _hasPose = true;
        var output = ResolveOutput();
        var shaken = ReactToImpulses ? _position + Vector3.Transform(shakePosition, _rotation) : _position;
        var shakenRotation = ReactToImpulses && shakeRollDegrees != 0f
            ? Quaternion.Normalize(_rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, shakeRollDegrees * MathUtil.Deg2Rad))
            : _rotation;
        if (output is not null && !ReferenceEquals(output.SceneObject, SceneObject))
        {
            Transform.SetPositionAndRotation(_position, _rotation);
            output.Transform.SetPositionAndRotation(shaken, shakenRotation);
        }
        else
        {
            Transform.SetPositionAndRotation(shaken, shakenRotation);
        }

        if (output is not null)
        {
            output.FieldOfView = Math.Clamp(FieldOfView, 1f, 179f);
        }
    }

    private static float Blend(float dt, float damping) => damping <= 0f ? 1f : 1f - MathF.Exp(-dt / damping);

    private Camera? ResolveOutput()
    {
        if (IsAlive(Output))
        {
            return Output;
        }

        return GetComponent<Camera>() ?? Camera.Main;
    }
}
