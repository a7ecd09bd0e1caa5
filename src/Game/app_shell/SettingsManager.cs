using System.Collections;
using Engine.Audio;
using Engine.Events;
using Engine.Hosting;
using Engine.Objects;
using Engine.Services;
using Engine.Threading;
using Engine.Timing;
using Zandrel.SaveSystem.Core;

namespace Zandrel.GameManager;

/// <summary>
/// The settings store: the process-wide table of fifteen named numbers, the file "settings.json"
/// in the data folder that carries them between launches, the start-up routine that reads the
/// file and has every setting applied, and a save debounced by one second of real time.
/// </summary>
/// <remarks>
/// Everything is static but the scene's mixer reference, so the facade, the settings screen and
/// the post-processing binding reach the store without a reference. The table and the flags are
/// touched on the main thread only: awaited file work resumes there. Every file operation holds
/// one gate, so saves never overlap and a save asked for while the load reads waits for it. A first
/// launch does not wait for its file of defaults to reach the disk: the settings are applied at
/// once, while a worker writes it.
/// </remarks>
public sealed class SettingsManager : Component
{
    public const string FileName = "settings.json";

    private const float DelaySeconds = 1f;

    // Frame durations that sum to the delay end it on that frame despite float rounding.
    private const float TimeSlack = 1e-5f;

    private static SemaphoreSlim fileGate = new(1, 1);
    private static float delaySaveTime;
    private static bool doDelaySave;

    // Behaviours
    /// <summary>The mixer whose exposed volume parameters the facade sets; published to <see cref="mixer"/> at start-up.</summary>
    public AudioMixer? _mixer;

    // Set on the store whose start-up routine ran: only it flushes a pending save when it goes away.
    private bool _started;

    /// <summary>The live settings in file order; replaced whole when a complete file is adopted.</summary>
    public static OrderedDictionary<string, SettingValue> settings { get; private set; } = SettingKeys.CreateDefaultTable();

    /// <summary>The mixer the volume setters write to; set in the first step of the start-up routine.</summary>
    public static AudioMixer? mixer { get; set; }

    /// <summary>True once start-up has had every setting applied; never reset.</summary>
    public static bool isInitialized { get; private set; }

    /// <summary>Raised once, right after <see cref="isInitialized"/> turns true. Listeners remove themselves when called.</summary>
    public static GameEvent onInitialized { get; private set; } = new();

    /// <summary>The persistent data folder joined with "settings.json".</summary>
    public static string path => Path.Join(App.PersistentDataPath, FileName);

    /// <summary>The file system the store works on; tests replace it.</summary>
    internal static ISaveFileSystem FileSystem { get; set; } = DiskFileSystem.Instance;

    /// <summary>True while a debounced save is armed.</summary>
    internal static bool SavePending => doDelaySave;

    /// <summary>Starts the start-up routine on this store; its first step runs inside this call.</summary>
    public void Init()
    {
        _started = true;
        StartRoutine(StartUp());
    }

    /// <summary>Reads "settings.json": creates it with the defaults when missing, adopts a complete file, merges and rewrites any other.</summary>
    /// <remarks>
    /// A file that cannot be read and a start-up rewrite that fails are each logged once as a
    /// warning that says what the game does instead; the task still ends with the failure.
    /// </remarks>
    public static async Task LoadAsync()
    {
        var file = path;
        var merged = false;
        var gate = fileGate;
        await gate.WaitAsync();
        try
        {
            if (IsMissing(file))
            {
                // The write keeps the gate until the file is on disk, so a later save waits for it.
                var held = gate;
                gate = null;
                WriteDefaults(file, held);
                return;
            }

            OrderedDictionary<string, SettingValue> parsed;
            try
            {
                parsed = SettingsFile.Read(await FileSystem.ReadAllTextAsync(file, CancellationToken.None));
            }
            catch (Exception failure)
            {
                Warn("read", failure, "using the defaults");
                throw;
            }

            merged = !Adopt(parsed);
            Log.Info("Settings Loaded");
        }
        finally
        {
            gate?.Release();
        }

        if (merged)
        {
            Log.Info("Found new field update!");
            try
            {
                await SaveAsync();
            }
            catch (Exception failure)
            {
                Warn("rewritten with the current keys", failure, "the loaded settings stay in use and the next change saves them");
                throw;
            }
        }
    }

    /// <summary>Writes the table as it stands once every earlier file operation has finished; drops a pending debounced save.</summary>
    public static async Task SaveAsync()
    {
        doDelaySave = false;
        var file = path;
        var gate = fileGate;
        await gate.WaitAsync();
        try
        {
            await StartWrite(file);
            Log.Info("Settings Saved!");
        }
        finally
        {
            gate.Release();
        }
    }

