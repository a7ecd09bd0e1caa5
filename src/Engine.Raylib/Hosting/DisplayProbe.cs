using System.Runtime.InteropServices;

namespace Engine.Raylib.Hosting;

/// <summary>
/// Checks that a window can be opened before raylib tries: its window setup does not survive
/// a missing display, so without this check the process would crash instead of reporting it.
/// </summary>
/// <remarks>
/// The check's own connection stays open until the window has closed. A virtual X server resets
/// when its last client leaves; were the check to hang up at once, that reset could hit the
/// window's connection while it is being set up.
/// </remarks>
internal static partial class DisplayProbe
{
    private const string X11Library = "libX11.so.6";

    /// <summary>
    /// Connects to the display. Returns the open connection (dispose it once the window is closed),
    /// or null with <paramref name="reason"/> when no window can be opened. Off X11 nothing is held.
    /// </summary>
    public static DisplayHold? Connect(out string reason)
    {
        reason = string.Empty;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new DisplayHold(IntPtr.Zero);
        }

        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(name))
        {
            reason = "DISPLAY is not set";
            return null;
        }

        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                reason = "the X display " + name + " cannot be opened";
                return null;
            }

            DisplayLoss.Install();
            return new DisplayHold(display);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            reason = "the X11 client library is missing";
            return null;
        }
    }

    [LibraryImport(X11Library)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11Library)]
    internal static partial int XCloseDisplay(IntPtr display);

    /// <summary>The probe's open connection; closing it lets the server go idle.</summary>
    internal sealed class DisplayHold(IntPtr display) : IDisposable
    {
        private IntPtr _display = display;

        public void Dispose()
        {
            if (_display != IntPtr.Zero)
            {
                _ = XCloseDisplay(_display);
                _display = IntPtr.Zero;
            }
        }
    }
}
