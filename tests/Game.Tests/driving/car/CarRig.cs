/*
 * Builds a car for driving tests and exposes its parts and measured pose. The runner, controls,
 * wheels and input actions are made before PlayerControl, since its setup callback refers to them.
 */
using Engine.Input;
using Engine.Objects;
using Engine.Road;
using Game.Input;
using Player;

namespace Game.Tests.driving.car;

/// <summary>The car as the game scene builds it: a carried rig object with its runner, and the car under it.</summary>
internal sealed class CarRig
{
    public CarRig(Action<PlayerControl>? configure = null, InputActionAsset? actions = null)
    {
        var rig = new SceneObject("Rig");
        Runner = rig.AddComponent<PathRunner>();
        Controls = new SceneObject("Touch Controls");
        var car = new SceneObject("Car", rig.Transform);
        Visualization = car.AddComponent<CarVisualization>(v => v.turnWeels = [new SceneObject("Wheel FL", car.Transform).Transform, new SceneObject("Wheel FR", car.Transform).Transform]);
        Actions = actions ?? DefaultInputActions.Create();
        // The caller's configure runs last, so it can override the wiring above it.
        Car = car.AddComponent<PlayerControl>(c =>
        {
            c.runner = Runner;
            c.inputActions = Actions;
            c.carVisualization = Visualization;
            c.ui_control = Controls;
            configure?.Invoke(c);
        });
    }

    public PathRunner Runner { get; }

    public SceneObject Controls { get; }

    public CarVisualization Visualization { get; }

    public InputActionAsset Actions { get; }

    public PlayerControl Car { get; }

    /// <summary>
    /// Measured relative to the rig, so the runner's own movement does not affect it.
    /// </summary>
    public float X => Car.Transform.LocalPosition.X;

    /// <summary>The body's turn about the up axis in degrees.</summary>
    public float BodyYaw => Yaw(Car.Transform);

    /// <summary>
    /// Relative to the car body, and read from the first wheel only.
    /// </summary>
    public float WheelYaw => Yaw(Visualization.turnWeels[0]);

    private static float Yaw(Transform transform)
    {
        // Turns the forward axis and measures its angle from +z towards +x: facing +x gives 90,
        // facing -x gives -90.
        var forward = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, transform.LocalRotation);
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }
}
