/*
 * Prefixes a message with its level; anything but warning or error reads as info.
 */
namespace Engine.Services;

internal static class LogFormat
{
    public static string Line(LogLevel level, string message) => level switch
    {
        LogLevel.Warning => "[warning] " + message,
        LogLevel.Error => "[error] " + message,
        _ => "[info] " + message,
    };
}
