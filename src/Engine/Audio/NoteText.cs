using System.Globalization;

namespace MiniHub.Engine;

/// <summary>One step of a melody: the frequencies sounding together (none for a rest) and its length in seconds.</summary>
public readonly record struct MelodyNote(float[] Frequencies, float Duration)
{
    public bool IsRest => Frequencies.Length == 0;
}

/// <summary>
/// Reads melodies written as note text: steps separated by spaces, each a note, a chord or a rest with an
/// optional length in seconds ("C5:0.25 E5 G5:0.5 R:0.25 C4+E4+G4:1"). A note is a letter A to G, an optional
/// sharp (#) or flat (b), and an octave (A4 is 440 Hz). A step without a length lasts the default length.
/// Steps that cannot be read are left out with a log line.
/// </summary>
public static class NoteText
{
    public const float DefaultDuration = 0.25f;

    public static List<MelodyNote> Parse(string text, float defaultDuration = DefaultDuration)
    {
        var notes = new List<MelodyNote>();
        if (string.IsNullOrWhiteSpace(text))
        {
            return notes;
        }

        foreach (var token in text.Split([' ', '\t', '\n', '\r', ','], StringSplitOptions.RemoveEmptyEntries))
        {
            if (TryParseStep(token, defaultDuration, out var note))
            {
                notes.Add(note);
            }
            else
            {
                Log.Warning($"Audio: cannot read the note '{token}'; it is left out.");
            }
        }

        return notes;
    }

    private static bool TryParseStep(string token, float defaultDuration, out MelodyNote note)
    {
        note = default;
        var colon = token.IndexOf(':');
        var pitchPart = colon < 0 ? token : token[..colon];
        var duration = defaultDuration;
        if (colon >= 0 && (!float.TryParse(token[(colon + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out duration)
            || !float.IsFinite(duration) || duration <= 0f))
        {
            return false;
        }

        if (pitchPart is "R" or "r" or "-")
        {
            note = new MelodyNote([], duration);
            return true;
        }

        var names = pitchPart.Split('+');
        var frequencies = new float[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            if (!TryFrequency(names[i], out frequencies[i]))
            {
                return false;
            }
        }

        note = new MelodyNote(frequencies, duration);
        return true;
    }

    /// <summary>The frequency of a note name such as "A4" (440 Hz), "C#5" or "Bb3".</summary>
    public static bool TryFrequency(string name, out float frequency)
    {
        frequency = 0f;
        if (name.Length < 2)
        {
            return false;
        }

        var semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (semitone < 0)
        {
            return false;
        }

        var rest = name.AsSpan(1);
        if (rest.Length > 0 && (rest[0] == '#' || rest[0] == 'b'))
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }

        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var octave) || octave > 9)
        {
            return false;
        }

        frequency = MidiToFrequency(12 * (octave + 1) + semitone);
        return true;
    }

    /// <summary>Equal temperament: MIDI note 69 is A4 at 440 Hz.</summary>
    public static float MidiToFrequency(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);
}
