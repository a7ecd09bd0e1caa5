/*
 * Tries its sources in a fixed order and returns the first font path that exists: known DejaVu
 * locations, a fontconfig query for that family, other fixed paths, the Windows fonts folder, and
 * finally a fontconfig query for any sans-serif. Checking files first means no fc-match process
 * starts when a DejaVu path is present. Nothing is cached, so each call to Find repeats the
 * search.
 */
using System.Diagnostics;

namespace Engine.Raylib.Hosting;

/// <summary>Finds a TrueType font installed on the system: DejaVu Sans first, then other common sans-serif faces.</summary>
public static class SystemFont
{
    public const string PreferredFamily = "DejaVu Sans";

    private static readonly string[] PreferredFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
    ];

    private static readonly string[] FallbackFiles =
    [
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "/usr/share/fonts/TTF/LiberationSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    private static readonly string[] WindowsFallbackNames = ["segoeui.ttf", "arial.ttf", "tahoma.ttf"];

    /// <summary>The path of a usable font file, or null when none was found.</summary>
    public static string? Find()
    {
        foreach (var path in PreferredFiles)
        {
            if (File.Exists(path))
            {
                return path;
            }
        }

        // fc-match prints its closest match even when the family is missing, so this can return
        // another face; the lists below are reached only on null.
        var matched = AskFontConfig(PreferredFamily);
        if (matched is not null)
        {
            return matched;
        }

        foreach (var path in FallbackFiles)
        {
            if (File.Exists(path))
            {
                return path;
            }
        }

        var windowsFonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        // GetFolderPath gives an empty string when the folder does not exist, and combining that
        // with a name would probe the working directory.
        if (!string.IsNullOrEmpty(windowsFonts))
        {
            foreach (var name in WindowsFallbackNames)
            {
                var path = Path.Combine(windowsFonts, name);
                if (File.Exists(path))
                {
                    return path;
                }
            }
        }

        return AskFontConfig("sans-serif");
    }

    /// <summary>True for the file types raylib can rasterise.</summary>
    public static bool IsLoadable(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static string? AskFontConfig(string family)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            // Prints the bare path without the family or style, so the trimmed output can be used
            // as a file name.
            start.ArgumentList.Add("%{file}");
            // Passed as one argument, so the space in "DejaVu Sans" needs no quoting.
            start.ArgumentList.Add(family);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }

            // A match raylib cannot load counts as no match: a ".ttc" path gives null even when
            // fc-match succeeds.
            return process.ExitCode == 0 && output.Length > 0 && IsLoadable(output) && File.Exists(output) ? output : null;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig on this system.
            return null;
        }
    }
}
