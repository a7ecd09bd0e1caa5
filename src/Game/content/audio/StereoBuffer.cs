using Engine.Audio;

namespace Game.Content.Audio;

/// <summary>
/// A stereo working buffer for synthesis. A looping buffer wraps what runs past its end back to
/// its start, so note tails and echoes carry over the loop point without a seam.
/// </summary>
internal sealed class StereoBuffer
{
    public StereoBuffer(float seconds, bool loop)
        : this((int)MathF.Round(seconds * Osc.Rate), loop)
    {
    }

    public StereoBuffer(int frames, bool loop)
    {
        Frames = frames;
        Loop = loop;
        Left = new float[frames];
        Right = new float[frames];
    }

    public int Frames { get; }

    public bool Loop { get; }

    public float[] Left { get; }

    public float[] Right { get; }

    /// <summary>The reverb send that <see cref="Add(int, float, float, float)"/> feeds along with this buffer.</summary>
    public StereoBuffer? Send { get; init; }

    public static int At(float seconds) => (int)MathF.Round(seconds * Osc.Rate);

    /// <summary>Adds a panned sample here and, scaled by <paramref name="send"/>, to the reverb send.</summary>
    public void Add(int frame, float sample, float pan, float send)
    {
        Add(frame, sample, pan);
        if (send > 0f)
        {
            Send?.Add(frame, sample * send, -pan * 0.5f);
        }
    }

    public void Add(int frame, float sample, float pan = 0f) =>
        // Equal-power-ish pan: -1 left, 1 right.
        AddStereo(frame, sample * (1f - (0.5f * (pan + 1f) * 0.6f)), sample * (1f - (0.5f * (1f - pan) * 0.6f)));

    public void AddStereo(int frame, float left, float right)
    {
        if (frame >= Frames)
        {
            // A loop wraps what rings past its end back to its start, so the join is seamless.
            if (!Loop)
            {
                return;
            }

            frame %= Frames;
        }

        if (frame < 0)
        {
            return;
        }

        Left[frame] += left;
        Right[frame] += right;
    }

    public void Mix(StereoBuffer other, float gain)
    {
        for (var i = 0; i < Frames && i < other.Frames; i++)
        {
            Left[i] += other.Left[i] * gain;
            Right[i] += other.Right[i] * gain;
        }
    }

    /// <summary>Gentle saturation, then scales so the loudest sample reaches <paramref name="peak"/>; returns the stereo clip.</summary>
    public AudioClip ToClip(string name, float peak, float drive = 1f)
    {
        var max = 1e-9f;
        for (var i = 0; i < Frames; i++)
        {
            Left[i] = Saturate(Left[i] * drive);
            Right[i] = Saturate(Right[i] * drive);
            max = MathF.Max(max, MathF.Max(MathF.Abs(Left[i]), MathF.Abs(Right[i])));
        }

        var gain = peak / max;
        var samples = new float[Frames * 2];
        for (var i = 0; i < Frames; i++)
        {
            samples[i * 2] = Left[i] * gain;
            samples[(i * 2) + 1] = Right[i] * gain;
        }

        return new AudioClip(name, samples, channels: 2);
    }

    private static float Saturate(float x) => x / (1f + MathF.Abs(x * 0.35f));
}
