using Engine.Audio;

namespace Game.Content.Audio;

/// <summary>The game's interface sounds and effects, each synthesized from a few shaped tones and noise.</summary>
internal static class SoundEffects
{
    /// <summary>A short, low, woody tick for a press.</summary>
    public static AudioClip ButtonDown() => Click("button-down", 900f, 0.045f, 0.3f, 0.5f);

    /// <summary>A lighter, higher tick for the release.</summary>
    public static AudioClip ButtonUp() => Click("button-up", 1500f, 0.035f, 0.18f, 0.42f);

    /// <summary>A rising air swish under two chime notes.</summary>
    public static AudioClip WindowOpen() => Sweep("window-open", 400f, 3200f, [76f, 83f]);

    /// <summary>The opening sweep turned around: falling swish, falling notes.</summary>
    public static AudioClip WindowClose() => Sweep("window-close", 3000f, 350f, [81f, 74f]);

    /// <summary>A switch snapping over: two clicks close together, the second higher.</summary>
    public static AudioClip Toggle()
    {
        var buffer = new StereoBuffer(0.12f, loop: false);
        AddClick(buffer, 0, 1100f, 0.03f, 0.25f, 0.8f, 21);
        AddClick(buffer, StereoBuffer.At(0.045f), 1750f, 0.04f, 0.2f, 1f, 22);
        return buffer.ToClip("toggle", 0.5f);
    }

    /// <summary>A tiny, bright detent tick.</summary>
    public static AudioClip Slider()
    {
        var buffer = new StereoBuffer(0.03f, loop: false);
        AddClick(buffer, 0, 2600f, 0.018f, 0.35f, 1f, 31);
        return buffer.ToClip("slider", 0.4f);
    }

    /// <summary>An explosion: a deep thump, a roaring noise burst that darkens as it fades, debris crackle and a metal clang.</summary>
    public static AudioClip Crash()
    {
        var buffer = new StereoBuffer(1.6f, loop: false);
        var noiseLeft = new Noise(71);
        var noiseRight = new Noise(72);
        var crackle = new Noise(73);
        Filter left = default, right = default;
        var phase = 0f;
        for (var i = 0; i < buffer.Frames; i++)
        {
            var t = i / Osc.Rate;
            phase = Osc.Advance(phase, (38f + (90f * MathF.Exp(-t * 12f))) / Osc.Rate);
            var thump = Osc.Sine(phase) * MathF.Exp(-t * 4f) * 0.9f;
            var cutoff = 300f + (6000f * MathF.Exp(-t * 3.5f));
            var roarEnvelope = MathF.Min(1f, t * 200f) * MathF.Exp(-t * 2.4f);
            var sparks = crackle.Next();
            var debris = sparks > 0.985f && t > 0.1f ? (sparks - 0.985f) * 40f * MathF.Exp(-t * 2f) : 0f;
            buffer.AddStereo(i,
                thump + (left.Low(noiseLeft.Next(), cutoff, 0.2f) * roarEnvelope) + debris,
                thump + (right.Low(noiseRight.Next(), cutoff * 0.9f, 0.2f) * roarEnvelope) - debris);
        }

        AddMetal(buffer, 0, 0.5f, 0.35f, 410f);
        return buffer.ToClip("crash", 0.95f, drive: 1.6f);
    }

    /// <summary>A quick, punchy body hit with a short metallic ring.</summary>
    public static AudioClip Hit()
    {
        var buffer = new StereoBuffer(0.45f, loop: false);
        var noise = new Noise(81);
        var filter = default(Filter);
        var phase = 0f;
        for (var i = 0; i < buffer.Frames; i++)
        {
            var t = i / Osc.Rate;
            phase = Osc.Advance(phase, (70f + (160f * MathF.Exp(-t * 30f))) / Osc.Rate);
            var body = Osc.Sine(phase) * MathF.Exp(-t * 11f);
            var smack = filter.Low(noise.Next(), 2500f * MathF.Exp(-t * 6f) + 300f) * MathF.Exp(-t * 22f);
            buffer.Add(i, body + (smack * 1.4f));
        }

        AddMetal(buffer, 0, 0.3f, 0.25f, 620f);
        return buffer.ToClip("hit", 0.9f, drive: 1.4f);
    }

    /// <summary>A cheerful rising arpeggio with a sparkle on top.</summary>
    public static AudioClip Heart()
    {
        var buffer = new StereoBuffer(0.7f, loop: false);
        float[] notes = [72f, 76f, 79f, 84f];
        for (var n = 0; n < notes.Length; n++)
        {
            var start = StereoBuffer.At(n * 0.06f);
            Instruments.Pluck(buffer, start, 0.25f + (n == 3 ? 0.2f : 0f), notes[n], 0.5f, (n - 1.5f) * 0.3f, 1.2f);
            Instruments.Keys(buffer, start, 0.2f, notes[n] + 12f, 0.25f, (1.5f - n) * 0.3f);
        }

        return buffer.ToClip("heart", 0.8f);
    }

