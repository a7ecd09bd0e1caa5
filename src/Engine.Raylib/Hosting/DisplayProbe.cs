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

    [LibraryImport(X11Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(X11Library)]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11Library)]
    private static partial int XGetWindowProperty(
        IntPtr display,
        IntPtr window,
        IntPtr property,
        nint offset,
        nint length,
        int delete,
        IntPtr requestedType,
        out IntPtr actualType,
        out int actualFormat,
        out nuint items,
        out nuint bytesAfter,
        out IntPtr data);

    [LibraryImport(X11Library)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(X11Library)]
    internal static partial int XCloseDisplay(IntPtr display);

    /// <summary>The probe's open connection; closing it lets the server go idle.</summary>
    internal sealed class DisplayHold(IntPtr display) : IDisposable
    {
        // Atom and property type numbers of the X protocol: XA_CARDINAL is 6, Success is 0.
        private const int CardinalType = 6;
        private const int Success = 0;

        private IntPtr _display = display;

        /// <summary>
        /// The desktop's work area on X11, as its window manager publishes it (the screen less its
        /// panels and docks); null off X11 or where no window manager publishes one.
        /// </summary>
        public ScreenArea? WorkArea()
        {
            if (_display == IntPtr.Zero)
            {
                return null;
            }

            var atom = XInternAtom(_display, "_NET_WORKAREA", 1);
            if (atom == IntPtr.Zero)
            {
                return null;
            }

            // The first desktop's x, y, width and height; a property of 32-bit format arrives as C longs.
            if (XGetWindowProperty(_display, XDefaultRootWindow(_display), atom, 0, 4, 0, CardinalType, out _, out var format, out var items, out _, out var data) != Success)
            {
                return null;
            }

            try
            {
                if (data == IntPtr.Zero || format != 32 || items < 4)
                {
                    return null;
                }

                var area = new ScreenArea(
                    (int)Marshal.ReadIntPtr(data, 0),
                    (int)Marshal.ReadIntPtr(data, IntPtr.Size),
                    (int)Marshal.ReadIntPtr(data, 2 * IntPtr.Size),
                    (int)Marshal.ReadIntPtr(data, 3 * IntPtr.Size));
                return area.Width > 0 && area.Height > 0 ? area : null;
            }
            finally
            {
                if (data != IntPtr.Zero)
                {
                    _ = XFree(data);
                }
            }
        }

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
