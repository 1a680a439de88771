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
        for (var i = 0; i < Math.Min(expected.Length, lines.Length); i++)
        {
            if (expected[i] != lines[i])
            {
                var header = i - ((i % 3) == 0 ? 0 : i % 3);
                Assert.Fail($"corpus line {i + 1} ({lines[header]}) differs:\nexpected {expected[i]}\nactual   {lines[i]}");
            }
        }

        Assert.Equal(expected.Length, lines.Length);
    }

    private static string CorpusPath([CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "stored-texts.corpus");
}
