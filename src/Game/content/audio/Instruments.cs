/*
 * Renders one drum hit, note or chord per call by computing samples in a loop and adding them to
 * the buffer the caller passes in. A method first turns seconds into frames, then steps its phases
 * with Osc.Advance, shapes the tone with a Filter and multiplies its envelopes by factors from
 * Osc.Decay. Phases, filters and envelopes are locals that start afresh on each call, so notes can
 * be written in any order and recipes on different threads don't disturb each other. MusicTracks
 * drives these methods in beats converted by its arrangement, while SoundEffects calls Pluck and
 * Keys directly with seconds.
 */
namespace Game.Content.Audio;

/// <summary>
/// The synthesized band: drums, bass, pads, keys and leads, each written into a buffer at a start
/// frame, with an optional share sent to the buffer's reverb. Envelopes decay by a per-sample
/// factor and swept filters move every few samples, which keeps start-up synthesis quick.
/// </summary>
internal static class Instruments
{
    /// <summary>
    /// Filter recomputes its tangent only when the cutoff changes, so holding a swept cutoff for
    /// this many frames cuts that cost to one frame in 16.
    /// </summary>
    private const int SweepStride = 16;

    /// <summary>
    /// Pitch and loudness fall separately: with a punch of 1 the sine starts at 46 + 110 = 156 Hz
    /// and is near 48 Hz after 0.1 s, while the body still holds about half its level.
    /// </summary>
    public static void Kick(StereoBuffer buffer, int start, float gain, float punch = 1f)
    {
        var length = StereoBuffer.At(0.42f);
        var phase = 0f;
        var body = 1f;
        var sweep = 1f;
        var bodyDecay = Osc.Decay(7.5f);
        var sweepDecay = Osc.Decay(38f);
        for (var i = 0; i < length; i++)
        {
            phase = Osc.Advance(phase, (46f + (110f * punch * sweep)) / Osc.Rate);
            // A linear ramp over the first 96 frames adds the beater's knock; it bypasses the body
            // envelope, so punch alone sets its share.
            var click = i < 96 ? (1f - (i / 96f)) * 0.35f * punch : 0f;
            buffer.Add(start + i, ((Osc.Sine(phase) * body * 1.1f) + click) * gain);
            body *= bodyDecay;
            sweep *= sweepDecay;
        }
    }

    /// <summary>
    /// Mixes a sine falling from 220 towards 180 Hz with noise above about 1800 Hz. The tone decays
    /// faster than the rattle: after 0.1 s they stand at about 6% and 22%.
    /// </summary>
    public static void Snare(StereoBuffer buffer, int start, float gain, uint seed, float pan = 0f, float send = 0f)
    {
        var length = StereoBuffer.At(0.26f);
        var noise = new Noise(seed);
        var filter = default(Filter);
        var phase = 0f;
        float tone = 1f, rattle = 1f, sweep = 1f;
        float toneDecay = Osc.Decay(28f), rattleDecay = Osc.Decay(15f), sweepDecay = Osc.Decay(30f);
        for (var i = 0; i < length; i++)
        {
            phase = Osc.Advance(phase, (180f + (40f * sweep)) / Osc.Rate);
            var sample = (Osc.Sine(phase) * tone * 0.55f) + (filter.High(noise.Next(), 1800f) * rattle * 0.7f);
            buffer.Add(start + i, sample * gain, pan, send);
            tone *= toneDecay;
            rattle *= rattleDecay;
            sweep *= sweepDecay;
        }
    }

    public static void Clap(StereoBuffer buffer, int start, float gain, uint seed, float send = 0f)
    {
        var length = StereoBuffer.At(0.22f);
        var burstEnd = StereoBuffer.At(0.03f);
        var burstLength = StereoBuffer.At(0.01f);
        var noise = new Noise(seed);
        var filter = default(Filter);
        var burstDecay = Osc.Decay(300f);
        var tailDecay = Osc.Decay(18f);
        var envelope = 1f;
        for (var i = 0; i < length; i++)
        {
            // Three quick bursts, then a short tail: hands that do not quite meet at once.
            if (i < burstEnd && i % burstLength == 0)
            {
                // A burst has dropped to about 5% (e^-3) after 0.01 s, so this reset is heard as a
                // new clap. After burstEnd nothing resets it, and the tail carries on from the
                // level the last burst left.
                envelope = 1f;
            }

            buffer.Add(start + i, filter.Band(noise.Next(), 1400f, 0.3f) * envelope * gain * 1.6f, 0f, send);
            envelope *= i < burstEnd ? burstDecay : tailDecay;
        }
    }

