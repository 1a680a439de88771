/*
 * Saves texts that break the size limit of `PreferencesStore`, then opens a second store on the
 * same path to see what the next start would load. Each test instance works in a temporary folder
 * of its own. The constructor adds a log sink that collects error messages, and `Dispose` removes
 * it before it deletes the folder.
 */
namespace MiniHub.Engine.Tests.State;

/// <summary>The store never writes a file its own reader would refuse at the next start.</summary>
public sealed class PreferencesSizeTests : IDisposable
{
    private readonly string directory = Path.Combine(Path.GetTempPath(), "minihub-prefs-size-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> errors = [];
    private readonly Action<LogLevel, string> sink;

    public PreferencesSizeTests()
    {
        Directory.CreateDirectory(directory);
        sink = (level, message) =>
        {
            if (level >= LogLevel.Error)
            {
                lock (errors)
                {
                    errors.Add(message);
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

    [Theory]
    [InlineData(16 * 1024 * 1024, 1)]
    [InlineData(PreferencesStore.MaxTextBytes + 1, 1)]
    [InlineData(PreferencesStore.MaxTextBytes / 2, 40)]
    public void TextsTooLargeForTheFile_AreRefused_AndProgressSurvivesTheNextStart(int length, int count)
    {
        var store = new PreferencesStore(PrefsPath);
        store.SetInt("level", 42);
        store.SetString("house_ads", "small");
        store.Save();

        var big = new string('a', length);
        for (var i = 0; i < count; i++)
        {
            // The first text goes to a key that already holds "small", so a refusal must leave the
            // old value standing. In the third case each text is half the limit, but 40 of them
            // add up to 20 times the limit.
            store.SetString(i == 0 ? "house_ads" : "list" + i, big);
        }

        store.SetInt("coins", 7);
        store.Save();
        // Saving again must not report the same refusal again: the single-text cases expect one
        // error after both saves.
        store.Save();

        Assert.NotEmpty(errors);
        Assert.True(new FileInfo(PrefsPath).Length <= 16 * 1024 * 1024);
        var reopened = new PreferencesStore(PrefsPath);
        Assert.Equal(42, reopened.GetInt("level"));
        // A file set aside as corrupt would mean that the reader had refused what the store wrote.
        Assert.Empty(Directory.GetFiles(directory, "*.corrupt-*"));
        if (count == 1)
        {
            // The oversized value alone was refused; everything else was saved.
            Assert.Equal("small", reopened.GetString("house_ads"));
            Assert.Equal(7, reopened.GetInt("coins"));
            Assert.Single(errors);
        }
    }
}
