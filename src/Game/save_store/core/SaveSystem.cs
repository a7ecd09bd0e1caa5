using System.Globalization;
using Engine.Files;
using Engine.Objects;
using Engine.Services;
using Engine.Threading;
using Engine.Timing;
using Zandrel.Security.Cryptography;

namespace Zandrel.SaveSystem.Core;

/// <summary>
/// The persistent save manager: loads the encrypted save file once, publishes the ready flag, and
/// rewrites the whole file two seconds of real time after the last change and when it is disabled.
/// </summary>
/// <remarks>
/// Everything runs on the main thread: awaited file work resumes there through the engine's
/// main-thread context. Only a store whose own load completed ever writes the file.
/// </remarks>
public sealed partial class SaveSystem : Component
{
    private const float SaveDelaySeconds = 2f;
    internal const string CorruptSuffix = ".corrupt-";

    private static Settings settings = new();
    private static int initializedFlag;
    private static int loadFailedFlag;
    private static float delayTime;

    private readonly CancellationTokenSource cts = new();
    private bool ctsReleased;
    private bool loadCompleted;
    private bool writeBlocked;
    private Task lastSave = Task.CompletedTask;

    /// <summary>The entries in file order; replaced whole by the loaded list.</summary>
    public List<Data> data = [];

    /// <summary>The store the start hook made; null until then.</summary>
    public static SaveSystem? instance { get; internal set; }

    /// <summary>False until a load has completed, then true for good. Read with acquire order before touching <see cref="data"/>.</summary>
    public static bool isInitialized => Volatile.Read(ref initializedFlag) != 0;

    /// <summary>True once a load has ended on an error without publishing entries, so waiters need not wait for <see cref="isInitialized"/> for ever.</summary>
    public static bool loadFailed => Volatile.Read(ref loadFailedFlag) != 0;

    /// <summary>The file system the store works on; tests replace it.</summary>
    internal static ISaveFileSystem FileSystem { get; set; } = DiskFileSystem.Instance;

    /// <summary>Names the moved-aside copy of an unreadable file; tests replace it.</summary>
    internal static TimeProvider WallClock { get; set; } = TimeProvider.System;

    /// <summary>The save file: the persistent data folder joined with the settings' relative path.</summary>
    private static string path => Path.Join(App.PersistentDataPath, settings.savePath);

    private static string directory => Path.GetDirectoryName(path) ?? App.PersistentDataPath;

    /// <summary>The last save's write, for tests that wait for the file.</summary>
    internal Task PendingSave => lastSave;

    internal bool WritesBlocked => writeBlocked;

    /// <summary>Seconds left on the save delay; 0 when no save is pending.</summary>
    internal static float SaveDelayRemaining => delayTime;

    /// <summary>Serializes, encrypts and writes the whole entry list; the text is made now, the write completes asynchronously after any earlier save.</summary>
    public void Save()
    {
        if (!loadCompleted || writeBlocked)
        {
            return;
        }

        string text;
        try
        {
            text = SaveDocumentWriter.Write(data).EncryptAES(settings.key, settings.IV);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Save System could not build the save text");
            return;
        }

        var write = WriteInOrderAsync(lastSave, text, HoldsNoValue(data));
        lastSave = write;
        App.TrackWork(write);
        write.Forget("Save System save");
    }

    /// <summary>Arms or re-arms the save delay at two seconds of real time.</summary>
    public void DelaySave() => delayTime = SaveDelaySeconds;

    /// <summary>Puts the static state back to that of a fresh process; for tests that run several engines in one process.</summary>
    internal static void ResetForNewProcess()
    {
        instance = null;
        Volatile.Write(ref initializedFlag, 0);
        Volatile.Write(ref loadFailedFlag, 0);
        delayTime = 0f;
        settings = new Settings();
        FileSystem = DiskFileSystem.Instance;
        WallClock = TimeProvider.System;
        AtomicFileWriter.ForgetReportedFaults();
    }

