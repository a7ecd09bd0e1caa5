/*
 * Drives a single game window through an X connection that the instance owns until it is disposed.
 * ForWindow is the way in: it opens the display, checks for the test extension and polls the
 * window tree until the title turns up. The move, button and key methods then send events, each
 * followed by XSync so that it reaches the server before the caller goes on. Click and Drag are
 * sequences of MoveTo and Button with sleeps between them.
 */
using System.Runtime.InteropServices;

namespace Desktop.Tests.Support;

/// <summary>
/// Real pointer and key input for a game window, sent through the X server's test extension, so
/// the game receives it exactly as it receives a player's mouse and keyboard. Positions are in
/// the window's pixels, from its top-left corner.
/// </summary>
internal sealed class XTestInput : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xtst = "libXtst.so.6";
    private const int LeftButton = 1;
    private const long EscapeKeysym = 0xff1b;

    private readonly IntPtr _display;
    private readonly IntPtr _window;

    private XTestInput(IntPtr display, IntPtr window)
    {
        _display = display;
        _window = window;
    }

    /// <summary>Finds the top-level window titled <paramref name="title"/>, waiting up to <paramref name="limit"/> for it to appear.</summary>
    public static XTestInput ForWindow(string title, TimeSpan limit)
    {
        // A null name makes Xlib take the display from the DISPLAY environment variable.
        var display = XOpenDisplay(IntPtr.Zero);
        Assert.True(display != IntPtr.Zero, "The X display could not be opened.");
        int eventBase = 0, errorBase = 0, major = 0, minor = 0;
        Assert.True(XTestQueryExtension(display, ref eventBase, ref errorBase, ref major, ref minor) != 0, "The X server has no test extension.");

        // The deadline is checked only after a search has failed, so even a zero limit gets one
        // look at the window tree.
        var deadline = DateTime.UtcNow + limit;
        while (true)
        {
            var window = FindWindow(display, XDefaultRootWindow(display), title);
            if (window != IntPtr.Zero)
            {
                return new XTestInput(display, window);
            }

            if (DateTime.UtcNow > deadline)
            {
                // Assert.Fail throws and no instance exists yet to own the connection, so it is
                // closed first.
                XCloseDisplay(display);
                Assert.Fail("No window titled \"" + title + "\" appeared.");
            }

            Thread.Sleep(100);
        }
    }

    public void MoveTo(int x, int y)
    {
        // The window's place is asked for on each move, so a window that has moved is still hit.
        // With its corner at (100, 50), the point (10, 20) becomes (110, 70) on the screen.
        XTranslateCoordinates(_display, _window, XDefaultRootWindow(_display), x, y, out var rootX, out var rootY, out _);
        XTestFakeMotionEvent(_display, -1, rootX, rootY, 0);
        // XSync sends the buffered request and waits until the server has handled it; 0 keeps any
        // queued events.
        XSync(_display, 0);
    }

    /// <summary>
    /// Acts wherever the pointer stands, so call MoveTo first. A press lasts until a matching call
    /// with false.
    /// </summary>
    public void Button(bool down)
    {
        XTestFakeButtonEvent(_display, LeftButton, down ? 1 : 0, 0);
        XSync(_display, 0);
    }

    /// <summary>Presses and releases the left button at a point, with a pause either side so the game sees each step in its own frames.</summary>
    public void Click(int x, int y, TimeSpan settle)
    {
        MoveTo(x, y);
        Thread.Sleep(settle);
        Button(down: true);
        Thread.Sleep(settle);
        Button(down: false);
        Thread.Sleep(settle);
    }

    /// <summary>Presses at <paramref name="fromX"/>, moves in steps to <paramref name="toX"/> and releases there.</summary>
    public void Drag(int fromX, int toX, int y, int steps, TimeSpan settle)
    {
        MoveTo(fromX, y);
        Thread.Sleep(settle);
        Button(down: true);
        Thread.Sleep(settle);
        for (var i = 1; i <= steps; i++)
        {
            // Multiplying before dividing keeps the integer steps even and makes the last one land
            // exactly on toX: from 10 to 20 in 4 steps gives 12, 15, 17, 20. With steps at 0 the
            // loop is skipped and the button is released at fromX.
            MoveTo(fromX + ((toX - fromX) * i / steps), y);
            Thread.Sleep(settle);
        }

        Button(down: false);
        Thread.Sleep(settle);
    }

    public void PressEscape(TimeSpan settle)
    {
        // The extension takes keycodes, which depend on the keyboard mapping, so the keysym is
        // looked up on this display. The key goes to whichever window has the focus, not to
        // _window as such.
        var key = XKeysymToKeycode(_display, new IntPtr(EscapeKeysym));
        XTestFakeKeyEvent(_display, key, 1, 0);
        XSync(_display, 0);
        Thread.Sleep(settle);
        XTestFakeKeyEvent(_display, key, 0, 0);
        XSync(_display, 0);
        Thread.Sleep(settle);
    }

    public void Dispose() => XCloseDisplay(_display);

    /// <summary>
    /// Searches depth first, testing each child's title before its descendants, because a window
    /// manager may wrap the game's window in a frame of its own. The title must match exactly, case
    /// included; zero means no match.
    /// </summary>
    private static IntPtr FindWindow(IntPtr display, IntPtr parent, string title)
    {
        if (XQueryTree(display, parent, out _, out _, out var children, out var count) == 0 || children == IntPtr.Zero)
        {
            return IntPtr.Zero;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(display, child, out var name) != 0 && name != IntPtr.Zero)
                {
                    var text = Marshal.PtrToStringUTF8(name);
                    // Xlib allocated the name, and the managed string is already a copy, so it can
                    // be freed before the comparison.
                    XFree(name);
                    if (text == title)
                    {
                        return child;
                    }
                }

                var nested = FindWindow(display, child, title);
                if (nested != IntPtr.Zero)
                {
                    return nested;
                }
            }
        }
        finally
        {
            // Runs on the early returns too, so each level of the recursion frees its own child
            // list.
            XFree(children);
        }

        return IntPtr.Zero;
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(X11)]
    private static extern int XSync(IntPtr display, int discard);

    [DllImport(X11)]
    private static extern byte XKeysymToKeycode(IntPtr display, IntPtr keysym);

    [DllImport(X11)]
    private static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);

    [DllImport(X11)]
    private static extern int XFetchName(IntPtr display, IntPtr window, out IntPtr name);

    [DllImport(X11)]
    private static extern int XFree(IntPtr data);

    [DllImport(X11)]
    private static extern int XTranslateCoordinates(IntPtr display, IntPtr source, IntPtr destination, int x, int y, out int destinationX, out int destinationY, out IntPtr child);

    [DllImport(Xtst)]
    private static extern int XTestQueryExtension(IntPtr display, ref int eventBase, ref int errorBase, ref int major, ref int minor);

    /// <summary>
    /// The delay is a C unsigned long, which nuint matches in size on Linux.
    /// </summary>
    [DllImport(Xtst)]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

    [DllImport(Xtst)]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int press, nuint delay);

    [DllImport(Xtst)]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int press, nuint delay);
}
