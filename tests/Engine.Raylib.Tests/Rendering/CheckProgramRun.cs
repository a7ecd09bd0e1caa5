using System.Diagnostics;
using System.Reflection;
using Engine.Testing;

namespace Engine.Raylib.Tests.Rendering;

/// <summary>
/// Runs one of the check programs once, in a window on the test run's display,
/// writing its screenshots into a temporary folder.
/// </summary>
public abstract class CheckProgramRun : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    /// <param name="programKey">The assembly metadata key holding the program's path.</param>
    /// <param name="name">Names the temporary folder and the program in messages.</param>
    protected CheckProgramRun(string programKey, string name)
    {
        OutputDirectory = Path.Combine(Path.GetTempPath(), name + "-" + Guid.NewGuid().ToString("N"));
        var program = typeof(CheckProgramRun).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == programKey).Value!;
        Assert.True(File.Exists(program), $"{name} program not built: {program}");

        // The window opens on the display the test run was given (./test.sh provides one).
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(program);
        start.ArgumentList.Add("--out");
        start.ArgumentList.Add(OutputDirectory);

        // Software rendering with a pinned thread count keeps runs alike on shared machines.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("LP_NUM_THREADS")))
        {
            start.Environment["LP_NUM_THREADS"] = "2";
        }
        // Other test projects' windows stay off the display while this one's is open.
        using var display = DisplayLease.Take(Environment.GetEnvironmentVariable("DISPLAY"));
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the {name} program did not finish in time");
        }

        Output = stdout.Result;
        Errors = stderr.Result;
        ExitCode = process.ExitCode;
    }

    public string OutputDirectory { get; }

    public string Output { get; }

    public string Errors { get; }

    public int ExitCode { get; }

    public string Shot(string name) => Path.Combine(OutputDirectory, name + ".png");

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        try
        {
            Directory.Delete(OutputDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
