/*
 * Runs FileInspection against real files, links and special files that Plant creates in a
 * temporary folder. Tests that need Linux return early elsewhere and so pass there without
 * checking anything. The portable variant is tested on each system, with cases limited to regular
 * files, folders, symbolic links and missing paths. Each test case gets a new folder, so Plant can
 * create its fixed names without collisions.
 */
using Engine.Files;
using Engine.Testing;

namespace Engine.Tests.Files;

/// <summary>The kinds the file checks tell apart, with and without following a link, and which file a path leads to.</summary>
public sealed class FileInspectionTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The names are those made by Plant, apart from "missing", which is never created, and
    /// "regular/under-a-file", which treats a regular file as a folder and must count as missing
    /// instead of failing. A dangling link shows the effect of followLinks: the link itself exists,
    /// but its target does not.
    /// </summary>
    [Theory]
    [InlineData("regular", false, FileKind.Regular)]
    [InlineData("hard-linked", false, FileKind.SharedRegular)]
    [InlineData("link-to-regular", false, FileKind.SymbolicLink)]
    [InlineData("link-to-regular", true, FileKind.Regular)]
    [InlineData("link-to-folder", true, FileKind.Folder)]
    [InlineData("dangling-link", false, FileKind.SymbolicLink)]
    [InlineData("dangling-link", true, FileKind.Missing)]
    [InlineData("folder", false, FileKind.Folder)]
    [InlineData("fifo", false, FileKind.Fifo)]
    [InlineData("link-to-zero", true, FileKind.Device)]
    [InlineData("missing", false, FileKind.Missing)]
    [InlineData("regular/under-a-file", true, FileKind.Missing)]
    public void The_system_tells_each_kind(string name, bool followLinks, FileKind expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // The kinds beyond folders and files come from Linux's statx.
        }

        Plant();

        Assert.Equal(expected, FileInspection.KindOf(Path.Join(_folder.Path, name), followLinks));
    }

    [Fact]
    public void An_open_file_is_told_by_its_handle()
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // Handles are asked through Linux's statx.
        }

        Plant();

        // A handle refers to the file already opened, so there is no link to follow and no such
        // argument. The shared file is recognised although it was opened by just one of its names.
        using var regular = File.OpenHandle(Path.Join(_folder.Path, "regular"));
        using var shared = File.OpenHandle(Path.Join(_folder.Path, "hard-linked"));
        Assert.Equal(FileKind.Regular, FileInspection.KindOf(regular));
        Assert.Equal(FileKind.SharedRegular, FileInspection.KindOf(shared));
    }

    [Fact]
    public void Every_name_of_a_file_leads_to_the_same_identity()
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // Identities come from Linux's statx.
        }

        Plant();

        Assert.True(FileInspection.TryIdentify(Path.Join(_folder.Path, "hard-linked"), out var file));
        Assert.True(FileInspection.TryIdentify(Path.Join(_folder.Path, "link-to-hard-linked"), out var throughLink));
        Assert.True(FileInspection.TryIdentify(Path.Join(_folder.Path, "regular"), out var other));
        Assert.False(FileInspection.TryIdentify(Path.Join(_folder.Path, "missing"), out _));
        Assert.Equal(file, throughLink);
        // Both files contain the same text, so the identity cannot come from the contents.
        Assert.NotEqual(file, other);
    }

    /// <summary>
    /// Calls PortableKindOf directly, which makes the fallback testable on Linux too.
    /// </summary>
    [Theory]
    [InlineData("regular", false, FileKind.Regular)]
    [InlineData("link-to-regular", false, FileKind.SymbolicLink)]
    [InlineData("link-to-regular", true, FileKind.Regular)]
    [InlineData("folder", false, FileKind.Folder)]
    [InlineData("missing", false, FileKind.Missing)]
    public void Without_the_system_call_links_folders_and_files_are_still_told_apart(string name, bool followLinks, FileKind expected)
    {
        Plant();

        Assert.Equal(expected, FileInspection.PortableKindOf(Path.Join(_folder.Path, name), followLinks));
    }

    /// <summary>
    /// Must run before a test looks at a path. The order inside matters for the hard link, which
    /// needs its file to exist already.
    /// </summary>
    private void Plant()
    {
        var regular = Path.Join(_folder.Path, "regular");
        File.WriteAllText(regular, "text");
        var hardLinked = Path.Join(_folder.Path, "hard-linked");
        File.WriteAllText(hardLinked, "text");
        Directory.CreateDirectory(Path.Join(_folder.Path, "folder"));
        File.CreateSymbolicLink(Path.Join(_folder.Path, "link-to-regular"), regular);
        File.CreateSymbolicLink(Path.Join(_folder.Path, "link-to-hard-linked"), hardLinked);
        File.CreateSymbolicLink(Path.Join(_folder.Path, "link-to-folder"), Path.Join(_folder.Path, "folder"));
        // Nothing creates the target, so this link stays dangling.
        File.CreateSymbolicLink(Path.Join(_folder.Path, "dangling-link"), Path.Join(_folder.Path, "missing"));
        if (OperatingSystem.IsLinux())
        {
            // The second name is what turns "hard-linked" into a SharedRegular. "regular" has a
            // symbolic link pointing to it, but that does not count as another name of the file,
            // so it stays Regular.
            SpecialFiles.MakeHardLink(Path.Join(_folder.Path, "second-name"), hardLinked);
            SpecialFiles.MakeFifo(Path.Join(_folder.Path, "fifo"));
            SpecialFiles.Plant(SpecialFiles.ZeroDevice, Path.Join(_folder.Path, "link-to-zero"));
        }
    }
}
