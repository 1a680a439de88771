/*
 * Opens PreferencesStore on files written by hand with bad values, sections or bytes, and checks
 * what survives. The store should keep the readable values, take a bad key from the backup if it
 * can, copy the damaged file aside and warn. Every test works in its own temporary directory, and
 * a log sink gathers the warnings until Dispose removes it.
 */
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.State;

/// <summary>A preferences file that reads but holds values of the wrong type keeps every value that does read.</summary>
public sealed class PreferencesRecoveryTests : IDisposable
{
    private readonly string directory = Path.Combine(Path.GetTempPath(), "minihub-prefs-recovery-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> warnings = [];
    /// <summary>
    /// Kept in a field because RemoveSink must be given the same delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> sink;

    public PreferencesRecoveryTests()
    {
        Directory.CreateDirectory(directory);
        sink = (level, message) =>
        {
            if (level >= LogLevel.Warning)
            {
                // Messages can also arrive from the worker thread that writes preferences, and
                // List is not safe for concurrent adds.
                lock (warnings)
                {
                    warnings.Add(message);
                }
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
    /// Lists the directory afresh on each use, so it reflects copies made since the last look.
    /// </summary>
    private string[] AsideCopies => Directory.GetFiles(directory, PreferencesStore.FileName + ".corrupt-*");

    /// <summary>
    /// Overflow counts as a bad value too: 99999999999 does not fit an int, and 1e400 does not fit
    /// a float.
    /// </summary>
    [Theory]
    [InlineData("ints", "\"ten\"")]
    [InlineData("ints", "null")]
    [InlineData("ints", "[1,2]")]
    [InlineData("ints", "{\"a\":1}")]
    [InlineData("ints", "99999999999")]
    [InlineData("ints", "1.5")]
    [InlineData("floats", "\"fast\"")]
    [InlineData("floats", "true")]
    [InlineData("floats", "1e400")]
    [InlineData("floats", "-1e400")]
    [InlineData("strings", "7")]
    [InlineData("strings", "null")]
    public void OneBadValue_CostsOnlyItself_AndTheFileIsKeptAside(string section, string badValue)
    {
        // The key named bad is added to the chosen section only, so the good values around it are
        // the same in each case.
        var text = "{\"ints\":{\"coins\":1200,\"level\":14" + (section == "ints" ? ",\"bad\":" + badValue : "") + "},"
            + "\"floats\":{\"volume\":0.5" + (section == "floats" ? ",\"bad\":" + badValue : "") + "},"
            + "\"strings\":{\"game_owner\":\"{\\\"listGame\\\":[]}\"" + (section == "strings" ? ",\"bad\":" + badValue : "") + "}}";
        File.WriteAllText(PrefsPath, text);

        var store = new PreferencesStore(PrefsPath);

        Assert.Equal(1200, store.GetInt("coins"));
        Assert.Equal(14, store.GetInt("level"));
        Assert.Equal(0.5f, store.GetFloat("volume"));
        Assert.Equal("{\"listGame\":[]}", store.GetString("game_owner"));
        Assert.False(store.HasKey("bad"));
        var aside = Assert.Single(AsideCopies);
        // The copy holds the damaged text unchanged, so the bad value can still be recovered by
        // hand.
        Assert.Equal(text, File.ReadAllText(aside));
        var warning = Assert.Single(warnings);
        Assert.Contains("'bad'", warning, StringComparison.Ordinal);
        Assert.Contains(aside, warning, StringComparison.Ordinal);

        // The live file is rewritten with the values that read; nothing else is lost.
        store.FlushIfDirty();
        // The flush hands the write to a worker. Opening the file before it finishes could read
        // the damaged text again and set a second copy aside.
        store.WaitForPendingWrite();
        var reopened = new PreferencesStore(PrefsPath);
        Assert.Equal(1200, reopened.GetInt("coins"));
        Assert.Equal("{\"listGame\":[]}", reopened.GetString("game_owner"));
        // Still one copy, which shows that the rewritten file was read without trouble.
        Assert.Single(AsideCopies);
    }

    [Fact]
    public void BadValue_TakesTheBackupsValueOfThatKey_AndOnlyThatOne()
    {
        var seed = new PreferencesStore(Path.Combine(directory, "seed.json"));
        seed.SetInt("coins", 10);
        seed.SetInt("level", 2);
        seed.Save();
        File.Copy(seed.FilePath, PrefsPath + ".bak");
        // Coins is unreadable here and comes from the backup as 10. Level reads as 9, so the
        // backup's older 2 must not replace it.
        File.WriteAllText(PrefsPath, "{\"ints\":{\"coins\":\"ten\",\"level\":9}}");

        var store = new PreferencesStore(PrefsPath);

        Assert.Equal(10, store.GetInt("coins"));
        Assert.Equal(9, store.GetInt("level"));
    }

    [Fact]
    public void SectionOfTheWrongType_IsLeftOut_TheOtherSectionsRead()
    {
        // An array stands where an object is expected, so the whole floats section is dropped and
        // the warning names the section instead of a key.
        File.WriteAllText(PrefsPath, "{\"ints\":{\"coins\":5},\"floats\":[1],\"strings\":{\"name\":\"Ann\"}}");

        var store = new PreferencesStore(PrefsPath);

        Assert.Equal(5, store.GetInt("coins"));
        Assert.Equal("Ann", store.GetString("name"));
        Assert.Contains(warnings, w => w.Contains("'floats'", StringComparison.Ordinal));
        Assert.Single(AsideCopies);
    }

    [Fact]
    public void FileTooLargeOrNotUtf8_IsSetAside()
    {
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 is not a valid second byte.
        File.WriteAllBytes(PrefsPath, [.. "{\"strings\":{\"a\":\""u8, 0xC3, 0x28, .. "\"}}"u8]);
        Assert.False(new PreferencesStore(PrefsPath).HasKey("a"));
        Assert.Contains(warnings, w => w.Contains("UTF-8", StringComparison.Ordinal));

        using (var stream = File.Create(PrefsPath))
        {
            // Setting the length is enough to reach 17 MiB without building the content in memory.
            stream.SetLength(17L * 1024 * 1024);
        }

        Assert.False(new PreferencesStore(PrefsPath).HasKey("a"));
        // One copy from each half of the test: the second must not overwrite the first.
        Assert.Equal(2, AsideCopies.Length);
    }
}
