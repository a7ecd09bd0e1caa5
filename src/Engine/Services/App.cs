using Engine.Hosting;

namespace Engine.Services;

/// <summary>Application services of the running engine: data folder, quit, frame pacing settings, network state.</summary>
public static class App
{
    /// <summary>Screen sleep timeout value meaning "never sleep".</summary>
    public const int NeverSleep = -1;

    /// <summary>The per-user data folder, created on first use.</summary>
    public static string PersistentDataPath => Runtime.Current.Services.PersistentDataPath;

    public static bool IsQuitting => Runtime.CurrentOrNull?.Services.QuitRequested ?? false;

    /// <summary>Frames per second the host aims for; -1 or 0 means no cap.</summary>
    public static int TargetFrameRate
    {
        get => Runtime.Current.Services.TargetFrameRate;
        set => Runtime.Current.Services.TargetFrameRate = value;
    }

    /// <summary>0 for no vertical sync, 1 or more to wait for that many vertical blanks.</summary>
    public static int VSyncCount
    {
        get => Runtime.Current.Services.VSyncCount;
        set => Runtime.Current.Services.VSyncCount = Math.Max(0, value);
    }

    /// <summary>Recorded for the game's benefit; desktop screens follow the OS's own power settings.</summary>
    public static int SleepTimeout
    {
        get => Runtime.Current.Services.SleepTimeout;
        set => Runtime.Current.Services.SleepTimeout = value;
    }

    public static NetworkReachability InternetReachability => Runtime.Current.Services.Reachability();

    /// <summary>Asks the host to end the application gracefully after this frame.</summary>
    public static void Quit() => Runtime.CurrentOrNull?.Services.RequestQuit();

    /// <summary>Registers file work that a graceful quit waits for.</summary>
    public static void TrackWork(Task work) => Runtime.Current.Services.TrackWork(work);
}