    /// <summary>Starts a save without waiting; a graceful quit waits for it and a failure goes to the log.</summary>
    public static void Save() => Track(SaveAsync(), "Settings save");

    /// <summary>Starts a load without waiting; a failure goes to the log.</summary>
    public static void Load() => Track(LoadAsync(), "Settings load");

    /// <summary>Arms the save to run one second of real time from now; every call restarts the second.</summary>
    public static void DelaySave()
    {
        delaySaveTime = DelaySeconds;
        doDelaySave = true;
    }

    /// <summary>Puts the static state back to that of a fresh process; for tests that run several launches in one process.</summary>
    internal static void ResetForNewProcess()
    {
        settings = SettingKeys.CreateDefaultTable();
        mixer = null;
        isInitialized = false;
        onInitialized = new GameEvent();
        delaySaveTime = 0f;
        doDelaySave = false;
        fileGate = new SemaphoreSlim(1, 1);
        FileSystem = DiskFileSystem.Instance;
        AtomicFileWriter.ForgetReportedFaults();
        Settings.ResetForNewProcess();
    }

    /// <summary>Counts the debounced save down in unscaled time, so a paused game still saves.</summary>
    protected override void OnUpdate()
    {
        if (delaySaveTime > 0f && doDelaySave)
        {
            delaySaveTime -= Clock.UnscaledDeltaTime;
            if (delaySaveTime <= TimeSlack)
            {
                delaySaveTime = 0f;
                Save();
            }
        }
    }

    /// <summary>A save still waiting on its second is written now, so quitting never loses a change.</summary>
    protected override void OnDisabled()
    {
        if (_started && doDelaySave)
        {
            Save();
        }
    }

    private static void Track(Task work, string context)
    {
        if (Runtime.CurrentOrNull is not null)
        {
            App.TrackWork(work);
        }

        work.Forget(context);
    }

    /// <summary>Nothing at all stands at the path: a folder or a special file there is a file that cannot be read, not a first launch.</summary>
    private static bool IsMissing(string file) => !FileSystem.FileExists(file) && !Directory.Exists(file);

    /// <summary>The table's text, handed to the atomic writer, which works on a worker thread.</summary>
    private static Task StartWrite(string file)
    {
        var text = SettingsFile.Write(settings);
        FileSystem.CreateDirectory(Path.GetDirectoryName(file) ?? ".");
        return AtomicFileWriter.WriteAsync(FileSystem, file, text, overwrite: true, CancellationToken.None);
    }

    /// <summary>
    /// A first launch's file of defaults: handed to the writer and counted as saved at once, so the
    /// load ends without waiting and start-up applies the settings inside the game manager's wake.
    /// The write itself runs on a worker and releases <paramref name="gate"/> when it has ended; a
    /// graceful quit waits for it.
    /// </summary>
    private static void WriteDefaults(string file, SemaphoreSlim gate)
    {
        doDelaySave = false;
        Task write;
        try
        {
            write = StartWrite(file);
            Log.Info("Settings Saved!");
        }
        catch (Exception failure)
        {
            write = Task.FromException(failure);
        }

        Track(FinishDefaults(write, gate), "Settings save");
    }

    private static async Task FinishDefaults(Task write, SemaphoreSlim gate)
    {
        try
        {
            await write;
        }
        catch (Exception failure)
        {
            Warn("created", failure, "the defaults stay in use and the next change tries again");
        }
        finally
        {
            gate.Release();
        }
    }

    /// <summary>One warning per failed file operation: what went wrong, in the failure's own words, and what the game does instead.</summary>
    private static void Warn(string operation, Exception failure, string instead) =>
        Log.Warning(FileName + " could not be " + operation + " (" + failure.Message + "); " + instead);

    /// <summary>Takes a file holding exactly the fifteen keys whole; otherwise merges its known keys and returns false.</summary>
    private static bool Adopt(OrderedDictionary<string, SettingValue> parsed)
    {
        var complete = parsed.Count == settings.Count;
        if (complete)
        {
            foreach (var key in settings.Keys)
            {
                if (!parsed.ContainsKey(key))
                {
                    complete = false;
                    break;
                }
            }
        }

        if (complete)
        {
            settings = parsed;
            return true;
        }

        foreach (var (key, value) in parsed)
        {
            if (settings.ContainsKey(key))
            {
                settings[key] = value;
            }
        }

        return false;
    }

    private IEnumerator StartUp()
    {
        mixer = _mixer;
        var load = LoadAsync();
        while (!load.IsCompleted)
        {
            yield return null;
        }

        // A failed read or rewrite has been logged by the load and leaves the settings it had in force.
        _ = load.Exception;
        Settings.Init();
        isInitialized = true;
        onInitialized.Invoke();
        Log.Info("Settings Initialization Complete!");
    }
}
