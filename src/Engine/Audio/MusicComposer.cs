/*
 * Builds a loop by adding synthesized tones, bar by bar, into one sample buffer whose length is
 * fixed up front. Compose draws a progression, root and arpeggio pattern once, then Note turns
 * scale degrees into MIDI numbers for each bar's chord and tune. A single Random feeds the pitched
 * parts, so the order and number of draws decide the result for a given seed. Synth.Finish turns
 * the filled buffer into the clip.
 */
namespace MiniHub.Engine;

/// <summary>Writes a looping background track from a seed: chord progression, pad, bass, arpeggio, tune and drums.</summary>
internal static class MusicComposer
{
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    /// <summary>
    /// Zero-based scale degrees, one per bar, not semitones. Both tables hold four rows, so a seed
    /// picks the same row index in major and minor.
    /// </summary>
    private static readonly int[][] MajorProgressions = [[0, 4, 5, 3], [0, 5, 3, 4], [0, 3, 0, 4], [5, 3, 0, 4]];
    private static readonly int[][] MinorProgressions = [[0, 5, 2, 6], [0, 3, 4, 0], [0, 6, 5, 4], [0, 5, 3, 4]];
    private static readonly int[] Roots = [0, 2, 5, 7, 9, -3];

    public static AudioClip Compose(string name, int seed, float bpm, int bars, bool minor, bool drums)
    {
        // Math.Clamp passes NaN through, so non-finite tempos become 112 first. With the bar limit
        // below, the longest track is 64 bars of 6 s at 40 bpm, 384 s.
        bpm = Math.Clamp(float.IsFinite(bpm) ? bpm : 112f, 40f, 240f);
        bars = Math.Clamp(bars, 1, 64);
        var random = new Random(seed);
        var beat = 60f / bpm;
        var bar = beat * 4f;
        var buffer = new float[Synth.FramesFor(bar * bars)];
        var scale = minor ? Minor : Major;
        var progressions = minor ? MinorProgressions : MajorProgressions;
        var progression = progressions[random.Next(progressions.Length)];
        var root = 48 + Roots[random.Next(Roots.Length)];

        var pad = new Tone { Waveform = Waveform.Saw, Volume = 0.09f, Envelope = new Envelope(0.25f, 0.3f, 0.7f, 0.35f), LowPass = 900f };
        var bass = new Tone { Waveform = Waveform.Triangle, Volume = 0.32f, Envelope = new Envelope(0.005f, 0.15f, 0.6f, 0.05f) };
        var arp = new Tone { Waveform = Waveform.Square, DutyCycle = 0.25f, Volume = 0.07f, Envelope = Envelope.Pluck, LowPass = 3000f };
        var lead = new Tone { Waveform = Waveform.Triangle, Volume = 0.2f, Envelope = new Envelope(0.01f, 0.1f, 0.6f, 0.08f), VibratoRate = 5.5f, VibratoDepth = 0.12f };
        var arpPattern = random.Next(3);
        var degree = 4;

        for (var b = 0; b < bars; b++)
        {
            var start = b * bar;
            var chordDegree = progression[b % progression.Length];
            // Stacks every other scale degree: degree 4 in major gives degrees 4, 6 and 8, which
            // are 7, 11 and 14 semitones above the root.
            var chord = new[] { Note(root, scale, chordDegree), Note(root, scale, chordDegree + 2), Note(root, scale, chordDegree + 4) };

            foreach (var note in chord)
            {
                Synth.AddTone(buffer, pad.WithNote(NoteText.MidiToFrequency(note + 12), bar), start, wrap: true);
            }

            for (var q = 0; q < 4; q++)
            {
                // The last beat may take the chord's fifth. The short-circuit means only that beat
                // uses up a random draw.
                var bassNote = q == 3 && random.Next(2) == 0 ? chord[2] - 12 : chord[0] - 12;
                Synth.AddTone(buffer, bass.WithNote(NoteText.MidiToFrequency(bassNote), beat * 0.9f), start + q * beat, wrap: true);
            }

            for (var e = 0; e < 8; e++)
            {
                // Chord indexes over the eight steps: 0 1 2 0 1 2 0 1, then 0 1 2 1 0 1 2 1, and
                // otherwise 0 2 1 0 2 1 0 2.
                var index = arpPattern switch
                {
                    0 => e % 3,
                    1 => e % 4 == 3 ? 1 : e % 4,
                    _ => (e * 2) % 3,
                };
                var arpNote = chord[Math.Min(index, 2)] + 24;
                Synth.AddTone(buffer, arp.WithNote(NoteText.MidiToFrequency(arpNote), beat * 0.45f), start + e * beat * 0.5f, wrap: true);
            }

            // The tune walks the scale near the chord, resting now and then; the last bar settles on the root.
            for (var e = 0; e < 8; e++)
            {
                if (random.Next(4) == 0 || (b == bars - 1 && e > 3))
                {
                    continue;
                }

                // Moves by -2 to 2, since the upper bound is exclusive, and carries over between
                // bars. The clamp keeps the degree from going negative, which Note could not
                // index.
                degree = Math.Clamp(degree + random.Next(-2, 3), 0, 9);
                var length = random.Next(3) == 0 ? beat : beat * 0.5f;
                Synth.AddTone(buffer, lead.WithNote(NoteText.MidiToFrequency(Note(root, scale, degree) + 12), length * 0.95f), start + e * beat * 0.5f, wrap: true);
            }

            if (drums)
            {
                // Drums take their noise seed from the bar and draw nothing from random, so
                // switching them leaves the notes unchanged.
                AddDrums(buffer, start, beat, seed + b);
            }
        }

        return Synth.Finish(name, buffer);
    }

    private static void AddDrums(float[] buffer, float start, float beat, int seed)
    {
        // Hit decays over 0.25 s, longer than the kick, so the level is still about 0.21 at 0.2 s,
        // where the release takes it to zero.
        var kick = new Tone { Waveform = Waveform.Sine, Frequency = 130f, EndFrequency = 42f, Duration = 0.22f, Volume = 0.6f, Envelope = Envelope.Hit };
        var snare = new Tone { Waveform = Waveform.Noise, Frequency = 22050f, Duration = 0.16f, Volume = 0.22f, Envelope = Envelope.Hit, LowPass = 5000f, Seed = seed };
        var hat = new Tone { Waveform = Waveform.Noise, Frequency = 22050f, Duration = 0.04f, Volume = 0.06f, Envelope = Envelope.Hit, Seed = seed + 1000 };
        Synth.AddTone(buffer, kick, start, wrap: true);
        Synth.AddTone(buffer, kick, start + beat * 2f, wrap: true);
        Synth.AddTone(buffer, snare, start + beat, wrap: true);
        Synth.AddTone(buffer, snare, start + beat * 3f, wrap: true);
        for (var e = 0; e < 8; e++)
        {
            Synth.AddTone(buffer, hat, start + e * beat * 0.5f, wrap: true);
        }
    }

    /// <summary>
    /// Degrees of 7 and up move to the next octave: degree 8 in major from root 48 is 48 + 12 + 2 =
    /// 62. Degree must not be negative.
    /// </summary>
    private static int Note(int root, int[] scale, int degree) => root + 12 * (degree / 7) + scale[degree % 7];
}