    /// <summary>A power-up: a resonant sweep rising under a shimmering major chord.</summary>
    public static AudioClip Shield()
    {
        var buffer = new StereoBuffer(0.9f, loop: false);
        var filter = default(Filter);
        var phase = 0f;
        for (var i = 0; i < buffer.Frames; i++)
        {
            var t = i / Osc.Rate;
            var frequency = 110f * MathF.Pow(2f, t * 2.5f);
            var increment = frequency / Osc.Rate;
            phase = Osc.Advance(phase, increment);
            var envelope = MathF.Min(1f, t * 30f) * MathF.Max(0f, 1f - (t / 0.9f));
            var sweep = filter.Low(Osc.Saw(phase, increment), 300f + (5000f * t), 0.75f) * envelope * 0.5f;
            buffer.Add(i, sweep, MathF.Sin(t * 12f) * 0.4f);
        }

        float[] chord = [69f, 73f, 76f, 81f];
        for (var n = 0; n < chord.Length; n++)
        {
            Instruments.Keys(buffer, StereoBuffer.At(0.25f + (n * 0.03f)), 0.5f, chord[n], 0.22f, (n - 1.5f) * 0.4f);
        }

        return buffer.ToClip("shield", 0.8f);
    }

    /// <summary>
    /// A one-second engine loop: a low firing pulse with its harmonics and a little breath of
    /// noise. Every tone has a whole number of cycles in the loop, so it repeats without a seam;
    /// the game bends it with the source's pitch.
    /// </summary>
    public static AudioClip Engine()
    {
        var buffer = new StereoBuffer(1f, loop: true);
        var noise = new Noise(91);
        var filter = default(Filter);
        const float fundamental = 48f;
        var increment = fundamental / Osc.Rate;
        // The same noise filtered twice round the loop; only the second lap is kept, so the
        // filter's state at the start is the one it ends with.
        var raw = new float[buffer.Frames];
        for (var i = 0; i < raw.Length; i++)
        {
            raw[i] = noise.Next();
        }

        var breath = new float[buffer.Frames];
        for (var lap = 0; lap < 2; lap++)
        {
            for (var i = 0; i < buffer.Frames; i++)
            {
                breath[i] = filter.Low(raw[i], 500f, 0.4f);
            }
        }

        for (var i = 0; i < buffer.Frames; i++)
        {
            var phase = (float)(i * (double)fundamental / Osc.Rate % 1.0);
            var firing = 0.75f + (0.25f * Osc.Sine((float)(i * (double)fundamental * 0.5 / Osc.Rate % 1.0)));
            var tone = (Osc.Saw(phase, increment) * 0.5f) + (Osc.Sine((phase * 2f) % 1f) * 0.4f) + (Osc.Square((phase * 3f) % 1f, increment * 3f) * 0.12f);
            buffer.AddStereo(i, ((tone * firing) + (breath[i] * 0.5f)) * 0.8f, ((tone * firing) + (breath[(i + 4800) % buffer.Frames] * 0.5f)) * 0.8f);
        }

        return buffer.ToClip("engine", 0.6f);
    }

    private static AudioClip Click(string name, float frequency, float seconds, float noise, float peak)
    {
        var buffer = new StereoBuffer(seconds + 0.01f, loop: false);
        AddClick(buffer, 0, frequency, seconds, noise, 1f, (uint)frequency);
        return buffer.ToClip(name, peak);
    }

    private static void AddClick(StereoBuffer buffer, int start, float frequency, float seconds, float noiseAmount, float gain, uint seed)
    {
        var noise = new Noise(seed);
        var filter = default(Filter);
        var phase = 0f;
        var length = StereoBuffer.At(seconds);
        for (var i = 0; i < length; i++)
        {
            var t = i / Osc.Rate;
            phase = Osc.Advance(phase, frequency * (1f + (0.6f * MathF.Exp(-t * 120f))) / Osc.Rate);
            var envelope = MathF.Exp(-t * 5f / seconds) * MathF.Min(1f, i / 24f);
            var tick = filter.Band(noise.Next(), frequency * 2f, 0.4f) * noiseAmount * MathF.Exp(-t * 400f);
            buffer.Add(start + i, ((Osc.Sine(phase) * envelope) + tick) * gain);
        }
    }

    private static AudioClip Sweep(string name, float from, float to, float[] notes)
    {
        var buffer = new StereoBuffer(0.45f, loop: false);
        var noise = new Noise((uint)from);
        var filter = default(Filter);
        const float sweepSeconds = 0.28f;
        var length = StereoBuffer.At(sweepSeconds);
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)length;
            var cutoff = from * MathF.Pow(to / from, t);
            var envelope = MathF.Sin(MathF.PI * t);
            buffer.Add(i, filter.Band(noise.Next(), cutoff, 0.6f) * envelope * 0.9f, (t - 0.5f) * (to > from ? 1.2f : -1.2f));
        }

        for (var n = 0; n < notes.Length; n++)
        {
            Instruments.Keys(buffer, StereoBuffer.At(0.04f + (n * 0.09f)), 0.16f, notes[n], 0.35f);
        }

        return buffer.ToClip(name, 0.55f);
    }

    /// <summary>Inharmonic partials, as struck sheet metal.</summary>
    private static void AddMetal(StereoBuffer buffer, int start, float seconds, float gain, float baseFrequency)
    {
        float[] ratios = [1f, 1.47f, 2.09f, 2.56f, 3.39f];
        var length = StereoBuffer.At(seconds);
        for (var r = 0; r < ratios.Length; r++)
        {
            var frequency = baseFrequency * ratios[r];
            for (var i = 0; i < length; i++)
            {
                var t = i / Osc.Rate;
                var envelope = MathF.Exp(-t * (6f + (r * 3f)));
                buffer.Add(start + i, Osc.Sine((frequency * t) % 1f) * envelope * gain / (r + 1f), (r - 2f) * 0.25f);
            }
        }
    }
}
