using System.Numerics;

namespace Engine.Raylib.Input;

/// <summary>Dead zones for analog gamepad input, so a resting stick or trigger reads exactly 0.</summary>
public static class DeadZone
{
    /// <summary>Stick deflections shorter than this read as 0.</summary>
    public const float Stick = 0.15f;

    /// <summary>Trigger pulls (0 to 1) below this read as 0.</summary>
    public const float Trigger = 0.05f;

    /// <summary>A radial dead zone: 0 inside, then rescaled so the edge of the zone is 0 and full deflection is 1.</summary>
    public static Vector2 ApplyToStick(Vector2 raw, float deadZone = Stick)
    {
        var length = raw.Length();
        if (length <= deadZone)
        {
            return Vector2.Zero;
        }

        var scaled = MathF.Min((length - deadZone) / (1f - deadZone), 1f);
        return raw / length * scaled;
    }

    /// <summary>A pull from 0 to 1 with a dead zone at the released end, rescaled to start at 0.</summary>
    public static float ApplyToTrigger(float pull, float deadZone = Trigger)
    {
        if (pull <= deadZone)
        {
            return 0f;
        }

        return MathF.Min((pull - deadZone) / (1f - deadZone), 1f);
    }
}
