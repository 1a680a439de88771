namespace MiniHub.Engine;

/// <summary>
/// Makes clips in code: tones from oscillators with envelopes, sweeps and modulation, chords, melodies from
/// note text, and mixes of clips. Mono at <see cref="SampleRate"/>. The same parameters always give the same
/// samples (noise is seeded).
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    /// <summary>Mixes never exceed this peak, so summed voices do not clip.</summary>
    public const float MaxPeak = 0.95f;

    public static int FramesFor(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    /// <summary>A clip of one tone.</summary>
    public static AudioClip Clip(string name, Tone tone)
    {
        var buffer = new float[FramesFor(tone.Duration)];
        AddTone(buffer, tone, 0f);
        return Finish(name, buffer);
    }

    /// <summary>Several tones sounding together (a chord, a layered effect), as long as the longest.</summary>
    public static AudioClip Layer(string name, params Tone[] tones)
    {
        var length = tones.Length == 0 ? 0f : tones.Max(t => t.Duration);
        var buffer = new float[FramesFor(length)];
        foreach (var tone in tones)
        {
            AddTone(buffer, tone, 0f);
        }

        return Finish(name, buffer);
    }

    /// <summary>The tone played at each frequency at once.</summary>
    public static AudioClip Chord(string name, Tone tone, params float[] frequencies) =>
        Layer(name, [.. frequencies.Select(f => tone.WithNote(f, tone.Duration) with { Volume = tone.Volume / MathF.Sqrt(frequencies.Length) })]);

    /// <summary>
    /// A melody from note text ("C5:0.25 E5:0.25 G5:0.5 R:0.25") played with the tone as its instrument.
    /// Each note's sound lasts its step plus the instrument's release, so notes ring into each other.
    /// </summary>
    public static AudioClip Melody(string name, string notes, Tone instrument, float tempo = 1f)
    {
        var steps = NoteText.Parse(notes);
        var scale = tempo > 0f ? 1f / tempo : 1f;
        var total = steps.Sum(s => s.Duration) * scale;
        var buffer = new float[FramesFor(total + Math.Max(instrument.Envelope.Release, 0f))];
        AddMelody(buffer, steps, instrument, 0f, scale, wrap: false);
        return Finish(name, buffer);
    }

    /// <summary>Clips laid over each other at start offsets in seconds, each with a gain; mono or stereo inputs mix to mono.</summary>
    public static AudioClip Mix(string name, params (AudioClip Clip, float Offset, float Gain)[] parts)
    {
        var length = 0f;
        foreach (var (clip, offset, _) in parts)
        {
            length = Math.Max(length, Math.Max(0f, offset) + clip.Length);
        }

        var buffer = new float[FramesFor(length)];
        foreach (var (clip, offset, gain) in parts)
        {
            AddClip(buffer, clip, Math.Max(0f, offset), gain);
        }

        return Finish(name, buffer);
    }

    /// <summary>Clips one after another.</summary>
    public static AudioClip Sequence(string name, params AudioClip[] clips)
    {
        var parts = new (AudioClip, float, float)[clips.Length];
        var at = 0f;
        for (var i = 0; i < clips.Length; i++)
        {
            parts[i] = (clips[i], at, 1f);
            at += clips[i].Length;
        }

        return Mix(name, parts);
    }

    public static AudioClip Silence(string name, float seconds) => AudioClip.Create(name, new float[FramesFor(seconds)], SampleRate);

    /// <summary>Adds a tone into a buffer from a start time; with <paramref name="wrap"/> a tail past the end continues at the start (seamless loops).</summary>
    public static void AddTone(float[] buffer, Tone tone, float start, bool wrap = false)
    {
        var frames = FramesFor(tone.Duration);
        var first = FramesFor(start);
        var dt = 1f / SampleRate;
        var phase = 0.0;
        var noiseState = (uint)(tone.Seed * 747796405 + 2891336453);
        if (noiseState == 0)
        {
            noiseState = 1;
        }

        var held = NextNoise(ref noiseState);
        var filtered = 0f;
        var startFrequency = Math.Max(tone.Frequency, 1f);
        var sweepRatio = tone.EndFrequency > 0f ? tone.EndFrequency / startFrequency : 1f;
        for (var i = 0; i < frames; i++)
        {
            var index = first + i;
            if (index >= buffer.Length)
            {
                if (!wrap || buffer.Length == 0)
                {
                    break;
                }

                index %= buffer.Length;
            }

            var t = i * dt;
            var progress = frames > 1 ? i / (float)(frames - 1) : 0f;
            var frequency = sweepRatio == 1f ? startFrequency : startFrequency * MathF.Pow(sweepRatio, progress);
            if (tone.VibratoDepth != 0f && tone.VibratoRate > 0f)
            {
                frequency *= MathF.Pow(2f, tone.VibratoDepth * MathF.Sin(MathF.Tau * tone.VibratoRate * t) / 12f);
            }

            phase += frequency * dt;
            var wrapped = phase >= 1.0;
            phase -= Math.Floor(phase);
            if (tone.Waveform == Waveform.Noise && wrapped)
            {
                held = NextNoise(ref noiseState);
            }

            var value = Oscillate(tone.Waveform, (float)phase, tone.DutyCycle, held);
            if (tone.LowPass > 0f)
            {
                var cutoff = tone.LowPassEnd > 0f ? tone.LowPass * MathF.Pow(tone.LowPassEnd / tone.LowPass, progress) : tone.LowPass;
                var alpha = 1f - MathF.Exp(-MathF.Tau * cutoff * dt);
                filtered += alpha * (value - filtered);
                value = filtered;
            }

            var amplitude = tone.Volume * tone.Envelope.Evaluate(t, tone.Duration);
            if (tone.TremoloDepth > 0f && tone.TremoloRate > 0f)
            {
                amplitude *= 1f - tone.TremoloDepth * (0.5f + 0.5f * MathF.Sin(MathF.Tau * tone.TremoloRate * t));
            }

            buffer[index] += value * amplitude;
        }
    }

    /// <summary>Adds melody steps into a buffer from a start time, with the durations scaled.</summary>
    public static void AddMelody(float[] buffer, IReadOnlyList<MelodyNote> steps, Tone instrument, float start, float durationScale = 1f, bool wrap = false)
    {
        var at = start;
        var tail = Math.Max(instrument.Envelope.Release, 0f);
        foreach (var step in steps)
        {
            var length = step.Duration * durationScale;
            foreach (var frequency in step.Frequencies)
            {
                var gain = step.Frequencies.Length > 1 ? 1f / MathF.Sqrt(step.Frequencies.Length) : 1f;
                AddTone(buffer, instrument.WithNote(frequency, length + tail) with { Volume = instrument.Volume * gain }, at, wrap);
            }

            at += length;
        }
    }

    /// <summary>Adds a clip's samples (mixed to mono, resampled to the synthesizer's rate) into a buffer.</summary>
    public static void AddClip(float[] buffer, AudioClip clip, float start, float gain)
    {
        if (clip.Samples is not { } samples)
        {
            Log.Warning($"Audio: '{clip.Name}' plays from a file and cannot be mixed; it is left out.");
            return;
        }

        var first = FramesFor(start);
        var channels = clip.Channels;
        var step = clip.SampleRate / (double)SampleRate;
        var sourceFrames = samples.Length / channels;
        for (var i = first; i < buffer.Length; i++)
        {
            var source = (int)((i - first) * step);
            if (source >= sourceFrames)
            {
                break;
            }

            var sum = 0f;
            for (var c = 0; c < channels; c++)
            {
                sum += samples[source * channels + c];
            }

            buffer[i] += sum / channels * gain;
        }
    }

    /// <summary>Scales the buffer down when its peak would clip, then wraps it as a clip.</summary>
    public static AudioClip Finish(string name, float[] buffer)
    {
        var peak = Peak(buffer);
        if (peak > MaxPeak)
        {
            var scale = MaxPeak / peak;
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= scale;
            }
        }

        return AudioClip.Create(name, buffer, SampleRate);
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    private static float Oscillate(Waveform waveform, float phase, float duty, float noise) => waveform switch
    {
        Waveform.Sine => MathF.Sin(MathF.Tau * phase),
        Waveform.Square => phase < Math.Clamp(duty, 0.01f, 0.99f) ? 1f : -1f,
        Waveform.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        Waveform.Saw => 2f * phase - 1f,
        _ => noise,
    };

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
