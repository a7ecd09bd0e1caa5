/*
 * Builds three loops from hard-coded note tables, each following the same path: create an
 * Arrangement, write the pads into a layer of their own, write the other instruments bar by bar
 * into song.Dry, then Join the pads and Finish the clip. Positions and lengths are in beats, four
 * to a bar, and song.Frame and song.Seconds convert them for Instruments. Noise seeds come from
 * bar and step numbers, so they don't depend on the time or order of rendering. Tables and
 * arrangement are local to each call, which lets GameAudioContent run the recipes in parallel.
 */
using Engine.Audio;

namespace Game.Content.Audio;

/// <summary>
/// The game's three music loops, each a few bars that repeat without a seam: a bright, easy
/// menu tune, a laid-back groove for the parked car and an up-tempo drive.
/// </summary>
internal static class MusicTracks
{
    /// <summary>C major, 100 BPM: soft pads, an electric piano picking the chords, a light beat.</summary>
    public static AudioClip Menu()
    {
        // Eight bars of four beats at 0.6 s each make a loop of 19.2 s.
        var song = new Arrangement(bpm: 100f, bars: 8);
        float[][] chords =
        [
            [53, 57, 60, 64], [55, 59, 62, 64], [52, 55, 59, 62], [57, 60, 64, 67],
            [53, 57, 60, 64], [55, 59, 62, 65], [48, 55, 59, 64], [48, 55, 60, 62],
        ];
        // Indexed by bar together with chords, so raising the bar count means extending both
        // tables.
        float[] roots = [41, 43, 40, 45, 41, 43, 36, 36];
        // Positions within a chord, one per half beat; the value 3 requires each chord in this
        // track to have four notes.
        int[] picking = [0, 2, 1, 3, 2, 1, 3, 2];
        var pads = song.Layer(pad =>
        {
            for (var bar = 0; bar < song.Bars; bar++)
            {
                // Pad adds a 0.6 s release to these 3.8 beats (2.28 s), so a chord rings about
                // 0.48 s into the next 2.4 s bar. In the last bar it is written past the end of
                // the loop, so the layer must accept such frames.
                Instruments.Pad(pad, song.Frame(bar * 4f), song.Seconds(3.8f), chords[bar], 0.035f, 1100f);
            }
        });

        for (var bar = 0; bar < song.Bars; bar++)
        {
            var beat = bar * 4f;
            var chord = chords[bar];
            for (var step = 0; step < 8; step++)
            {
                var note = chord[picking[step]] + 12f;
                var pan = (step % 2 == 0) ? -0.3f : 0.3f;
                Instruments.Keys(song.Dry, song.Frame(beat + (step * 0.5f)), song.Seconds(0.45f), note, 0.16f, pan, send: 0.75f);
            }

            Instruments.Bass(song.Dry, song.Frame(beat), song.Seconds(1.9f), roots[bar], 0.32f, 0.4f);
            // The second bass note is the fifth above the root (7 semitones) in even bars and the
            // octave in odd ones.
            Instruments.Bass(song.Dry, song.Frame(beat + 2.5f), song.Seconds(1.4f), roots[bar] + (bar % 2 == 0 ? 7f : 12f), 0.26f, 0.4f);

            Instruments.Kick(song.Dry, song.Frame(beat), 0.55f, 0.7f);
            Instruments.Kick(song.Dry, song.Frame(beat + 2f), 0.45f, 0.7f);
            if (bar % 2 == 1)
            {
                Instruments.Kick(song.Dry, song.Frame(beat + 2.5f), 0.3f, 0.6f);
            }

            // Steps of four per bar keep the clap seeds apart: 11 and 13 in the first bar, 15 and
            // 17 in the second.
            Instruments.Clap(song.Dry, song.Frame(beat + 1f), 0.18f, (uint)(bar * 4) + 11, send: 0.4f);
            Instruments.Clap(song.Dry, song.Frame(beat + 3f), 0.18f, (uint)(bar * 4) + 13, send: 0.8f);
            for (var step = 0; step < 8; step++)
            {
                // Delays the off-beat hats by 0.06 beat, which is 36 ms at this tempo.
                var swing = step % 2 == 1 ? 0.06f : 0f;
                Instruments.Hat(song.Dry, song.Frame(beat + (step * 0.5f) + swing), step % 2 == 0 ? 0.07f : 0.045f, (uint)((bar * 8) + step + 100));
            }
        }

        // The pads were written with Pad's default send of 0, so their reverb share is set here
        // for the whole layer.
        song.Join(pads, send: 1.4f);
        return song.Finish("menu", reverb: 0.9f);
    }

