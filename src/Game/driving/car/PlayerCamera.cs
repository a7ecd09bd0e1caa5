using Engine.CameraRig;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;
using Engine.Road;
using Engine.Timing;

namespace Player;

/// <summary>Widens the chase camera's field of view with the car's speed, from its standstill angle up to its widest at half the top speed.</summary>
public sealed class PlayerCamera : Component
{
    private const float DegToRad = 0.017453292f;
    private const float RadToDeg = 57.29578f;

    public PathRunner? runner;
    public VirtualCamera? cam;
    public PlayerControl? playerControl;
    public float defaultFov = 60f;
    public float maxFov = 80f;

    public float aspectRatio = 1f;
    public float targetFov;

    private PictureShape? _picture;

    /// <summary>Takes the picture's width over height.</summary>
    protected override void OnWake() => RefreshAspect();

    /// <summary>Eases the lens towards the angle for the current speed, whether or not the car follows the road.</summary>
    protected override void OnUpdate()
    {
        // The window may have been resized since the last frame.
        RefreshAspect();
        if (runner is null || cam is null || playerControl is null)
        {
            return;
        }

        var half = playerControl.maxSpeed * 0.5f;
        var t = half != 0f ? Clamp01(runner.FollowSpeed / half) : 0f;
        var horizontal = defaultFov + ((maxFov - defaultFov) * t);
        var vertical = HorizontalToVerticalFOV(horizontal);
        targetFov = vertical;

        var k = Clamp01(Clock.DeltaTime * 5f);
        var fov = cam.FieldOfView;
        cam.FieldOfView = fov + ((vertical - fov) * k);
    }

    private static float Clamp01(float value) => value >= 0f ? MathF.Min(value, 1f) : 0f;

    private float HorizontalToVerticalFOV(float horizontalFOV) =>
        2f * MathF.Atan(MathF.Tan(horizontalFOV * DegToRad / 2f) / aspectRatio) * RadToDeg;

    /// <summary>Follows the host's picture shape; a minimised (zero-height) window keeps the last valid ratio.</summary>
    private void RefreshAspect()
    {
        // Looked up once: the picture's shape lives as long as this camera's runtime.
        var aspect = (_picture ??= Runtime.Current.GetOrAddSystem<PictureShape>()).Aspect;
        if (float.IsFinite(aspect) && aspect > 0f)
        {
            aspectRatio = aspect;
        }
    }
}