    /// <summary>Loads the settings and starts the load unless another store exists.</summary>
    protected override void OnWake() => Init();

    /// <summary>Counts the save delay down in unscaled time.</summary>
    protected override void OnUpdate()
    {
        if (!loadCompleted || delayTime <= 0f)
        {
            return;
        }

        delayTime -= Clock.UnscaledDeltaTime;
        if (delayTime <= 0f)
        {
            Save();
            delayTime = 0f;
        }
    }

    /// <summary>Cancels a pending load and saves; shutdown disables the store too, so quitting saves.</summary>
    protected override void OnDisabled()
    {
        if (!ctsReleased)
        {
            ctsReleased = true;
            cts.Cancel();
            cts.Dispose();
        }

        Save();
    }

    private static Settings LoadSettings()
    {
        var asset = Assets.Load<Settings>(Settings.AssetName);
        if (asset is not null)
        {
            return asset;
        }

        Log.Warning("The asset \"" + Settings.AssetName + "\" is missing; the save store uses its built-in settings.");
        return new Settings();
    }

    /// <summary>
    /// Writes after the earlier saves. A store that holds no value leaves the spare alone: when the
    /// file went missing or was set aside, the spare may be the last readable copy of the player's
    /// bests, and a store that started empty must not rotate it away.
    /// </summary>
    private static async Task WriteInOrderAsync(Task previous, string text, bool empty)
    {
        await previous;
        try
        {
            FileSystem.CreateDirectory(directory);
            await AtomicFileWriter.WriteAsync(FileSystem, path, text, overwrite: true, CancellationToken.None, keepSpare: empty);
            Log.Info("All Data Saved!");
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Save System could not write the save file");
        }
    }

    private void Init()
    {
        settings = LoadSettings();
        if (SceneObject.FindComponents<SaveSystem>(includeInactive: true).Count >= 2)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        InitAsync().Forget("Save System load");
    }

    private async Task InitAsync()
    {
        var token = cts.Token;
        var files = FileSystem;
        var file = path;
        try
        {
            if (!files.FileExists(file))
            {
                LogMissingFile(files, file);
                if (!await CreateFirstFileAsync(files, file, token))
                {
                    return;
                }
            }

            token.ThrowIfCancellationRequested();
            string text;
            try
            {
                text = await files.ReadAllTextAsync(file, token);
            }
            catch (Exception exception) when (exception is not OperationCanceledException)
            {
                // Not read is not damaged: the file may be fine once the disk or its rights are.
                // Keep it exactly as it is and never write over it this session.
                writeBlocked = true;
                Log.Error("The save file could not be read (" + exception.GetType().Name + ": " + exception.Message + "); it is left as it is, the store starts empty and will not write this session.");
                Publish([]);
                return;
            }

            List<Data> loaded;
            try
            {
                loaded = SaveDocumentReader.Read(text.DecryptAES(settings.key, settings.IV));
            }
            catch (Exception exception)
            {
                var recovered = await LoadSpareAsync(files, file, token);
                SetAside(files, file, exception, recovered is not null);
                loaded = recovered ?? [];
            }

            Publish(loaded);
        }
        catch (OperationCanceledException)
        {
            Log.Info("Save System Task was Canceled!");
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Save System could not load");
            Volatile.Write(ref loadFailedFlag, 1);
        }
    }

