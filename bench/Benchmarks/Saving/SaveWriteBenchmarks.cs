using System.Text;
using BenchmarkDotNet.Attributes;
using Game;
using Zandrel.SaveSystem.Core;
using Zandrel.Security.Cryptography;

namespace Benchmarks.Saving;

/// <summary>
/// One save of the game's save data, as the store does it (document, cipher, Base64, then the
/// atomic replace: a sibling file flushed to disk and moved over the save), against writing the
/// same bytes straight over the file and flushing them to disk, what File.WriteAllText does plus
/// the flush. Both write to the same folder, so both wait on the same disk.
/// </summary>
[MemoryDiagnoser]
public class SaveWriteBenchmarks
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "save-bench-" + Guid.NewGuid().ToString("N"));
    private readonly Zandrel.SaveSystem.Core.Settings _settings = new();
    private readonly List<SaveSystem.Data> _data = [];
    private string _savePath = string.Empty;
    private string _plainPath = string.Empty;
    private byte[] _bytes = [];

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(_folder);
        _savePath = Path.Combine(_folder, "save.json");
        _plainPath = Path.Combine(_folder, "plain.json");
        var player = new SaveSystem.Data { key = PlayerSaveKeys.Entry };
        player.value[PlayerSaveKeys.BestDistance] = 12.345f;
        player.value[PlayerSaveKeys.BestDestroyed] = 27;
        _data.Add(player);
        _bytes = Encoding.UTF8.GetBytes(SaveDocumentWriter.Write(_data).EncryptAES(_settings.key, _settings.IV));
        File.WriteAllBytes(_savePath, _bytes);
        File.WriteAllBytes(_plainPath, _bytes);
    }

    [Benchmark(Baseline = true, Description = "the same bytes written over the file and flushed to disk")]
    public void PlainWrite()
    {
        using var stream = new FileStream(_plainPath, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(_bytes);
        stream.Flush(flushToDisk: true);
    }

    [Benchmark(Description = "encrypted atomic save")]
    public void AtomicSave()
    {
        var text = SaveDocumentWriter.Write(_data).EncryptAES(_settings.key, _settings.IV);
        AtomicFileWriter.WriteAsync(DiskFileSystem.Instance, _savePath, text, overwrite: true, CancellationToken.None).GetAwaiter().GetResult();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);
}