    /// <summary>
    /// Open and closed differ only in decay and length: 0.4 s at rate 9 ends near 3%, and 0.08 s at
    /// rate 60 ends below 1%, so neither is cut off audibly loud.
    /// </summary>
    public static void Hat(StereoBuffer buffer, int start, float gain, uint seed, bool open = false, float pan = 0.25f)
    {
        var decay = Osc.Decay(open ? 9f : 60f);
        var length = StereoBuffer.At(open ? 0.4f : 0.08f);
        var noise = new Noise(seed);
        // Two high-passes in series give a steeper slope than one. Each needs its own Filter
        // because the struct carries state from sample to sample.
        var first = default(Filter);
        var second = default(Filter);
        var envelope = gain;
        for (var i = 0; i < length; i++)
        {
            buffer.Add(start + i, second.High(first.High(noise.Next(), 7000f), 9000f) * envelope, pan);
            envelope *= decay;
        }
    }

    /// <summary>A synth bass: saw and sub square through a low-pass that opens on each note.</summary>
    public static void Bass(StereoBuffer buffer, int start, float seconds, float midi, float gain, float brightness = 1f)
    {
        var release = StereoBuffer.At(0.06f);
        var hold = StereoBuffer.At(seconds);
        // The release comes on top of the requested time, so a note sounds 0.06 s longer than
        // seconds and can overlap the next one.
        var length = hold + release;
        var frequency = Osc.Note(midi);
        var increment = frequency / Osc.Rate;
        var saw = 0f;
        var sub = 0f;
        var filter = default(Filter);
        var opening = 1f;
        var openingDecay = Osc.Decay(9f);
        var cutoff = 0f;
        for (var i = 0; i < length; i++)
        {
            saw = Osc.Advance(saw, increment);
            // Half the increment puts the square one octave below the saw.
            sub = Osc.Advance(sub, increment * 0.5f);
            var raw = (Osc.Saw(saw, increment) * 0.6f) + (Osc.Square(sub, increment * 0.5f) * 0.35f);
            if (i % SweepStride == 0)
            {
                // Runs at frame 0 too, so the initial cutoff of 0 never reaches the filter. For
                // MIDI note 33 (55 Hz) at brightness 0.9 it starts at 82.5 + 1980 = 2062.5 Hz and
                // closes towards 82.5 Hz.
                cutoff = (frequency * 1.5f) + (2200f * brightness * opening);
            }

            // The 96-frame fade-in and the linear release avoid clicks at both ends. The cast
            // matters: integer division would hold full level through the release and then stop
            // dead.
            var amplitude = MathF.Min(1f, i / 96f) * (i < hold ? 1f : 1f - ((i - hold) / (float)release));
            buffer.Add(start + i, filter.Low(raw, cutoff, 0.35f) * amplitude * gain);
            opening *= openingDecay;
        }
    }

    /// <summary>A warm pad: two detuned saws per chord note, slow attack and release, spread left and right.</summary>
    public static void Pad(StereoBuffer buffer, int start, float seconds, ReadOnlySpan<float> chord, float gain, float cutoff = 1400f, float send = 0f)
    {
        var attack = 0.35f * Osc.Rate;
        var release = 0.6f * Osc.Rate;
        var hold = StereoBuffer.At(seconds);
        var length = hold + (int)release;
        // The notes are summed without scaling by their count, so gain is per note and a larger
        // chord comes out louder.
        for (var n = 0; n < chord.Length; n++)
        {
            var frequency = Osc.Note(chord[n]);
            // The left saw is 0.4% sharp and the right 0.4% flat, so the two channels drift
            // against each other and sound wide.
            var ia = frequency * 1.004f / Osc.Rate;
            var ib = frequency * 0.996f / Osc.Rate;
            var a = 0f;
            // Staggers the right-hand phases (0, 0.37, 0.74, 0.11 for four notes) so that they
            // don't all start their saws together.
            var b = (n * 0.37f) % 1f;
            var low = default(Filter);
            var high = default(Filter);
            for (var i = 0; i < length; i++)
            {
                a = Osc.Advance(a, ia);
                b = Osc.Advance(b, ib);
                var envelope = MathF.Min(1f, i / attack) * (i < hold ? 1f : 1f - ((i - hold) / release)) * gain * 0.8f;
                var left = low.Low(Osc.Saw(a, ia), cutoff) * envelope;
                var right = high.Low(Osc.Saw(b, ib), cutoff) * envelope;
                buffer.AddStereo(start + i, left, right);
                // The send buffer is optional; without one, only the dry signal is written.
                buffer.Send?.AddStereo(start + i, left * send, right * send);
            }
        }
    }

