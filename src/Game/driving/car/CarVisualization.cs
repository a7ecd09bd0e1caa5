using Engine.Mathematics;
using Engine.Objects;

namespace Player;

/// <summary>Turns the steered wheels and the car body about the vertical axis by the steering value.</summary>
public sealed class CarVisualization : Component
{
    public float turnAngle = 20f;
    public float turnWheeAngle = 45f;
    public Transform[] turnWeels = [];

    /// <summary>Turns every listed wheel by up to <see cref="turnWheeAngle"/>; values beyond ±1 turn no further.</summary>
    public void SetWheelAxis(float axis)
    {
        var rotation = MathUtil.Euler(0f, SignedAngle(axis, turnWheeAngle), 0f);
        var wheels = turnWeels;
        if (wheels is null)
        {
            return;
        }

        for (var i = 0; i < wheels.Length; i++)
        {
            if (wheels[i] is { } wheel)
            {
                wheel.LocalRotation = rotation;
            }
        }
    }

    /// <summary>Turns the car body by up to <see cref="turnAngle"/>.</summary>
    public void SetVehicelAxis(float axis) => Transform.LocalRotation = MathUtil.Euler(0f, SignedAngle(axis, turnAngle), 0f);

    private static float SignedAngle(float axis, float largest)
    {
        var sign = axis > 0f ? 1f : -1f;
        return sign * largest * MathF.Min(MathF.Abs(axis), 1f);
    }
}
