using System.Diagnostics;
using System.Globalization;

namespace Engine.Testing;

/// <summary>
/// An X server of the test's own, for a test that needs a screen unlike the run's shared display
/// (another size) or one it can take away: Xvfb on a free display number that it picks itself,
/// started with -noreset so that it never resets between clients. Stopped when disposed.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _process;

    private VirtualDisplay(Process process, string name)
    {
        _process = process;
        Name = name;
    }

    /// <summary>The display's name as DISPLAY takes it, e.g. ":12".</summary>
    public string Name { get; }

    public static VirtualDisplay Start(int width = 1280, int height = 720)
    {
        // -displayfd 1: the server picks a free display and writes its number to standard output.
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var screen = width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture) + "x24";
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", screen, "-noreset", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var number = process.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(number.Result, out _))
        {
            Stop(process);
            process.Dispose();
            Assert.Fail("Xvfb did not start.");
        }

        return new VirtualDisplay(process, ":" + number.Result);
    }

    /// <summary>Takes the display away, as a server that dies would.</summary>
    public void Stop() => Stop(_process);

    public void Dispose()
    {
        Stop();
        _process.Dispose();
    }

    private static void Stop(Process process)
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }
    }
}
