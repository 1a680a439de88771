/*
 * Guards the saved-data keys of the games' level and difficulty counters. Counters pairs each game
 * with its key, the value it reads when nothing is saved, and delegates that read and write it. A
 * test seeds a preferences file in its own directory, runs the delegates in an engine pointed at
 * that directory, then opens the file afresh to see what was written. The counters reach their
 * preferences through the active engine, so the delegates are called only within InEngine.
 */
using AX;
using Escape;
using GT;
using HandGame;
using HideAndSeek;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using PortalGame;
using SB;
using SwapBowls;
using TW;

namespace MiniHub.Game.Tests.Games.Kit;

/// <summary>
/// Every game's stored level or difficulty counter reads and writes the key a player's saved data already holds:
/// the keys are written out here as they stand in saved files, not taken from the games' constants.
/// </summary>
public sealed class LevelTableTests : IDisposable
{
    /// <summary>
    /// The Guid gives each test case a directory of its own, so no saved value carries over from
    /// one to another.
    /// </summary>
    private readonly string directory = Path.Combine(Path.GetTempPath(), "minihub-levels-" + Guid.NewGuid().ToString("N"));

    public LevelTableTests() => Directory.CreateDirectory(directory);

    public void Dispose() => Directory.Delete(directory, recursive: true);

    private sealed record Counter(string Key, int First, Func<int> Read, Action<int> Write);

    /// <summary>
    /// This static table is built without an engine running, so it holds delegates; reading a
    /// counter's value here would come too early.
    /// </summary>
    private static readonly Dictionary<string, Counter> Counters = new()
    {
        ["race"] = new("StartLevelHS", 1, RaceLevels.Current, v => PlayerPrefs.SetInt(RaceLevels.KeyLevel, v)),
        ["tug of war"] = new("tow_level", 1, () => TugWarBoard.Level.Stored, v => TugWarBoard.Level.Stored = v),
        ["shooting battle"] = new("sb_level", 1, () => ShootingBattle.level, v => ShootingBattle.level = v),
        ["portal"] = new("ptlv_xd", 1, () => PortalGameManager.Level, v => PortalGameManager.Level = v),
        ["horror house"] = new("level_ax", 1, () => BabyKiller.Level, v => BabyKiller.Level = v),
        ["stealth escape"] = new("escape_level", 1, () => EscapeTuning.Level.Stored, v => EscapeTuning.Level.Stored = v),
        ["hand game"] = new("CountDiffHandGame", 0, () => HandGameController.countDiffHandGame, v => HandGameController.countDiffHandGame = v),
        ["swap bowls"] = new("CountDiffBowlsGame", 0, () => BowlsController.countDifficutBowls, v => BowlsController.countDifficutBowls = v),
        ["timed run"] = new("The_Map", 0, () => GameManage.StoredMap, v => GameManage.Map.Stored = v),
    };

    /// <summary>
    /// Passes names and not counters: xUnit can serialise strings and so list each game as its own
    /// case, which delegates would prevent.
    /// </summary>
    public static TheoryData<string> Games => [.. Counters.Keys];

    private string PrefsPath => Path.Combine(directory, PreferencesStore.FileName);

    private void SeedSavedFile(string key, int value)
    {
        var store = new PreferencesStore(PrefsPath);
        store.SetInt(key, value);
        store.Save();
    }

    /// <summary>
    /// Runs one read or write as a whole session: a new engine starts on the directory, and Save
    /// puts changes on disk before the engine is disposed. What a later call sees has therefore
    /// come through the file.
    /// </summary>
    private T InEngine<T>(Func<T> read)
    {
        using var host = new HeadlessHost(new EngineOptions { DataDirectory = directory });
        host.Engine.Activate();
        var value = read();
        PlayerPrefs.Save();
        return value;
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void ASavedCounter_LoadsUnchanged_AndAWriteLandsUnderTheSameKey(string game)
    {
        var counter = Counters[game];
        SeedSavedFile(counter.Key, 4);

        Assert.Equal(4, InEngine(counter.Read));
        InEngine(() =>
        {
            counter.Write(5);
            return 0;
        });

        // The fallback of -1 makes a missing key fail the test instead of passing for a stored
        // value.
        Assert.Equal(5, new PreferencesStore(PrefsPath).GetInt(counter.Key, -1));
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void AMissingKey_ReadsTheGamesFirstValue(string game) =>
        Assert.Equal(Counters[game].First, InEngine(Counters[game].Read));

    [Fact]
    public void Advancing_CountsOnFromTheStoredValue_OrFromTheFirstWhenMissing()
    {
        InEngine(() =>
        {
            // A missing key counts as level 1, so the first advance stores 2 and the second 3.
            var table = new LevelTable("kit_test_level");
            table.Advance();
            Assert.Equal(2, table.Stored);
            table.Advance();
            Assert.Equal(3, PlayerPrefs.GetInt("kit_test_level"));
            return 0;
        });
    }

    /// <summary>
    /// Stored values of 0 and -3 both read as 1, while 1 and 12 come back as they are.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(1, 1)]
    [InlineData(12, 12)]
    public void ADamagedLevelBelowTheFirst_IsReadAsTheFirst(int stored, int read)
    {
        SeedSavedFile("sb_level", stored);
        Assert.Equal(read, InEngine(() => ShootingBattle.level));
    }
}
