/*
 * Converts float audio to 16-bit samples and streams it to disk behind a fixed-size header. The
 * constructor writes a header with zero sizes, and each Write appends samples after it and counts
 * their bytes. Once enough bytes have gathered, Write calls Flush, which rewrites the header in
 * place and returns to the end of the audio. Dispose flushes a last time; after that, Write and
 * Flush do nothing.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// Writes the mix to a 16-bit PCM WAV file, stereo at 48 kHz. The header's sizes are brought up
/// to date about once a second of audio and on dispose, so an interrupted run still leaves a
/// readable file. Write does not allocate.
/// </summary>
public sealed class WavFileWriter : IAudioSink, IDisposable
{
    private const int HeaderBytes = 44;
    private const int BytesPerFrame = AudioFormat.Channels * 2;
    private const int ChunkFrames = 4096;

    private readonly FileStream _stream;
    /// <summary>
    /// Reused for every chunk: 4096 frames of 4 bytes give 16384 bytes, or 8192 samples. Longer
    /// input goes through it in several passes.
    /// </summary>
    private readonly byte[] _bytes = new byte[ChunkFrames * BytesPerFrame];
    private readonly byte[] _header = new byte[HeaderBytes];
    private long _dataBytes;
    private long _bytesSinceHeader;
    private bool _disposed;

    public WavFileWriter(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // An existing file at this path is emptied, while other programs may read the file as it
        // grows.
        _stream = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        WriteHeader();
    }

    public string Path { get; }

    /// <summary>Frames written so far.</summary>
    public long Frames => _dataBytes / BytesPerFrame;

    /// <summary>Appends interleaved stereo frames; samples outside -1..1 are clipped.</summary>
    public void Write(ReadOnlySpan<float> frames)
    {
        if (_disposed)
        {
            return;
        }

        // A trailing sample without its partner is dropped, so 5 samples write 4 and left and
        // right never swap in later calls.
        var samples = frames.Length - (frames.Length % AudioFormat.Channels);
        var done = 0;
        while (done < samples)
        {
            var count = Math.Min(samples - done, _bytes.Length / 2);
            for (var i = 0; i < count; i++)
            {
                var value = frames[done + i];
                // NaN and infinities become silence. Full scale maps symmetrically: 1 gives 32767
                // and -1 gives -32767.
                var pcm = float.IsFinite(value) ? (short)MathF.Round(Math.Clamp(value, -1f, 1f) * short.MaxValue) : (short)0;
                BinaryPrimitives.WriteInt16LittleEndian(_bytes.AsSpan(i * 2), pcm);
            }

            _stream.Write(_bytes, 0, count * 2);
            _dataBytes += count * 2;
            _bytesSinceHeader += count * 2;
            done += count;
        }

        if (_bytesSinceHeader >= AudioFormat.SampleRate * BytesPerFrame)
        {
            Flush();
        }
    }

    /// <summary>Brings the header up to date and pushes buffered audio to the file.</summary>
    public void Flush()
    {
        if (_disposed)
        {
            return;
        }

        // The end position must be restored after the header is rewritten, or the next Write would
        // overwrite the start of the audio.
        var end = _stream.Position;
        _stream.Position = 0;
        WriteHeader();
        _stream.Position = end;
        _stream.Flush();
        _bytesSinceHeader = 0;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // Must run before the flag is set, because Flush returns at once when disposed.
        Flush();
        _disposed = true;
        _stream.Dispose();
    }

    private void WriteHeader()
    {
        // The format's size fields are 32-bit, so the count is capped low enough that adding the
        // 36 header bytes after the RIFF size field cannot wrap. With no audio, the fields hold 0
        // and 36.
        var data = (uint)Math.Min(_dataBytes, uint.MaxValue - HeaderBytes);
        var h = _header.AsSpan();
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], data + HeaderBytes - 8);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], AudioFormat.Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], AudioFormat.SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], AudioFormat.SampleRate * BytesPerFrame);
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], BytesPerFrame);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], data);
        // Writes at the current position, so the stream must stand at 0; it ends at byte 44, where
        // the audio begins.
        _stream.Write(_header, 0, HeaderBytes);
    }
}
