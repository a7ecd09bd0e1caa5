using System.Runtime.InteropServices;
using Engine.Testing;

namespace Desktop.Tests.Support;

/// <summary>
/// Moves the pointer, clicks and presses keys on the test's X display through the XTest
/// extension, as a user would, and reads back what the screen shows. Positions are in screen
/// pixels; <see cref="WindowOrigin"/> finds where a window stands.
/// </summary>
internal sealed class XTestPointer : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";
    private const int ZPixmap = 2;

    /// <summary>The X key symbol of the Escape key.</summary>
    public const long EscapeKey = 0xff1b;

    private readonly IntPtr _display;

    private XTestPointer(IntPtr display)
    {
        _display = display;
    }

    /// <summary>Connects to the X display named (e.g. ":12"), or by default to the test's own.</summary>
    public static XTestPointer Open(string? name = null)
    {
        var display = XOpenDisplay(name);
        Assert.True(display != IntPtr.Zero, "The X display " + (name ?? "of the test") + " cannot be opened.");
        return new XTestPointer(display);
    }

    /// <summary>Where a window of this size is put when it opens: raylib centres it on the screen.</summary>
    public (int X, int Y) CentredWindowOrigin(int width, int height)
    {
        var screen = XDefaultScreen(_display);
        return ((XDisplayWidth(_display, screen) - width) / 2, (XDisplayHeight(_display, screen) - height) / 2);
    }

    /// <summary>The screen's size in pixels.</summary>
    public (int Width, int Height) ScreenSize()
    {
        var screen = XDefaultScreen(_display);
        return (XDisplayWidth(_display, screen), XDisplayHeight(_display, screen));
    }

    /// <summary>The top-left corner, in screen pixels, of the window titled <paramref name="title"/>, waiting up to <paramref name="limit"/> for it.</summary>
    public (int X, int Y) WindowOrigin(string title, TimeSpan limit)
    {
        var root = XDefaultRootWindow(_display);
        var deadline = DateTime.UtcNow + limit;
        while (true)
        {
            var window = FindWindow(root, title);
            if (window != IntPtr.Zero)
            {
                _ = XTranslateCoordinates(_display, window, root, 0, 0, out var x, out var y, out _);
                return (x, y);
            }

            Assert.True(DateTime.UtcNow < deadline, "No window titled \"" + title + "\" appeared.");
            Thread.Sleep(100);
        }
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

    /// <summary>Holds the left button down (true) or lets it go (false).</summary>
    public void Button(bool down)
    {
        _ = XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0);
        _ = XSync(_display, 0);
    }

    /// <summary>Presses and releases the key of an X key symbol, holding it for <paramref name="hold"/>.</summary>
    public void PressKey(long keysym, TimeSpan hold)
    {
        var key = XKeysymToKeycode(_display, new IntPtr(keysym));
        _ = XTestFakeKeyEvent(_display, key, 1, 0);
        _ = XSync(_display, 0);
        Thread.Sleep(hold);
        _ = XTestFakeKeyEvent(_display, key, 0, 0);
        _ = XSync(_display, 0);
    }

    /// <summary>What the screen shows in the rectangle, as the game drew it.</summary>
    public PngImage Capture(int x, int y, int width, int height)
    {
        var image = XGetImage(_display, XDefaultRootWindow(_display), x, y, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
        Assert.True(image != IntPtr.Zero, "The screen could not be read.");
        try
        {
            // XImage: data pointer at byte 16, bytes per line at 44, bits per pixel at 48 (64-bit layout).
            var data = Marshal.ReadIntPtr(image, 16);
            var stride = Marshal.ReadInt32(image, 44);
            var bitsPerPixel = Marshal.ReadInt32(image, 48);
            Assert.Equal(32, bitsPerPixel);
            var row = new byte[stride];
            var rgba = new byte[width * height * 4];
            for (var line = 0; line < height; line++)
            {
                Marshal.Copy(data + (line * stride), row, 0, stride);
                for (var column = 0; column < width; column++)
                {
                    var from = column * 4;
                    var to = ((line * width) + column) * 4;
                    rgba[to] = row[from + 2];
                    rgba[to + 1] = row[from + 1];
                    rgba[to + 2] = row[from];
                    rgba[to + 3] = 255;
                }
            }

            return PngImage.FromRgba(width, height, rgba);
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    private IntPtr FindWindow(IntPtr parent, string title)
    {
        if (XQueryTree(_display, parent, out _, out _, out var children, out var count) == 0 || children == IntPtr.Zero)
        {
            return IntPtr.Zero;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(_display, child, out var name) != 0 && name != IntPtr.Zero)
                {
                    var text = Marshal.PtrToStringUTF8(name);
                    _ = XFree(name);
                    if (text == title)
                    {
                        return child;
                    }
                }

                var nested = FindWindow(child, title);
                if (nested != IntPtr.Zero)
                {
                    return nested;
                }
            }
        }
        finally
        {
            _ = XFree(children);
        }

        return IntPtr.Zero;
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(string? name);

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

    [DllImport(X11)]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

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

    [DllImport(X11)]
    private static extern IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [DllImport(X11)]
    private static extern int XDestroyImage(IntPtr image);

    [DllImport(XTest)]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport(XTest)]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);

    [DllImport(XTest)]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
}
