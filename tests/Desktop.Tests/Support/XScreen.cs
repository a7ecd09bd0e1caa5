using System.Runtime.InteropServices;
using Engine.Testing;

namespace Desktop.Tests.Support;

/// <summary>
/// The X display the window tests run on, reached as any X client: finds the game's window, sends
/// real pointer input to it through the XTEST extension and reads back what it shows.
/// </summary>
internal sealed class XScreen : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";
    private const int ZPixmap = 2;
    private const uint LeftButton = 1;

    // The pointer's button is held across several frames, so the game sees both the press and the release.
    private static readonly TimeSpan Hold = TimeSpan.FromMilliseconds(250);

    private readonly IntPtr _display;
    private readonly IntPtr _root;

    private XScreen(IntPtr display)
    {
        _display = display;
        _root = XDefaultRootWindow(display);
    }

    /// <summary>Opens the display named by DISPLAY; fails the test when it cannot.</summary>
    public static XScreen Open()
    {
        IntPtr display;
        try
        {
            display = XOpenDisplay(null);
        }
        catch (DllNotFoundException exception)
        {
            throw new InvalidOperationException("The X client libraries (libX11, libXtst) are needed for window tests with pointer input.", exception);
        }

        Assert.True(display != IntPtr.Zero, "The X display could not be opened.");
        return new XScreen(display);
    }

    /// <summary>Waits until a mapped top-level window of exactly this size shows; returns its position on the screen.</summary>
    public (int X, int Y)? WaitForWindow(int width, int height, TimeSpan limit)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (FindWindow(width, height) is { } position)
            {
                return position;
            }

            Thread.Sleep(100);
        }

        return null;
    }

    /// <summary>Moves the pointer to (<paramref name="x"/>, <paramref name="y"/>) in screen pixels, y down.</summary>
    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XSync(_display, false);
    }

    /// <summary>Moves the pointer there and clicks the left button as a player does, holding it for a few frames.</summary>
    public void Click(int x, int y)
    {
        MoveTo(x, y);
        Thread.Sleep(Hold);
        XTestFakeButtonEvent(_display, LeftButton, true, 0);
        XSync(_display, false);
        Thread.Sleep(Hold);
        XTestFakeButtonEvent(_display, LeftButton, false, 0);
        XSync(_display, false);
    }

    /// <summary>Presses and releases the left button with no time between, well within one frame.</summary>
    public void InstantClick()
    {
        XTestFakeButtonEvent(_display, LeftButton, true, 0);
        XTestFakeButtonEvent(_display, LeftButton, false, 0);
        XSync(_display, false);
    }

    /// <summary>What the screen shows in the rectangle, as the game drew it.</summary>
    public PngImage Capture(int x, int y, int width, int height)
    {
        var image = XGetImage(_display, _root, x, y, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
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

    public void Dispose() => XCloseDisplay(_display);

    private (int X, int Y)? FindWindow(int width, int height)
    {
        if (XQueryTree(_display, _root, out _, out _, out var children, out var count) == 0)
        {
            return null;
        }

        try
        {
            // Children come bottom to top: the last match is the one in front.
            (int X, int Y)? found = null;
            var attributes = new int[40];
            for (var i = 0; i < count; i++)
            {
                var window = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XGetWindowAttributes(_display, window, attributes) == 0)
                {
                    continue;
                }

                // XWindowAttributes starts with x, y, width, height; map_state (2 = viewable) is its 24th int on 64-bit.
                if (attributes[2] == width && attributes[3] == height && attributes[23] == 2)
                {
                    found = (attributes[0], attributes[1]);
                }
            }

            return found;
        }
        finally
        {
            if (children != IntPtr.Zero)
            {
                XFree(children);
            }
        }
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(string? name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(X11)]
    private static extern int XSync(IntPtr display, bool discard);

    [DllImport(X11)]
    private static extern int XFree(IntPtr data);

    [DllImport(X11)]
    private static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out int count);

    [DllImport(X11)]
    private static extern int XGetWindowAttributes(IntPtr display, IntPtr window, [Out] int[] attributes);

    [DllImport(X11)]
    private static extern IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [DllImport(X11)]
    private static extern int XDestroyImage(IntPtr image);

    [DllImport(XTest)]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport(XTest)]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool isPress, ulong delay);
}
