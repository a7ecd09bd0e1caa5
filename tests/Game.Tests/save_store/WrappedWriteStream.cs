/*
 * Presents an inner stream as write-only and unseekable: length, position and flushes come from
 * the inner stream, while reading, seeking and resizing throw.
 */
namespace Game.Tests.save_store;

/// <summary>A write-only stream over another one, for fakes that change how writes reach the disk.</summary>
internal abstract class WrappedWriteStream(Stream inner) : Stream
{
    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => Inner.Length;

    public override long Position
    {
        get => Inner.Position;
        set => throw new NotSupportedException();
    }

    protected Stream Inner { get; } = inner;

    public override void Flush() => Inner.Flush();

    public override Task FlushAsync(CancellationToken cancellationToken) => Inner.FlushAsync(cancellationToken);

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    /// <summary>
    /// Sends synchronous writes through the memory overload of WriteAsync and blocks on it, so a
    /// subclass changes both paths in one place. It has to override that overload, because Stream's
    /// default leads back to Write.
    /// </summary>
    public override void Write(byte[] buffer, int offset, int count) => WriteAsync(buffer.AsMemory(offset, count)).AsTask().GetAwaiter().GetResult();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // The wrapper owns the inner stream and closes it too.
            Inner.Dispose();
        }

        base.Dispose(disposing);
    }
}
