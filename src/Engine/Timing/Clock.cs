/*
 * Forwards each access to the clock of Runtime.Current, looked up anew every time, so nothing is
 * cached here.
 */
using Engine.Hosting;

namespace Engine.Timing;

/// <summary>Static view of the running engine's clock, for game code.</summary>
public static class Clock
{
    /// <summary>
    /// Inside a fixed step this equals FixedDeltaTime, not the scaled frame time.
    /// </summary>
    public static float DeltaTime => Runtime.Current.Clock.DeltaTime;

    public static float UnscaledDeltaTime => Runtime.Current.Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime => Runtime.Current.Clock.FixedDeltaTime;

    public static double Time => Runtime.Current.Clock.Time;

    public static double UnscaledTime => Runtime.Current.Clock.UnscaledTime;

    public static int FrameCount => Runtime.Current.Clock.FrameCount;

    public static float TimeScale
    {
        get => Runtime.Current.Clock.TimeScale;
        // The clock stores a negative value as 0 and NaN or infinity as 1.
        set => Runtime.Current.Clock.TimeScale = value;
    }
}