    /// <summary>An electric-piano tone: a sine carrier with a decaying frequency-modulation bell.</summary>
    public static void Keys(StereoBuffer buffer, int start, float seconds, float midi, float gain, float pan = 0f, float send = 0f)
    {
        var release = StereoBuffer.At(0.3f);
        var hold = StereoBuffer.At(seconds);
        var length = hold + release;
        var increment = Osc.Note(midi) / Osc.Rate;
        var carrier = 0f;
        var modulator = 0f;
        // Osc.Sine takes its phase in cycles, so a modulation depth of 1.6 radians is divided by
        // 2π, giving about 0.25 cycles.
        var index = 1.6f / (2f * MathF.PI);
        var indexDecay = Osc.Decay(6f);
        var envelope = gain;
        var envelopeDecay = Osc.Decay(2.2f);
        for (var i = 0; i < length; i++)
        {
            modulator = Osc.Advance(modulator, increment);
            // The sum can leave the 0 to 1 range, which is fine only because Osc.Sine wraps its
            // input. As index decays faster than the envelope, the tone mellows towards a plain
            // sine while it still sounds.
            var tone = Osc.Sine(carrier + (index * Osc.Sine(modulator)));
            carrier = Osc.Advance(carrier, increment);
            var shape = MathF.Min(1f, i / 48f) * (i < hold ? 1f : 1f - ((i - hold) / (float)release));
            buffer.Add(start + i, tone * envelope * shape, pan, send);
            index *= indexDecay;
            envelope *= envelopeDecay;
        }
    }

    /// <summary>A plucked synth lead: square and saw through a fast-closing low-pass.</summary>
    public static void Pluck(StereoBuffer buffer, int start, float seconds, float midi, float gain, float pan = 0f, float brightness = 1f, float send = 0f)
    {
        // The extra 0.12 s is part of one linear fade over the whole note, not a separate release
        // as in Bass and Keys.
        var length = StereoBuffer.At(seconds + 0.12f);
        var frequency = Osc.Note(midi);
        var increment = frequency / Osc.Rate;
        // Half a percent of detuning makes the two waves beat slowly, about 2.2 times a second at
        // 440 Hz.
        var detuned = increment * 1.005f;
        var a = 0f;
        var b = 0.25f;
        var filter = default(Filter);
        var opening = 1f;
        var openingDecay = Osc.Decay(14f);
        var envelope = gain;
        var envelopeDecay = Osc.Decay(5f);
        var cutoff = 0f;
        for (var i = 0; i < length; i++)
        {
            a = Osc.Advance(a, increment);
            b = Osc.Advance(b, detuned);
            var raw = (Osc.Square(a, increment) * 0.5f) + (Osc.Saw(b, detuned) * 0.5f);
            if (i % SweepStride == 0)
            {
                // For MIDI note 69 at brightness 1 the cutoff starts at 5440 Hz and is down to
                // about 1670 Hz after 0.1 s, never going below the note's own frequency.
                cutoff = frequency + (5000f * brightness * opening);
            }

            var shape = MathF.Min(1f, i / 48f) * (1f - (i / (float)length));
            buffer.Add(start + i, filter.Low(raw, cutoff, 0.2f) * envelope * shape, pan, send);
            opening *= openingDecay;
            envelope *= envelopeDecay;
        }
    }
}
