/*
 * Runs the camera pass of each frame in a fixed order. AfterLateUpdate first sums the live
 * impulses into one offset and one roll, then gives that same shake to each active camera, and
 * only then calls the followers, which therefore see finished poses. Components add and remove
 * themselves through Register and Unregister. The first camera to register also hooks the floating
 * origin, so that registered cameras move along when the world is shifted.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.World;

namespace Engine.CameraRig;

/// <summary>
/// Moves the virtual cameras after every late update, adds the shake of running impulses, then
/// runs the after-camera behaviours, so billboards face the pose that is drawn.
/// </summary>
public sealed class CameraRigSystem : EngineSystem
{
    private readonly List<VirtualCamera> _cameras = [];
    private readonly List<AfterCameraBehaviour> _followers = [];
    private readonly List<CameraImpulse> _impulses = [];
    private bool _subscribed;

    public override int Order => 100;

    public int ActiveImpulseCount => _impulses.Count;

    public override void AfterLateUpdate()
    {
        var clock = Runtime.Current.Clock;
        var now = clock.Time;
        var shake = Vector3.Zero;
        var roll = 0f;
        // Walks backwards so that RemoveAt only moves entries already visited.
        for (var i = _impulses.Count - 1; i >= 0; i--)
        {
            var impulse = _impulses[i];
            var t = (float)(now - impulse.StartTime);
            if (t >= impulse.Duration)
            {
                _impulses.RemoveAt(i);
                continue;
            }

            // Squaring the fade makes the shake die quickly at first and end softly: 0.3 s into a
            // 0.6 s impulse, fade is 0.5 and strength a quarter of the force.
            var fade = 1f - (t / impulse.Duration);
            var strength = impulse.Force * fade * fade;
            var w = 2f * MathF.PI * impulse.Frequency * t;
            var p = impulse.Phase;
            // Each axis has its own frequency factor and phase offset, so sideways, vertical and
            // roll motion do not move in step. Overlapping impulses add up without a cap.
            shake += new Vector3(
                Noise(w, p),
                Noise(w * 1.17f, p + 11.3f),
                0f) * (impulse.PositionAmplitude * strength);
            roll += Noise(w * 0.83f, p + 23.7f) * impulse.RollAmplitude * strength;
        }

        var dt = clock.ScaledFrameDelta;
        for (var i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            if (camera.IsActiveAndEnabled)
            {
                camera.UpdateRig(dt, shake, roll);
            }
        }

        // Count is read again on every step, so a follower may register another during its
        // callback; a foreach would throw.
        for (var i = 0; i < _followers.Count; i++)
        {
            var follower = _followers[i];
            if (!follower.IsActiveAndEnabled)
            {
                continue;
            }

            // Caught per follower, so one that throws is logged and the rest still run.
            try
            {
                follower.OnAfterCamera();
            }
            catch (Exception exception)
            {
                Services.Log.Exception(exception, follower.GetType().Name + ".OnAfterCamera");
            }
        }
    }

    internal void AddImpulse(CameraImpulse impulse) => _impulses.Add(impulse);

    internal void Register(VirtualCamera camera)
    {
        Subscribe();
        // A camera listed twice would be updated and shifted twice.
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void Unregister(VirtualCamera camera) => _cameras.Remove(camera);

    internal void Register(AfterCameraBehaviour follower)
    {
        if (!_followers.Contains(follower))
        {
            _followers.Add(follower);
        }
    }

    internal void Unregister(AfterCameraBehaviour follower) => _followers.Remove(follower);

    /// <summary>Smooth noise in [-1, 1] from two detuned sines.</summary>
    private static float Noise(float w, float phase) => (0.6f * MathF.Sin(w + phase)) + (0.4f * MathF.Sin((w * 2.31f) + (phase * 1.7f)));

    private void Subscribe()
    {
        if (_subscribed)
        {
            return;
        }

        // Guards against a second handler, which would apply each origin shift twice. The handler
        // reads the list when the event fires, so cameras registered later are covered too.
        _subscribed = true;
        FloatingOrigin.Current.Shifted += offset =>
        {
            foreach (var camera in _cameras)
            {
                camera.Shift(offset);
            }
        };
    }
}
