/*
 * Writes samples with WavFileWriter into a temporary folder and reads them back with WavContent to
 * compare format, length and levels. Refusal of a file that holds no audio is checked as well.
 */
using Engine.Audio;
using Engine.Testing;

namespace Engine.Tests.Audio;

public sealed class WavFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Written_frames_read_back_as_a_48_kHz_stereo_file()
    {
        var path = Path.Combine(_folder.Path, "nested", "mix.wav");
        var samples = new float[20000];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Sin(i * 0.01f) * 0.8f;
        }

        // Out-of-range input must not spoil the file: 3 reads back clamped to 1, and NaN as 0.
        samples[10] = 3f;
        samples[11] = float.NaN;
        using (var writer = new WavFileWriter(path))
        {
            writer.Write(samples);
            writer.Write(samples.AsSpan(0, 1001));
            // 20000 samples make 10000 frames and 1001 make 500, with the odd sample not counted
            // as a frame.
            Assert.Equal(10500, writer.Frames);
        }

        var wav = WavContent.Read(path);

        Assert.Equal(48000, wav.SampleRate);
        Assert.Equal(2, wav.Channels);
        Assert.Equal(10500, wav.Frames);
        Assert.Equal(samples[5000], wav.Samples[5000], 1f / 16000f);
        Assert.Equal(1f, wav.Samples[10], 1f / 16000f);
        Assert.Equal(0f, wav.Samples[11]);
        Assert.False(wav.IsSilent());
    }

    [Fact]
    public void A_file_not_yet_closed_is_readable_after_a_flush()
    {
        var path = _folder.File("open.wav");
        using var writer = new WavFileWriter(path);
        writer.Write(new float[96000 * 2]);

        // Read while the writer still has the file open. 96000 frames at 48 kHz last 2.0 seconds.
        var wav = WavContent.Read(path);

        Assert.Equal(2.0, wav.Seconds, 3);
        Assert.True(wav.IsSilent());
    }

    [Fact]
    public void Something_that_is_not_a_wav_file_is_refused()
    {
        var path = _folder.File("text.wav");
        File.WriteAllText(path, "not audio at all");

        Assert.Throws<InvalidDataException>(() => WavContent.Read(path));
    }
}
