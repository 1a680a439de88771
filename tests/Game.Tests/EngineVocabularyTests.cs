/*
 * Searches the engine's source text for words that belong to the game, so a dependency in naming
 * fails the build's tests. The words come from the game's own table and layer names, so a new game
 * is covered without a change here. Every line is searched, comments included, and all hits are
 * reported together.
 */
using System.Text.RegularExpressions;
using MiniHub.Game.Hub;

namespace MiniHub.Game.Tests;

/// <summary>The engine knows nothing of the game: its sources name no mini-game, no song and none of the game's layers.</summary>
public sealed class EngineVocabularyTests
{
    [Fact]
    public void EngineSources_NameNoGameSongOrGameLayer()
    {
        // Empty names are dropped because an empty alternative would match every line. Layer names
        // count only inside double quotes, so an identifier Ground passes and "Ground" does not.
        var gameWords = GameTable.Entries.Select(e => e.Name).Where(n => n.Length > 0).Select(Regex.Escape)
            .Concat(new[] { nameof(GameLayers.Ground), nameof(GameLayers.Obstacle), nameof(GameLayers.Player), nameof(GameLayers.Enemy) }.Select(n => $"\"{n}\""))
            .Concat([@"(?i:\bdoll)", @"(?i:\bsongs?\b)"]);
        var pattern = new Regex(string.Join("|", gameWords));

        var found = EngineSources()
            .SelectMany(file => File.ReadLines(file).Select((line, i) => (file, line, number: i + 1)))
            .Where(l => pattern.IsMatch(l.line))
            .Select(l => $"{Path.GetFileName(l.file)}:{l.number}: {l.line.Trim()}")
            .ToList();

        Assert.True(found.Count == 0, "the engine names game things:\n" + string.Join("\n", found));
    }

    private static IEnumerable<string> EngineSources()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs to the folder that holds the solution file.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "MiniHub.slnx")))
        {
            dir = dir.Parent;
        }

        Assert.NotNull(dir);
        var engine = Path.Combine(dir.FullName, "src", "Engine");
        var sources = Directory.EnumerateFiles(engine, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .ToList();
        // An empty list would let the search pass without reading anything.
        Assert.NotEmpty(sources);
        return sources;
    }
}