    /// <summary>Dorian-flavoured ii-V-I-vi at 84 BPM: muted bass, keys stabs, a swung boom-bap beat.</summary>
    public static AudioClip Parking()
    {
        var song = new Arrangement(bpm: 84f, bars: 8);
        // The first note of each row is the bar's bass root an octave up. Pads and stabs skip it
        // and leave it to the bass, so a new row needs its root in front of the four sounding
        // notes.
        float[][] chords =
        [
            [50, 53, 57, 60, 64], [55, 59, 62, 65, 69], [48, 52, 55, 59, 62], [45, 52, 55, 60, 64],
            [50, 53, 57, 60, 64], [55, 59, 62, 65, 68], [48, 52, 55, 59, 64], [52, 56, 59, 62, 65],
        ];
        float[] roots = [38, 43, 36, 33, 38, 43, 36, 40];
        float[] melody = [76, 74, 72, 69, 71, 72, 74, 67];
        // Position of the swung off-beat within a beat, where 0.5 would be straight.
        const float swing = 0.66f;
        var pads = song.Layer(pad =>
        {
            for (var bar = 0; bar < song.Bars; bar++)
            {
                Instruments.Pad(pad, song.Frame(bar * 4f), song.Seconds(3.9f), chords[bar].AsSpan(1), 0.03f, 800f);
            }
        });

        for (var bar = 0; bar < song.Bars; bar++)
        {
            var beat = bar * 4f;
            var chord = chords[bar];
            foreach (var hit in new[] { 0f, 1f + swing, 3f })
            {
                for (var n = 1; n < chord.Length; n++)
                {
                    // Spreads notes 1 to 4 evenly at -0.3, -0.1, 0.1 and 0.3.
                    var pan = (n - 2.5f) * 0.2f;
                    // The exact float comparison is reliable here because hit comes from the same
                    // literal in the array above; only the last stab is held longer.
                    Instruments.Keys(song.Dry, song.Frame(beat + hit), song.Seconds(hit == 3f ? 0.9f : 0.35f), chord[n], 0.07f, pan, send: 0.7f);
                }
            }

            Instruments.Bass(song.Dry, song.Frame(beat), song.Seconds(1.3f), roots[bar], 0.42f, 0.2f);
            Instruments.Bass(song.Dry, song.Frame(beat + 1f + swing), song.Seconds(0.3f), roots[bar] + 12f, 0.25f, 0.2f);
            Instruments.Bass(song.Dry, song.Frame(beat + 2.5f), song.Seconds(1.2f), roots[bar] + 7f, 0.34f, 0.2f);

            if (bar >= 4)
            {
                Instruments.Keys(song.Dry, song.Frame(beat + 0.5f), song.Seconds(1.2f), melody[bar - 4], 0.14f, 0.2f, send: 0.85f);
                // Answers with the next melody note, two semitones lower: bar 4 plays 76 and then
                // 74 - 2 = 72.
                Instruments.Keys(song.Dry, song.Frame(beat + 2f + swing), song.Seconds(0.8f), melody[(bar - 3) % 8] - 2f, 0.11f, 0.2f, send: 0.85f);
            }

            Instruments.Kick(song.Dry, song.Frame(beat), 0.6f, 0.8f);
            Instruments.Kick(song.Dry, song.Frame(beat + 1f + swing), 0.35f, 0.7f);
            Instruments.Kick(song.Dry, song.Frame(beat + 2.5f), 0.5f, 0.8f);
            Instruments.Snare(song.Dry, song.Frame(beat + 1f), 0.3f, (uint)(bar * 2) + 5);
            Instruments.Snare(song.Dry, song.Frame(beat + 3f), 0.3f, (uint)(bar * 2) + 6, send: 0.5f);
            for (var step = 0; step < 8; step++)
            {
                // Moves odd steps from the half beat to the swing position: step 3 goes from 1.5
                // to 1.66, together with the stab, bass note and kick at 1 + swing. Changing swing
                // moves them all.
                var offset = step % 2 == 1 ? swing - 0.5f : 0f;
                Instruments.Hat(song.Dry, song.Frame(beat + (step * 0.5f) + offset), step % 2 == 0 ? 0.06f : 0.035f, (uint)((bar * 8) + step + 300), pan: -0.2f);
            }
        }

        // With no dry share, the pads are heard through the reverb only, as a wash behind the
        // stabs.
        song.Join(pads, send: 1f, dry: 0f);
        return song.Finish("parking", reverb: 1.1f);
    }

