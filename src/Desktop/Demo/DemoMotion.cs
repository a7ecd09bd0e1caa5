using System.Numerics;
using Engine.Objects;
using Engine.Timing;

namespace Desktop.Demo;

/// <summary>Spins its object and moves it along a slow figure, so the demo shows that frames advance.</summary>
internal sealed class DemoMotion : Component
{
    private Vector3 _origin;

    /// <summary>Degrees per second around each axis.</summary>
    public Vector3 Spin { get; set; } = new(0f, 45f, 0f);

    /// <summary>How far the object swings from where it started, per axis.</summary>
    public Vector3 Swing { get; set; } = new(0f, 0.5f, 0f);

    /// <summary>Swings per second.</summary>
    public float Frequency { get; set; } = 0.5f;

    public float Phase { get; set; }

    protected override void OnStart() => _origin = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        var t = (float)(Clock.Time * Frequency * Math.Tau) + Phase;
        Transform.LocalPosition = _origin + new Vector3(Swing.X * MathF.Sin(t), Swing.Y * MathF.Sin(t * 2f), Swing.Z * MathF.Cos(t));
        var step = Spin * (MathF.PI / 180f) * Clock.DeltaTime;
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.CreateFromYawPitchRoll(step.Y, step.X, step.Z));
    }
}
