using System.Globalization;
using Zandrel.SaveSystem.Core;

namespace Game.Tests.save_store;

/// <summary>
/// Runs in a child process started by the crash test: launches the game on a data folder, reports
/// what it loaded, then saves a growing counter with a large payload until it is killed. Writes go
/// to the disk in small pieces, so that a kill is likely to land in the middle of one.
/// </summary>
internal static class SaveLoopChild
{
    public const string Argument = "--save-loop";

    public static int Run(string dataPath)
    {
        using var game = new SaveStoreHarness(dataPath, static () => SaveSystem.FileSystem = new PiecewiseWriteFileSystem());
        game.WaitUntilReady();
        var store = SaveStoreHarness.Store;
        var entry = store.From("loop");
        var start = entry.value.TryGetValue("counter", out var held) && held is long loaded ? loaded : 0L;
        Console.Out.WriteLine("ready " + start.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();

        var payload = new string('x', 300_000);
        for (var counter = start + 1; ; counter++)
        {
            entry.Set("counter", counter);
            entry.Set("payload", payload + counter.ToString(CultureInfo.InvariantCulture));
            store.Save();
            game.WaitForSaves();
            Console.Out.WriteLine("saved " + counter.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}

/// <summary>The real file system, writing each text in small flushed pieces.</summary>
internal sealed class PiecewiseWriteFileSystem : TestFileSystem
{
    public override Stream OpenWrite(string path) => new PiecewiseStream(base.OpenWrite(path));

    private sealed class PiecewiseStream(Stream inner) : Stream
    {
        private const int Piece = 4096;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => inner.Length;

        public override long Position
        {
            get => inner.Position;
            set => throw new NotSupportedException();
        }

        public override void Flush() => inner.Flush();

        public override Task FlushAsync(CancellationToken cancellationToken) => inner.FlushAsync(cancellationToken);

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => inner.Write(buffer, offset, count);

        public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
        {
            for (var start = 0; start < buffer.Length; start += Piece)
            {
                await inner.WriteAsync(buffer[start..Math.Min(buffer.Length, start + Piece)], cancellationToken);
                await inner.FlushAsync(cancellationToken);
            }
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                inner.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}
