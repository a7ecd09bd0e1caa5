/*
 * Splits each buffer written to a save file into flushed pieces, so that a large text reaches the
 * underlying stream in several steps instead of one.
 */
namespace Game.Tests.save_store;

/// <summary>The real file system, writing each text in small flushed pieces.</summary>
internal sealed class PiecewiseWriteFileSystem : TestFileSystem
{
    public override Stream OpenWrite(string path, long length) => new PiecewiseStream(base.OpenWrite(path, length));

    private sealed class PiecewiseStream(Stream inner) : WrappedWriteStream(inner)
    {
        private const int Piece = 4096;

        public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
        {
            for (var start = 0; start < buffer.Length; start += Piece)
            {
                // The last piece is cut to what remains: 10000 bytes go out as 4096, 4096 and
                // 1808.
                await Inner.WriteAsync(buffer[start..Math.Min(buffer.Length, start + Piece)], cancellationToken);
                await Inner.FlushAsync(cancellationToken);
            }
        }
    }
}
