using System.Runtime.InteropServices;

namespace Desktop.Tests.Support;

/// <summary>
/// Moves the pointer and clicks on the test's X display through the XTest extension, as a user
/// would: a click's press and release reach the server back to back, well within one frame.
/// </summary>
internal sealed class XTestPointer : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";

    private readonly IntPtr _display;

    private XTestPointer(IntPtr display)
    {
        _display = display;
    }

    public static XTestPointer Open()
    {
        var display = XOpenDisplay(IntPtr.Zero);
        Assert.True(display != IntPtr.Zero, "The test's X display cannot be opened.");
        return new XTestPointer(display);
    }

    /// <summary>Where a window of this size is put when it opens: raylib centres it on the screen.</summary>
    public (int X, int Y) CentredWindowOrigin(int width, int height)
    {
        var screen = XDefaultScreen(_display);
        return ((XDisplayWidth(_display, screen) - width) / 2, (XDisplayHeight(_display, screen) - height) / 2);
    }

    public void MoveTo(int x, int y)
    {
        _ = XTestFakeMotionEvent(_display, -1, x, y, 0);
        _ = XSync(_display, 0);
    }

    /// <summary>Presses and releases the left button with no time between.</summary>
    public void InstantClick()
    {
        _ = XTestFakeButtonEvent(_display, 1, 1, 0);
        _ = XTestFakeButtonEvent(_display, 1, 0, 0);
        _ = XSync(_display, 0);
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern int XDefaultScreen(IntPtr display);

    [DllImport(X11)]
    private static extern int XDisplayWidth(IntPtr display, int screen);

    [DllImport(X11)]
    private static extern int XDisplayHeight(IntPtr display, int screen);

    [DllImport(X11)]
    private static extern int XSync(IntPtr display, int discard);

    [DllImport(XTest)]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport(XTest)]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);
}
