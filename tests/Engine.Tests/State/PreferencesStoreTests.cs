/*
 * Drives `PreferencesStore` against real files and checks what a newly opened store reads back.
 * The live file has two neighbours: `.bak`, the previous good version, and `.tmp`, the write in
 * progress; unreadable content is moved to a name with `.corrupt-` in it. Tests plant some of
 * these files by hand to imitate a crash or damage, open a store, and then look at its values, the
 * log and the folder. `FlushIfDirty` can leave its write pending, so `WaitForPendingWrite` has to
 * come before a look at the disk. Each test has its own folder and log sink, both dropped in
 * `Dispose`.
 */
using System.Text;
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.State;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly string directory = Path.Combine(Path.GetTempPath(), "minihub-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly List<(LogLevel Level, string Message)> logged = [];
    private readonly Action<LogLevel, string> sink;

    public PreferencesStoreTests()
    {
        Directory.CreateDirectory(directory);
        sink = (level, message) =>
        {
            // The lock keeps the list whole if messages arrive from several threads at once.
            lock (logged)
            {
                logged.Add((level, message));
            }
        };
        Log.AddSink(sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        Directory.Delete(directory, recursive: true);
    }

    private string PrefsPath => Path.Combine(directory, PreferencesStore.FileName);

    /// <summary>
    /// Each call builds a new store from the disk, so a value it returns has been persisted and
    /// does not come from the memory of an earlier store.
    /// </summary>
    private PreferencesStore Open() => new(PrefsPath);

    /// <summary>
    /// The match is case-sensitive and skips entries below `Warning`, so an informational message
    /// with the same word does not count.
    /// </summary>
    private bool Warned(string fragment) => logged.Any(l => l.Level >= LogLevel.Warning && l.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>
    /// The seed store saves under a random name and the result is copied to `path`. That way a
    /// valid file can be planted as the live file or as the backup alone, without the other files
    /// that saving at `PrefsPath` would bring along.
    /// </summary>
    private void WriteGoodFile(string path, int coins)
    {
        var store = new PreferencesStore(Path.Combine(directory, "seed-" + Guid.NewGuid().ToString("N") + ".json"));
        store.SetInt("coins", coins);
        store.Save();
        File.Copy(store.FilePath, path, overwrite: true);
    }

    // The live file alone, with no backup to fall back on, must hold the value.
    private void AssertLiveFileHolds(int coins)
    {
        Assert.True(File.Exists(PrefsPath), "the live file was not written back");
        File.Delete(PrefsPath + ".bak");
        Assert.Equal(coins, Open().GetInt("coins"));
    }

    // A directory where the temporary file goes makes every write fail until it is removed.
    private string BlockWrites()
    {
        var blocker = PrefsPath + ".tmp";
        Directory.CreateDirectory(blocker);
        return blocker;
    }

    /// <summary>
    /// Values are boxed, and the test picks the setter and getter by their runtime type. `kind`
    /// only labels a failure, while `label` becomes part of the key.
    /// </summary>
    public static TheoryData<string, string, object> RoundTripValues => new()
    {
        { "int", "zero", 0 },
        { "int", "negative", -1 },
        { "int", "min", int.MinValue },
        { "int", "max", int.MaxValue },
        { "float", "tenth", 0.1f },
        { "float", "negative zero", -0f },
        { "float", "largest", float.MaxValue },
        { "float", "smallest subnormal", float.Epsilon },
        { "float", "third", 1f / 3f },
        { "float", "not a number", float.NaN },
        { "float", "infinity", float.NegativeInfinity },
        { "string", "empty", "" },
        { "string", "looks like an int", "123" },
        { "string", "looks like a float", "1.5" },
        { "string", "looks like json", "{\"a\":[1,true,null]}" },
        { "string", "quotes and slashes", "say \"hi\" \\ / \\n" },
        { "string", "control characters", "line\nnext\r\ttab\u0001\u001f" },
        { "string", "unicode", "ünïcødé ✓ 日本 🎲" },
        { "string", "lone surrogate", "a\ud800b" },
    };

    [Theory]
    [MemberData(nameof(RoundTripValues))]
    public void Value_SurvivesSaveAndReload_WithItsType(string kind, string label, object value)
    {
        // Quotes, a line break and a non-ASCII character in the key put the escaping of keys to
        // the test along with that of values.
        var key = $"key \"{label}\"\n✓";
        var store = Open();
        switch (value)
        {
            case int i:
                store.SetInt(key, i);
                break;
            case float f:
                store.SetFloat(key, f);
                break;
            default:
                store.SetString(key, (string)value);
                break;
        }

        store.Save();
        var reloaded = Open();

        Assert.True(reloaded.HasKey(key), kind);
        switch (value)
        {
            case int i:
                // The fallback 42 is none of the integers in the table, so a lost value cannot
                // pass as a stored one. Reading the key as a float must give the float fallback,
                // as no conversion takes place.
                Assert.Equal(i, reloaded.GetInt(key, 42));
                Assert.Equal(-7f, reloaded.GetFloat(key, -7f));
                break;
            case float f:
                // Bits are compared because `Equals` treats -0 and 0 as the same number, although
                // their bits are 0x80000000 and 0. NaN is held to its exact bits too.
                Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(reloaded.GetFloat(key, 9f)));
                Assert.Equal(42, reloaded.GetInt(key, 42));
                break;
            default:
                Assert.Equal((string)value, reloaded.GetString(key, "default"));
                // Even the text "123" must not be parsed into a number: the type it was stored
                // with decides.
                Assert.Equal(42, reloaded.GetInt(key, 42));
                break;
        }
    }

    [Fact]
    public void KeyStoredAsAnotherType_ReadsAsTheDefault_AndSettingReplacesTheType()
    {
        var store = Open();
        store.SetString("level", "5");
        Assert.Equal(7, store.GetInt("level", 7));
        Assert.Equal("5", store.GetString("level"));

        // A key holds one type at a time, so storing the integer removes the text "5", and reading
        // the text then gives the fallback.
        store.SetInt("level", 6);
        Assert.Equal(6, store.GetInt("level"));
        Assert.Equal("none", store.GetString("level", "none"));
        Assert.Equal("", store.GetString("missing"));
    }

    [Fact]
    public void NothingChanged_NothingIsWritten()
    {
        var store = Open();
        store.FlushIfDirty();
        store.WaitForPendingWrite();
        store.Save();
        Assert.False(File.Exists(PrefsPath));

        store.SetInt("coins", 5);
        store.FlushIfDirty();
        store.WaitForPendingWrite();
        Assert.True(File.Exists(PrefsPath));

        // With the file gone, a needless write would show at once, because it would create the
        // file again.
        File.Delete(PrefsPath);
        store.SetInt("coins", 5); // The same value is no change.
        store.DeleteKey("never-set");
        store.Save();
        Assert.False(File.Exists(PrefsPath));
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void DeleteKeyAndDeleteAll_ArePersisted()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");
        store.Save();

        store.DeleteKey("a");
        store.Save();
        var afterDelete = Open();
        Assert.False(afterDelete.HasKey("a"));
        Assert.True(afterDelete.HasKey("b"));

        afterDelete.DeleteAll();
        // The deletion shows in memory before anything is saved; the store opened after the save
        // proves that it reached the disk as well.
        Assert.False(afterDelete.HasKey("b"));
        afterDelete.Save();
        var afterDeleteAll = Open();
        Assert.False(afterDeleteAll.HasKey("b"));
        Assert.False(afterDeleteAll.HasKey("c"));
    }

    [Fact]
    public void Save_KeepsThePreviousFileAsBackup_AndLeavesNoTemporaryFile()
    {
        var store = Open();
        store.SetInt("coins", 1);
        store.Save();
        store.SetInt("coins", 2);
        store.Save();

        // Opening the backup path as a store of its own reads the backup by itself. The first save
        // wrote 1; the second kept that file as `.bak` and put 2 in its place.
        Assert.Equal(1, new PreferencesStore(PrefsPath + ".bak").GetInt("coins"));
        Assert.Equal(2, Open().GetInt("coins"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void LeftoverPartialTemporaryFile_IsIgnoredAndRemoved()
    {
        WriteGoodFile(PrefsPath, 10);
        // The JSON stops midway and holds 99, so a store that took its values from the temporary
        // file would give itself away.
        File.WriteAllText(PrefsPath + ".tmp", "{\"ints\":{\"coins\":99");

        var store = Open();

        Assert.Equal(10, store.GetInt("coins"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void CrashBetweenBackupAndRename_RestoresTheBackup_AndPutsTheFileBack()
    {
        // The old file is already the backup; the new one never got its name.
        WriteGoodFile(PrefsPath + ".bak", 10);
        // One closing brace is missing, and the value 11 differs from the 10 in the backup, so the
        // assertion tells which file was loaded.
        File.WriteAllText(PrefsPath + ".tmp", "{\"ints\":{\"coins\":11}");

        var store = Open();
        Assert.Equal(10, store.GetInt("coins"));
        Assert.True(Warned("backup"));

        // Nothing was set since loading, so the restored state itself has to count as unsaved.
        // Otherwise the flush would do nothing and the live file would stay missing.
        store.FlushIfDirty();

        store.WaitForPendingWrite();
        AssertLiveFileHolds(10);
    }

    /// <summary>
    /// The cases go from broken syntax (cut off, empty, no JSON) to valid JSON of the wrong shape:
    /// a text or a fraction among the integers, an unknown section, and an array at the root. Both
    /// kinds must be treated as corrupt.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"coins\":")]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("{\"ints\":{\"coins\":\"ten\"}}")]
    [InlineData("{\"ints\":{\"coins\":1.5}}")]
    [InlineData("{\"gold\":{}}")]
    [InlineData("[1,2,3]")]
    public void CorruptFile_IsMovedAside_AndTheBackupIsUsed(string corrupt)
    {
        WriteGoodFile(PrefsPath + ".bak", 10);
        File.WriteAllText(PrefsPath, corrupt);

        var store = Open();

        Assert.Equal(10, store.GetInt("coins"));
        var aside = Directory.GetFiles(directory, PreferencesStore.FileName + ".corrupt-*");
        Assert.Single(aside);
        // The damaged content is kept unchanged, so that it can still be examined or rescued by
        // hand.
        Assert.Equal(corrupt, File.ReadAllText(aside[0]));
        Assert.True(Warned("corrupt"));

        store.FlushIfDirty();

        store.WaitForPendingWrite();
        AssertLiveFileHolds(10);
    }

    [Fact]
    public void CorruptFileWithoutBackup_StartsFromDefaults_AndKeepsTheBadFileAside()
    {
        File.WriteAllBytes(PrefsPath, [0x7b, 0xff, 0xfe, 0x7d]); // Not even UTF-8.

        var store = Open();
        Assert.False(store.HasKey("coins"));
        Assert.True(Warned("defaults"));
        Assert.Single(Directory.GetFiles(directory, PreferencesStore.FileName + ".corrupt-*"));

        // After the fallback to defaults the store must still accept changes and save them, unlike
        // a store whose file could not be read.
        store.SetInt("coins", 3);
        store.Save();
        Assert.Equal(3, Open().GetInt("coins"));
    }

    [Fact]
    public void CorruptFileAndCorruptBackup_BothSetAside_DefaultsUsed()
    {
        File.WriteAllText(PrefsPath, "{");
        File.WriteAllText(PrefsPath + ".bak", "}");

        var store = Open();

        Assert.False(store.HasKey("coins"));
        // This pattern does not match the name of the set-aside backup, which has `.bak` before
        // `.corrupt-`, so each assertion counts a different file.
        Assert.Single(Directory.GetFiles(directory, PreferencesStore.FileName + ".corrupt-*"));
        Assert.Single(Directory.GetFiles(directory, PreferencesStore.FileName + ".bak.corrupt-*"));
    }

    [Fact]
    public void FileThatCannotBeRead_IsNeverOverwritten()
    {
        WriteGoodFile(PrefsPath, 10);
        var before = File.ReadAllBytes(PrefsPath);
        PreferencesStore store;
        // `FileShare.None` makes the store's read fail although the content is good. The stream is
        // closed again before `Save`, so it is the store's own block that protects the file and
        // not the lock.
        using (new FileStream(PrefsPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            store = Open();
        }

        Assert.True(store.IsWriteBlocked);
        store.SetInt("coins", 0);
        store.Save();

        Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        Assert.Equal(10, Open().GetInt("coins"));
    }

    [Fact]
    public void File_IsPlainJsonWithOneSectionPerType()
    {
        var store = Open();
        store.SetString("name", "Ann");
        store.SetFloat("volume", 0.8f);
        store.SetInt("coins", 120);
        store.Save();

        // The values were set in the order text, float, integer, so the expected text shows that
        // the order of sections is fixed. It also pins the short form 0.8 for the float and the
        // line break at the end.
        Assert.Equal(
            "{\"ints\":{\"coins\":120},\"floats\":{\"volume\":0.8},\"strings\":{\"name\":\"Ann\"}}\n",
            File.ReadAllText(PrefsPath, Encoding.UTF8));
    }

    [Fact]
    public void FailedWrite_IsRetriedAtOnceByAForcedSave()
    {
        var store = Open();
        var blocker = BlockWrites();
        store.SetInt("coins", 5);
        // A failed save does not throw: it logs a warning or worse and leaves the store dirty,
        // which is what makes a later attempt possible.
        store.Save();
        Assert.False(File.Exists(PrefsPath));
        Assert.True(store.IsDirty);
        Assert.True(Warned("cannot save"));

        Directory.Delete(blocker);
        store.Save();

        Assert.False(store.IsDirty);
        AssertLiveFileHolds(5);
    }

    [Fact]
    public void FailedWrite_IsRetriedByTheTimedFlush_OnlyOnceTheDelayHasPassed()
    {
        // The store reads its time from this captured variable, so the test can move the clock
        // without waiting. The write fails at 50,000; a flush at 50,000 + `RetryDelayMs` - 1 must
        // still hold back, and one more millisecond lets it write.
        var now = 50_000L;
        var store = new PreferencesStore(PrefsPath, () => now);
        var blocker = BlockWrites();
        store.SetInt("coins", 6);
        store.FlushIfDirty();
        store.WaitForPendingWrite();
        Assert.True(store.IsDirty);
        Directory.Delete(blocker);

        now += PreferencesStore.RetryDelayMs - 1;
        store.FlushIfDirty();
        store.WaitForPendingWrite();
        Assert.False(File.Exists(PrefsPath));

        now += 1;
        store.FlushIfDirty();
        store.WaitForPendingWrite();
        Assert.False(store.IsDirty);
        AssertLiveFileHolds(6);
    }

    [Fact]
    public void Engine_FlushesAtTheEndOfTheFrameThatChangedIt()
    {
        // The engine's store uses the same folder as the test, so `Open` can check what
        // `PlayerPrefs` wrote. The value stays in memory until the frame runs, and then the write
        // still has to be awaited.
        using var host = new HeadlessHost(new EngineOptions { DataDirectory = directory });
        PlayerPrefs.SetInt("coins", 7);
        Assert.False(File.Exists(PrefsPath));

        host.RunFrame();
        host.Engine.Prefs.WaitForPendingWrite();

        Assert.Equal(7, Open().GetInt("coins"));
        Assert.False(host.Engine.Prefs.IsDirty);
    }
}
