using Sdks.GameServices;
using Zandrel.SaveSystem.Core;

namespace Game;

/// <summary>
/// The files the game's stores keep in the data folder, so that the launcher can refuse an output
/// option (a log, a screenshot, recorded audio) aimed at one of them before it truncates it.
/// </summary>
public static class DataFolderFiles
{
    /// <summary>The save file, relative to the data folder with '/' between its folders.</summary>
    public static string SavePath => new Settings().savePath;

    /// <summary>
    /// The save, the settings and the leaderboards, each with the names of the spare and the temporary
    /// file a writer puts beside it, relative to the data folder.
    /// </summary>
    public static IReadOnlyList<string> StoreFiles()
    {
        string[] files = [SavePath, Zandrel.GameManager.SettingsManager.FileName, LocalGameServices.FileName];
        var all = new List<string>(files.Length * 3);
        foreach (var file in files)
        {
            all.Add(file);
            all.Add(file + AtomicFileWriter.SpareSuffix);
            all.Add(file + AtomicFileWriter.TemporarySuffix);
        }

        return all;
    }

    /// <summary>How the name of a save set aside as unreadable begins; a stamp of the time follows.</summary>
    public static string SetAsideSavePrefix => SavePath + SaveSystem.CorruptSuffix;
}
