/*
 * Rebuilds the stored-text corpus with the current code and compares it line by line with the
 * corpus file kept beside this source. When the capture variable is 1, it overwrites that file and
 * returns before any assertion.
 */
using System.Runtime.CompilerServices;

namespace MiniHub.Game.Tests.Storage;

public sealed class StoredTextCorpusTests
{
    /// <summary>Set to 1 to write the corpus file from the current code instead of checking against it.</summary>
    private const string CaptureVariable = "MINIHUB_CAPTURE_STORED_TEXTS";

    [Fact]
    public void EveryStoredTextKind_IsWrittenAndReadAsInTheCapturedCorpus()
    {
        var path = CorpusPath();
        var entries = StoredTextCorpus.Build();
        var actual = StoredTextCorpus.Format(entries);
        if (Environment.GetEnvironmentVariable(CaptureVariable) == "1")
        {
            File.WriteAllText(path, actual);
            return;
        }

        var expected = File.ReadAllText(path).Split('\n');
        var lines = actual.Split('\n');
        var differences = new List<string>();
        for (var i = 0; i < Math.Min(expected.Length, lines.Length); i++)
        {
            if (expected[i] != lines[i])
            {
                // Entries span three lines with the input second, so this finds the entry's first
                // line: i = 7 gives 6, and lines[7] is the input.
                var entry = i - (i % 3);
                differences.Add($"line {i + 1} ({lines[entry]}):\n  input    {lines[entry + 1]}\n  expected {expected[i]}\n  actual   {lines[i]}");
            }
        }

        // The loop stops at the shorter text, so the length check below catches missing or extra
        // lines.
        Assert.True(differences.Count == 0, string.Join("\n", differences));
        Assert.Equal(expected.Length, lines.Length);
    }

    /// <summary>
    /// The compiler supplies this source file's path, so a capture writes into the source tree.
    /// </summary>
    private static string CorpusPath([CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "stored-texts.corpus");
}
