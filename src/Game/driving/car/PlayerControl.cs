using Engine.Input;
using Engine.Objects;
using Engine.Road;
using Engine.Timing;
using Engine.Tweening;

namespace Player;

/// <summary>
/// The player's car: turns the "Move" and "Break" actions into a forward speed, which it hands
/// to the road runner that carries it, and a sideways offset within a fixed band. It never moves
/// the car forward itself.
/// </summary>
public sealed class PlayerControl : Component
{
    /// <summary>Identifier of the tween that smooths the steering value.</summary>
    public const string MovingTweenId = "player-movingInput";

    private const float SteeringSmoothing = 0.3f;

    public PathRunner? runner;
    public InputActionAsset? inputActions;
    public CarVisualization? carVisualization;
    public SceneObject? ui_control;
    public float incrementSpeed;
    public float breakForce;
    public float maxSpeed = 120f;
    public float clampOffset;
    public float moveSpeed;

    public float speed;
    public float speedFactor;
    public float topSpeedPerc;
    public bool isBreaking;
    public float moving;

    private InputActionMap? _map;
    private Action<InputCallbackContext>? _onAction;
    private Action<float>? _setMoving;

    /// <summary>Turns the car's input actions and the on-screen controls on or off together.</summary>
    public void EnableController(bool value)
    {
        if (value)
        {
            inputActions?.Enable();
        }
        else
        {
            inputActions?.Disable();
        }

        ui_control?.SetActive(value);
    }

    public void Break(bool value) => isBreaking = value;

    /// <summary>Cuts the speed by <paramref name="reduceSpeed"/>, keeping it between 0 and the top speed.</summary>
    public void Break(float reduceSpeed) => speed = Clamp(speed - reduceSpeed, 0f, maxSpeed);

    /// <summary>Stops the runner and turns the controller off; the speed keeps its value.</summary>
    public void Stop()
    {
        if (runner is not null)
        {
            runner.Follow = false;
        }

        EnableController(false);
    }

    /// <summary>Listens to every action of the asset's first map.</summary>
    protected override void OnWake()
    {
        if (inputActions is null || inputActions.ActionMaps.Count == 0)
        {
            return;
        }

        _map = inputActions.ActionMaps[0];
        _onAction = InputActionTrigger;
        _map.ActionTriggered += _onAction;
    }

    /// <summary>The controller comes on with it.</summary>
    protected override void OnEnabled() => EnableController(true);

    /// <summary>The controller goes off with it.</summary>
    protected override void OnDisabled() => EnableController(false);

    /// <summary>Stops listening to the actions.</summary>
    protected override void OnDestroyed()
    {
        if (_map is not null && _onAction is not null)
        {
            _map.ActionTriggered -= _onAction;
        }

        _map = null;
    }

    /// <summary>The drive update, only while the runner follows the road.</summary>
    protected override void OnUpdate()
    {
        if (runner is null || !runner.Follow)
        {
            return;
        }

        var dt = Clock.DeltaTime;
        var t = maxSpeed != 0f ? Clamp(speed / maxSpeed, 0f, 1f) : 0f;
        topSpeedPerc = t;

        if (isBreaking)
        {
            speed = Clamp(speed - (breakForce * dt), 0f, maxSpeed);
        }
        else
        {
            // Acceleration fades with the square of the remaining share of top speed.
            var a = incrementSpeed + ((0f - incrementSpeed) * t);
            speedFactor = a - (a * t);
            speed += dt * speedFactor;
        }

        runner.FollowSpeed = speed;

        if (moving == 0f)
        {
            return;
        }

        var lateral = (moveSpeed * (speed / 50f)) - (moveSpeed * 0.5f * (speed / 50f));
        var x = Clamp(Transform.LocalPosition.X + (dt * moving * lateral), -clampOffset, clampOffset);
        Transform.LocalPosition = new System.Numerics.Vector3(x, 0f, 0f);

        if (carVisualization is not null)
        {
            carVisualization.SetWheelAxis(moving);
            carVisualization.SetVehicelAxis(Clamp(lateral / 50f, 0f, 1f) * moving);
        }
    }

    /// <summary>A clamp that tolerates a band whose ends are swapped instead of throwing, and maps NaN to the lower end.</summary>
    private static float Clamp(float value, float min, float max)
    {
        if (!(value >= min))
        {
            return min;
        }

        return value > max ? max : value;
    }

    private void InputActionTrigger(InputCallbackContext context)
    {
        var name = context.ActionName;
        if (name == "Break")
        {
            isBreaking = context.IsPressed;
        }

        if (name == "Move")
        {
            var v = context.ReadValue<float>();
            Tweens.Kill(MovingTweenId);
            _setMoving ??= value => moving = value;
            Tweens.Float(moving, v, SteeringSmoothing, _setMoving).SetId(MovingTweenId);
        }
    }
}