    /// <summary>Writes the encryption of the empty list; false when the routine should not go on to read the file.</summary>
    private async Task<bool> CreateFirstFileAsync(ISaveFileSystem files, string file, CancellationToken token)
    {
        Log.Info("Creating Save Directory!");
        try
        {
            files.CreateDirectory(directory);
            var plain = SaveDocumentWriter.Write(data);

            // The cipher's first use loads the crypto library, milliseconds the first frame need not wait for.
            var (key, iv) = (settings.key, settings.IV);
            var text = await BackgroundWork.Run(() => plain.EncryptAES(key, iv), token);
            token.ThrowIfCancellationRequested();

            // Never replace a file that appeared meanwhile: it is read instead.
            await AtomicFileWriter.WriteAsync(files, file, text, overwrite: false, token);
            return true;
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            if (files.FileExists(file))
            {
                // A file appeared meanwhile and was kept: read it instead.
                return true;
            }

            // Nothing existed to lose: start empty so the game can go on; the next save tries the folder again.
            Log.Exception(exception, "Save System could not create the save file");
            Publish([]);
            return false;
        }
    }

    /// <summary>True when no entry holds a value: what such a store writes is the empty document, or entries without a value.</summary>
    private static bool HoldsNoValue(List<Data> entries)
    {
        foreach (var entry in entries)
        {
            if (entry.value.Count > 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// A missing file is a fresh start (the player may have deleted it on purpose); one line says
    /// so, and a warning when a spare, which may hold older bests, is left beside it.
    /// </summary>
    private static void LogMissingFile(ISaveFileSystem files, string file)
    {
        var spare = file + AtomicFileWriter.SpareSuffix;
        if (files.Inspect(spare) is FileKind.Regular or FileKind.SharedRegular)
        {
            Log.Warning("There is no save file; the store starts empty and leaves the spare \"" + Path.GetFileName(spare) + "\" as it is.");
        }
        else
        {
            Log.Info("There is no save file; the store starts empty.");
        }
    }

    /// <summary>
    /// The spare's entries (the text before the damaged one), or null when the spare is missing, is
    /// not a regular file (a link is not followed) or cannot be read, decrypted or parsed either.
    /// </summary>
    private static async Task<List<Data>?> LoadSpareAsync(ISaveFileSystem files, string file, CancellationToken token)
    {
        var spare = file + AtomicFileWriter.SpareSuffix;
        if (files.Inspect(spare) is not (FileKind.Regular or FileKind.SharedRegular))
        {
            return null;
        }

        try
        {
            var text = await files.ReadAllTextAsync(spare, token);
            return SaveDocumentReader.Read(text.DecryptAES(settings.key, settings.IV));
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            return null;
        }
    }

    /// <summary>
    /// Moves a file that was read but cannot be decrypted or parsed aside, intact, so the store can
    /// start from its spare or empty without losing it. One line tells what happened to both.
    /// </summary>
    private void SetAside(ISaveFileSystem files, string file, Exception failure, bool fromSpare)
    {
        var instead = fromSpare
            ? "the store loaded its spare \"" + Path.GetFileName(file + AtomicFileWriter.SpareSuffix) + "\" instead"
            : "the store starts empty";
        var stamp = WallClock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = file + CorruptSuffix + stamp;
        for (var n = 1; files.FileExists(aside); n++)
        {
            aside = file + CorruptSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            files.Move(file, aside, overwrite: false);
            Report("The save file could not be loaded (" + failure.GetType().Name + "); it was moved to \"" + Path.GetFileName(aside) + "\" and " + instead + ".");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (files.FileExists(file))
            {
                // It cannot be moved, so it must not be overwritten either.
                writeBlocked = true;
                Report("The save file could not be loaded (" + failure.GetType().Name + ") nor moved aside (" + exception.GetType().Name + "); " + instead + " and will not write this session.");
            }
            else
            {
                Report("The save file could not be loaded (" + failure.GetType().Name + ") and is gone; " + instead + ".");
            }
        }

        // Nothing is lost when the spare took the damaged file's place, so that is only a warning.
        void Report(string line)
        {
            if (fromSpare)
            {
                Log.Warning(line);
            }
            else
            {
                Log.Error(line);
            }
        }
    }

    private void Publish(List<Data> loaded)
    {
        data = loaded;
        loadCompleted = true;
        Volatile.Write(ref initializedFlag, 1);
        Log.Info("Save System Initialized! Ready to Use!");
    }
}
