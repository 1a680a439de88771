/*
 * Checks the parser that turns short note text into frequencies and timed steps. TryFrequency is
 * tested on single names, and Parse on whole lines, where a step is one or more notes joined by
 * plus signs with an optional duration after a colon.
 */
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.Audio;

public sealed class NoteTextTests
{
    /// <summary>
    /// Frequencies are equal-tempered around A4 = 440, so C4, nine semitones lower, is 440 *
    /// 2^(-9/12) = 261.63. Case is ignored, and C# and Db are the same pitch.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.63f)]
    [InlineData("C#4", 277.18f)]
    [InlineData("Db4", 277.18f)]
    [InlineData("Bb3", 233.08f)]
    [InlineData("e5", 659.26f)]
    [InlineData("C0", 16.35f)]
    public void TryFrequency_ReadsNoteNames(string name, float hertz)
    {
        Assert.True(NoteText.TryFrequency(name, out var frequency));
        Assert.Equal(hertz, frequency, 1);
    }

    /// <summary>
    /// A name needs a letter from A to G and a single octave digit, so a missing octave, -1 and 10
    /// all fail.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("Cx4")]
    [InlineData("C-1")]
    [InlineData("C10")]
    public void TryFrequency_RejectsWhatIsNotANote(string name)
    {
        Assert.False(NoteText.TryFrequency(name, out _));
    }

    /// <summary>
    /// A rest is a step with no frequencies, so it counts 0 voices but keeps its duration. Spaces,
    /// tabs and commas all separate steps.
    /// </summary>
    [Theory]
    [InlineData("C5:0.25 E5:0.25 G5:0.5 R:0.25", new[] { 1, 1, 1, 0 }, new[] { 0.25f, 0.25f, 0.5f, 0.25f })]
    [InlineData("C4+E4+G4:1 A4", new[] { 3, 1 }, new[] { 1f, NoteText.DefaultDuration })]
    [InlineData("  r:0.5\tA4:0.125,B4:2 ", new[] { 0, 1, 1 }, new[] { 0.5f, 0.125f, 2f })]
    [InlineData("", new int[0], new float[0])]
    public void Parse_ReadsStepsChordsAndRests(string text, int[] voices, float[] durations)
    {
        var notes = NoteText.Parse(text);

        Assert.Equal(voices, notes.Select(n => n.Frequencies.Length));
        Assert.Equal(durations, notes.Select(n => n.Duration));
    }

    /// <summary>
    /// One bad note drops its whole chord, as in C4+X4, while the good steps on either side
    /// survive.
    /// </summary>
    [Theory]
    [InlineData("C5:abc")]
    [InlineData("C5:-1")]
    [InlineData("Q5:0.5")]
    [InlineData("C4+X4:0.5")]
    public void Parse_LeavesOutBadSteps_WithALogLine(string bad)
    {
        var warnings = new List<string>();
        void Sink(LogLevel level, string message)
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message);
            }
        }

        Log.AddSink(Sink);
        try
        {
            var notes = NoteText.Parse($"A4:0.5 {bad} B4:0.5");

            Assert.Equal(2, notes.Count);
            Assert.Contains(warnings, w => w.Contains(bad, StringComparison.Ordinal));
        }
        finally
        {
            // The log is shared, so the sink must go even when an assertion throws.
            Log.RemoveSink(Sink);
        }
    }
}
