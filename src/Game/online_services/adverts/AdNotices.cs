using Engine.Events;
using Engine.Services;

namespace MediaraTool;

/// <summary>How every advert component answers an SDK notice: its own event first, then its log line.</summary>
internal static class AdNotices
{
    public static void Raise(GameEvent gameEvent, string logLine)
    {
        gameEvent.Invoke();
        Log.Info(logLine);
    }
}