    /// <summary>A minor at 124 BPM: four-on-the-floor, pumping octave bass, a sixteenth-note arpeggio and a lead in the second half.</summary>
    public static AudioClip Driving()
    {
        var song = new Arrangement(bpm: 124f, bars: 8);
        float[][] chords =
        [
            [57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62],
            [57, 60, 64], [53, 57, 60], [55, 59, 62], [52, 56, 59],
        ];
        float[] roots = [33, 29, 36, 31, 33, 29, 31, 28];
        float[] lead = [76, 76, 74, 72, 72, 74, 76, 79, 77, 76, 74, 72, 71, 72, 74, 71];
        // Values 0 to 2 pick a chord note, while 3 stands for the first note an octave up, since
        // these chords have only three notes.
        int[] arp = [0, 1, 2, 1, 0, 1, 2, 3];

        var pads = song.Layer(pad =>
        {
            for (var bar = 0; bar < song.Bars; bar++)
            {
                var chord = chords[bar];
                Instruments.Pad(pad, song.Frame(bar * 4f), song.Seconds(3.9f), [chord[0] - 12f, chord[0], chord[1], chord[2]], 0.045f, 1800f);
            }

            // Must follow the loop, because it works on the pads already in the layer. The bass
            // and drums are in song.Dry and stay untouched.
            song.Duck(pad, 0.6f);
        });

        for (var bar = 0; bar < song.Bars; bar++)
        {
            var beat = bar * 4f;
            var chord = chords[bar];

            for (var step = 0; step < 8; step++)
            {
                var note = roots[bar] + (step % 2 == 1 ? 12f : 0f);
                // 0.4 beat is about 0.194 s, and Bass adds a 0.06 s release, so each note overlaps
                // the next by roughly 12 ms and the line has no gaps.
                Instruments.Bass(song.Dry, song.Frame(beat + (step * 0.5f)), song.Seconds(0.4f), note, 0.3f, 0.9f);
            }

            for (var step = 0; step < 16; step++)
            {
                var index = arp[step % 8];
                // The whole arpeggio sits an octave above the chord: in bar 0 it runs 69, 72, 76,
                // 72, 69, 72, 76, 81.
                var note = (index == 3 ? chord[0] + 12f : chord[index]) + 12f;
                // Swings between left and right within ±0.5, starting from the centre again in
                // each bar.
                var pan = MathF.Sin(step * 0.8f) * 0.5f;
                var start = song.Frame(beat + (step * 0.25f));
                Instruments.Pluck(song.Dry, start, song.Seconds(0.2f), note, 0.07f, pan, 0.8f, send: 0.7f);
            }

            if (bar >= 4)
            {
                for (var n = 0; n < 4; n++)
                {
                    // Four notes a bar over bars 4 to 7 use indices 0 to 15, exactly the length of
                    // lead; more bars would run past its end.
                    var note = lead[((bar - 4) * 4) + n];
                    Instruments.Pluck(song.Dry, song.Frame(beat + n), song.Seconds(0.85f), note, 0.12f, 0f, 0.5f, send: 0.8f);
                }
            }

            for (var b = 0; b < 4; b++)
            {
                Instruments.Kick(song.Dry, song.Frame(beat + b), 0.75f);
            }

            Instruments.Snare(song.Dry, song.Frame(beat + 1f), 0.32f, (uint)(bar * 2) + 41);
            Instruments.Clap(song.Dry, song.Frame(beat + 1f), 0.12f, (uint)(bar * 2) + 42);
            Instruments.Snare(song.Dry, song.Frame(beat + 3f), 0.32f, (uint)(bar * 2) + 43);
            Instruments.Clap(song.Dry, song.Frame(beat + 3f), 0.12f, (uint)(bar * 2) + 44, send: 1f);
            for (var step = 0; step < 16; step++)
            {
                // Opens the hat on steps 2, 6, 10 and 14, halfway between the kicks.
                var open = step % 4 == 2;
                var gain = open ? 0.05f : step % 2 == 0 ? 0.05f : 0.03f;
                Instruments.Hat(song.Dry, song.Frame(beat + (step * 0.25f)), gain, (uint)((bar * 16) + step + 600), open);
            }

            if (bar == song.Bars - 1)
            {
                // A snare roll into the loop point.
                for (var step = 0; step < 4; step++)
                {
                    // The gain climbs from 0.12 to 0.27 over the last beat, and the first hit
                    // doubles the regular snare at beat 3. The last one starts about 0.12 s before
                    // the loop ends but lasts 0.26 s, so it too is written past the end.
                    Instruments.Snare(song.Dry, song.Frame(beat + 3f + (step * 0.25f)), 0.12f + (step * 0.05f), (uint)(900 + step));
                }
            }
        }

        song.Join(pads, send: 0.6f);
        return song.Finish("driving", reverb: 0.7f);
    }
}
