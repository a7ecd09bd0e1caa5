using Engine.Hosting;
using Engine.Objects;
using Engine.Scenes;
using Engine.Services;
using Engine.Testing;
using Game.Tests.Support;
using Zandrel.SaveSystem.Core;
using Zandrel.Security.Cryptography;

namespace Game.Tests.save_store;

/// <summary>
/// One launch of the game with the save store: a headless engine on a given data folder, the
/// store's content registered and its start hook in place, and a log sink that records the launch.
/// </summary>
internal sealed class SaveStoreHarness : IDisposable
{
    public const string Key = "Amber Delta";
    public const string IV = "Cold Ember";

    private readonly bool _deleteFolder;
    private readonly ThreadSink _threads = new();
    private bool _disposed;

    /// <param name="inlineBackgroundWork">Runs the store's file work on the main thread as it is asked for, as a headless launch of the game does.</param>
    public SaveStoreHarness(string dataPath, Action? beforeLoad = null, Action? buildScene = null, bool registerContent = true, bool deleteFolder = false, bool inlineBackgroundWork = false)
    {
        DataPath = dataPath;
        _deleteFolder = deleteFolder;
        SaveSystem.ResetForNewProcess();
        Log.AddSink(_threads);
        Engine = new HeadlessEngine(options: new RuntimeOptions { DataPath = dataPath, InlineBackgroundWork = inlineBackgroundWork }, scenes: []);
        GameFakes.Install();
        Host.Runtime.AddStartHook(Extensions.InitInRuntime);
        if (registerContent)
        {
            SaveStoreContent.Register();
        }

        beforeLoad?.Invoke();
        Host.LoadScenes([new SceneDefinition("Start", buildScene ?? (static () => { }))]);
    }

    public string DataPath { get; }

    public HeadlessEngine Engine { get; }

    public HeadlessHost Host => Engine.Host;

    public MemoryLogSink LogLines => Engine.LogLines;

    public string SavePath => Path.Combine(DataPath, "Zandrel", "Data", "save.json");

    public static SaveSystem Store => SaveSystem.instance ?? throw new InvalidOperationException("No store was made.");

    public static string Encrypt(string plainText) => plainText.EncryptAES(Key, IV);

    public static string Decrypt(string cipherText) => cipherText.DecryptAES(Key, IV);

    /// <summary>Runs queued main-thread work, without stepping frames, until <paramref name="condition"/> holds.</summary>
    public void Settle(Func<bool> condition) => Engine.Settle(condition);

    public void WaitUntilReady() => Settle(static () => SaveSystem.isInitialized);

    /// <summary>Waits for the store's writes that have been started so far.</summary>
    public void WaitForSaves() => Settle(static () => Store.PendingSave.IsCompleted);

    public string ReadPlaintext() => Decrypt(File.ReadAllText(SavePath));

    /// <summary>Log lines written on a thread other than the one that made the engine.</summary>
    public IReadOnlyList<string> LinesOffMainThread => _threads.OffMainThread;

    public int CountLog(string message) => LogLines.Lines.Count(l => l.Message == message);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Engine.Dispose();
        Log.RemoveSink(_threads);
        SaveSystem.ResetForNewProcess();
        if (_deleteFolder)
        {
            try
            {
                Directory.Delete(DataPath, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private sealed class ThreadSink : Engine.Services.ILogSink
    {
        private readonly int _mainThread = Environment.CurrentManagedThreadId;
        private readonly System.Collections.Concurrent.ConcurrentQueue<string> _offMainThread = new();

        public IReadOnlyList<string> OffMainThread => [.. _offMainThread];

        public void Write(LogLevel level, string message)
        {
            if (Environment.CurrentManagedThreadId != _mainThread)
            {
                _offMainThread.Enqueue(message);
            }
        }
    }
}
