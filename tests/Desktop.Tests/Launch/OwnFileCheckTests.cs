/*
 * Checks OwnFileCheck.OwnFileAt, which answers with the relative name of the game's file that an
 * output path leads to, or null if it leads to none. Each test builds its paths in fresh temporary
 * folders, some joined by symbolic links. Together they pin that the place a path reaches decides,
 * not its spelling.
 */
using Desktop.Launch;
using Engine.Testing;
using Game;

namespace Desktop.Tests.Launch;

/// <summary>Which output paths lead to one of the data folder's own files; the launches that refuse them are in DataFolderLaunchTests.</summary>
public sealed class OwnFileCheckTests
{
    /// <summary>
    /// Set-aside saves share a prefix and differ in their ending, so one sample ending stands for
    /// them.
    /// </summary>
    public static TheoryData<string> OwnFiles()
    {
        var files = new TheoryData<string>(DataFolderFiles.StoreFiles()) { DataFolderLock.FileName };
        files.Add(DataFolderFiles.SetAsideSavePrefix + "20250101T120000Z");
        return files;
    }

    [Theory]
    [MemberData(nameof(OwnFiles))]
    public void Every_file_the_game_keeps_in_the_data_folder_is_its_own_whether_it_exists_or_not(string ownFile)
    {
        using var data = new TempFolder();

        // None of these files is created, so the path alone must be enough for a match.
        Assert.Equal(Native(ownFile), OwnFileCheck.OwnFileAt(Path.Combine(data.Path, ownFile), data.Path));
    }

    /// <summary>
    /// Near misses: an own name with a further extension, a stranger beside the save, and save.json
    /// one folder too high.
    /// </summary>
    [Theory]
    [InlineData("game.log")]
    [InlineData("out.wav")]
    [InlineData("settings.json.bak")]
    [InlineData("Zandrel/Data/notes.txt")]
    [InlineData("Zandrel/save.json")]
    public void Other_files_in_the_data_folder_are_free_for_output(string file)
    {
        using var data = new TempFolder();

        Assert.Null(OwnFileCheck.OwnFileAt(Path.Combine(data.Path, file), data.Path));
    }

    [Fact]
    public void A_dot_dot_after_a_link_is_taken_from_the_link_s_target_as_the_system_does()
    {
        using var data = new TempFolder();
        using var elsewhere = new TempFolder();
        var saveFolder = Path.Combine(data.Path, "Zandrel", "Data");
        Directory.CreateDirectory(saveFolder);
        // The link stands in the other folder and points at Zandrel/Data, so two ".." steps from
        // its target climb to Zandrel and then to the data folder.
        Directory.CreateSymbolicLink(elsewhere.File("saves"), saveFolder);

        // Written out, the path leads to elsewhere's settings.json; walked, it leads to the data folder's.
        var output = Path.Combine(elsewhere.File("saves"), "..", "..", "settings.json");

        Assert.Equal("settings.json", OwnFileCheck.OwnFileAt(output, data.Path));
        // GetFullPath removes the ".." parts as text without looking at links, so this path never
        // enters the data folder.
        Assert.Null(OwnFileCheck.OwnFileAt(Path.GetFullPath(output), data.Path));
    }

    [Fact]
    public void A_file_a_link_inside_the_data_folder_leads_to_is_still_the_game_s()
    {
        using var data = new TempFolder();
        using var elsewhere = new TempFolder();
        Directory.CreateDirectory(elsewhere.File("saves"));
        // The game's save folder really lies outside the data folder here, so the data folder's
        // side has to be followed through its links as well.
        Directory.CreateSymbolicLink(data.File("Zandrel"), elsewhere.File("saves"));

        var output = Path.Combine(elsewhere.File("saves"), "Data", "save.json.previous");

        Assert.Equal(Native("Zandrel/Data/save.json.previous"), OwnFileCheck.OwnFileAt(output, data.Path));
    }

    [Fact]
    public void A_save_folder_of_the_same_name_elsewhere_is_not_the_game_s()
    {
        using var data = new TempFolder();
        using var elsewhere = new TempFolder();

        Assert.Null(OwnFileCheck.OwnFileAt(Path.Combine(elsewhere.Path, DataFolderFiles.SavePath), data.Path));
    }

    /// <summary>
    /// The tests write names with "/", while OwnFileAt answers with the platform's separator.
    /// </summary>
    private static string Native(string relative) => relative.Replace('/', Path.DirectorySeparatorChar);
}
