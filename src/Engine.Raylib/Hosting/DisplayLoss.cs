using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Services;

namespace Engine.Raylib.Hosting;

/// <summary>
/// Ends the game with its own one-line error when the X connection breaks (the server went away
/// or reset). The X library's default reaction is to print its own message and exit, and a
/// connection lost inside the graphics driver can crash the process instead.
/// </summary>
internal static partial class DisplayLoss
{
    public const int ExitCode = 1;
    public const string Message = "The connection to the display was lost; the game cannot go on.";

    private static int _installed;

    public static unsafe void Install()
    {
        if (Interlocked.Exchange(ref _installed, 1) == 0)
        {
            _ = XSetIOErrorHandler(&OnConnectionLost);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(IntPtr display)
    {
        // The X library must not be used again after this, so nothing may return into it: report
        // (the log's file is flushed line by line) and end the process here.
        try
        {
            Log.Error(Message);
        }
        catch
        {
            // Exiting matters more than the report.
        }

        Exit(ExitCode);
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static unsafe partial IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void Exit(int status);
}
