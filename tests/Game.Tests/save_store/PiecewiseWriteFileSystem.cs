namespace Game.Tests.save_store;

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
