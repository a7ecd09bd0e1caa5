using System.Runtime.InteropServices;
using Engine.Testing;

namespace Desktop.Tests.Support;

/// <summary>
/// A connection to the test display's X server that acts as the person at the screen: it moves the
/// pointer, presses its button and keys through the XTest extension, and reads what the screen
/// shows. Coordinates are screen pixels from the top-left corner. Linux with X only.
/// </summary>
internal sealed class XServer : IDisposable
{
    private const int LeftButton = 1;
    private const int ZPixmap = 2;
    private const ulong AllPlanes = 0xFFFFFFFF;

    private IntPtr _display;

    private XServer(IntPtr display)
    {
        _display = display;
    }

    /// <summary>The server of $DISPLAY, or null when there is none or it lacks XTest.</summary>
    public static XServer? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            if (!XTestQueryExtension(display, out _, out _, out _, out _))
            {
                XCloseDisplay(display);
                return null;
            }

            return new XServer(display);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XFlush(_display);
    }

    public void Button(bool down)
    {
        XTestFakeButtonEvent(_display, LeftButton, down, 0);
        XFlush(_display);
    }

    /// <summary>Presses and releases the key of an X keysym (for example 0x77, "w").</summary>
    public void TapKey(ulong keysym, TimeSpan hold)
    {
        var code = XKeysymToKeycode(_display, keysym);
        XTestFakeKeyEvent(_display, code, true, 0);
        XFlush(_display);
        Thread.Sleep(hold);
        XTestFakeKeyEvent(_display, code, false, 0);
        XFlush(_display);
    }

    /// <summary>What the screen shows in the rectangle from the top-left corner (32-bit true-colour screens).</summary>
    public PngImage Grab(int width, int height)
    {
        var image = XGetImage(_display, XDefaultRootWindow(_display), 0, 0, (uint)width, (uint)height, AllPlanes, ZPixmap);
        Assert.True(image != IntPtr.Zero, "The screen could not be read.");
        try
        {
            // XImage: width, height, xoffset, format (ints), then the data pointer, then more ints.
            var data = Marshal.ReadIntPtr(image, 16);
            var bytesPerLine = Marshal.ReadInt32(image, 44);
            var bitsPerPixel = Marshal.ReadInt32(image, 48);
            Assert.Equal(32, bitsPerPixel);
            var rows = new byte[bytesPerLine * height];
            Marshal.Copy(data, rows, 0, rows.Length);
            var rgba = new byte[width * height * 4];
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    // Little-endian 32-bit pixels: blue, green, red, unused.
                    var from = (y * bytesPerLine) + (x * 4);
                    var to = ((y * width) + x) * 4;
                    rgba[to] = rows[from + 2];
                    rgba[to + 1] = rows[from + 1];
                    rgba[to + 2] = rows[from];
                    rgba[to + 3] = 255;
                }
            }

            return PngImage.FromRgba(width, height, rgba);
        }
        finally
        {
            XFree(Marshal.ReadIntPtr(image, 16));
            XFree(image);
        }
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    [DllImport("libXtst.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, [MarshalAs(UnmanagedType.Bool)] bool isPress, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool isPress, ulong delay);
}
