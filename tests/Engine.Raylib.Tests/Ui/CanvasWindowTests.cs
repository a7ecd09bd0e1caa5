using System.Diagnostics;
using Engine.Testing;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib.Tests.Ui;

/// <summary>
/// Runs the UI probe program in its own window (under Xvfb when available): a nine-slice panel,
/// rich text and a slider that a scripted pointer drags from 20% to 80%, then a window resize.
/// </summary>
public sealed class CanvasWindowTests : IDisposable
{
    private readonly string _output = Path.Combine(Path.GetTempPath(), "ui-probe-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void The_canvas_draws_panel_text_and_slider_and_a_click_moves_the_slider()
    {
        var stdout = RunProbe();
        Assert.Contains("slider=0.800 changes=1 size=1280x720", stdout);

        WithImage("before.png", before =>
        {
            Assert.True(DistinctColours(before) > 50, "The frame looks blank.");
            Assert.True(IsHandle(Pixel(before, 360, 320)), "The handle should start at 20%.");
            Assert.False(IsHandle(Pixel(before, 600, 320)));

            // Rounded panel corner: outside the curve is background, inside the edge is panel.
            Assert.True(IsBackground(Pixel(before, 132, 72)));
            Assert.True(IsPanel(Pixel(before, 140, 270)));
            Assert.True(IsPanel(Pixel(before, 480, 420)));

            // The title is dark text on the panel.
            Assert.True(CountDark(before, 290, 120, 670, 170) > 400, "The title text is missing.");
        });

        WithImage("after.png", after =>
        {
            Assert.True(IsHandle(Pixel(after, 600, 320)), "The handle should have moved to 80%.");
            Assert.False(IsHandle(Pixel(after, 360, 320)));
        });

        WithImage("resized.png", resized =>
        {
            Assert.Equal(1280, resized.Width);
            Assert.True(IsHandle(Pixel(resized, 800, 427)), "After the resize the slider is drawn at the new scale.");
            Assert.True(IsPanel(Pixel(resized, 640, 560)));
            Assert.True(IsBackground(Pixel(resized, 20, 20)));
        });
    }

    public void Dispose()
    {
        if (Directory.Exists(_output))
        {
            Directory.Delete(_output, recursive: true);
        }
    }

    private static bool IsHandle(Color c) => c.R > 200 && c.G < 90 && c.B < 90;

    private static bool IsPanel(Color c) => c.R is > 200 and < 235 && c.G is > 210 and < 240 && c.B > 230;

    private static bool IsBackground(Color c) => c.R < 40 && c.G < 45 && c.B < 60;

    private static Color Pixel(Image image, int x, int y) => RaylibApi.GetImageColor(image, x, y);

    private static int CountDark(Image image, int left, int top, int right, int bottom)
    {
        var count = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var c = Pixel(image, x, y);
                if (c.R < 80 && c.G < 80 && c.B < 100)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static int DistinctColours(Image image)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var c = Pixel(image, x, y);
                seen.Add((c.R << 16) | (c.G << 8) | c.B);
            }
        }

        return seen.Count;
    }

    private static string ProbePath()
    {
        // The probe is built beside this project, in the same configuration and framework.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var testsFolder = here.Parent!.Parent!.Parent!.Parent!.FullName;
        var path = Path.Combine(testsFolder, "Engine.Raylib.UiProbe", "bin", configuration, framework, "Engine.Raylib.UiProbe.dll");
        Assert.True(File.Exists(path), "The probe was not built: " + path);
        return path;
    }

    private void WithImage(string name, Action<Image> check)
    {
        var path = Path.Combine(_output, name);
        Assert.True(File.Exists(path), name + " was not written.");
        var image = RaylibApi.LoadImage(path);
        try
        {
            check(image);
        }
        finally
        {
            RaylibApi.UnloadImage(image);
        }
    }

    private string RunProbe()
    {
        // The window opens on the display the test run was given (./test.sh provides one).
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProbePath());
        start.ArgumentList.Add(_output);

        // Other test projects' windows stay off the display while this one's is open.
        using var display = DisplayLease.Take(Environment.GetEnvironmentVariable("DISPLAY"));
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();

        // A guard against a hung window, not a timing check.
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The probe window did not finish.");
        }

        Assert.True(process.ExitCode == 0, "The probe failed: " + stderr.Result + stdout.Result);
        return stdout.Result;
    }
}
