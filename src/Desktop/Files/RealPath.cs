namespace Desktop.Files;

/// <summary>
/// The path the system reaches for a given one: absolute, every symbolic link on the way replaced
/// by its target and each ".." taken from the folder reached so far, as the system walks it (which
/// <see cref="Path.GetFullPath(string)"/> does not: it drops "a/.." even when "a" is a link). The
/// parts that do not exist are kept as written.
/// </summary>
internal static class RealPath
{
    // The system's own limit on links followed in one lookup.
    private const int MaxLinks = 40;

    public static string Of(string path)
    {
        var absolute = Path.IsPathRooted(path) ? path : Path.Join(Environment.CurrentDirectory, path);
        var root = Path.GetPathRoot(absolute) ?? string.Empty;
        var parts = new Stack<string>();
        Push(parts, absolute[root.Length..]);
        var current = root;
        var links = 0;
        while (parts.Count > 0)
        {
            var part = parts.Pop();
            if (part is "" or ".")
            {
                continue;
            }

            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }

            var next = Path.Join(current, part);
            var target = LinkTarget(next);
            if (target is null || ++links > MaxLinks)
            {
                current = next;
                continue;
            }

            if (Path.IsPathRooted(target))
            {
                current = Path.GetPathRoot(target) ?? root;
                target = target[current.Length..];
            }

            Push(parts, target);
        }

        return current;
    }

    private static void Push(Stack<string> parts, string path)
    {
        var names = path.Split([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar]);
        for (var i = names.Length - 1; i >= 0; i--)
        {
            parts.Push(names[i]);
        }
    }

    private static string? LinkTarget(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }
}
