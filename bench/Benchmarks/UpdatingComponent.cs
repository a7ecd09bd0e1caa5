using System.Numerics;
using Engine.Objects;
using Engine.Timing;

namespace Benchmarks;

/// <summary>A component doing a typical small amount of per-frame work: moving and turning its object.</summary>
public sealed class UpdatingComponent : Component
{
    public float Speed { get; set; } = 1f;

    protected internal override void OnUpdate()
    {
        var dt = Clock.DeltaTime;
        var position = Transform.LocalPosition;
        position.Z += Speed * dt;
        if (position.Z > 100f)
        {
            position.Z = 0f;
        }

        Transform.LocalPosition = position;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, dt);
    }
}
