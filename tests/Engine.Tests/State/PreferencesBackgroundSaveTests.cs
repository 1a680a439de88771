using MiniHub.Engine;

namespace MiniHub.Engine.Tests.State;

/// <summary>The end-of-frame flush writes on a worker thread: no save may be lost to it and the file stays whole.</summary>
public sealed class PreferencesBackgroundSaveTests : IDisposable
{
    private readonly string directory = Path.Combine(Path.GetTempPath(), "minihub-prefs-bg-" + Guid.NewGuid().ToString("N"));

    public PreferencesBackgroundSaveTests() => Directory.CreateDirectory(directory);

    public void Dispose() => Directory.Delete(directory, recursive: true);

    private string PrefsPath => Path.Combine(directory, PreferencesStore.FileName);

    [Fact]
    public async Task ChangesEveryFrame_WhileAReaderOpensTheFile_AlwaysReadWhole_AndTheLastOneIsSaved()
    {
        var store = new PreferencesStore(PrefsPath);
        store.SetInt("coins", 0);
        store.Save();
        var failures = new List<string>();
        using var stop = new CancellationTokenSource();
        var reader = Task.Run(() =>
        {
            var last = 0;
            while (!stop.IsCancellationRequested)
            {
                // A fresh store reads the file as the next start would; any partial file would be set aside.
                var copy = Path.Combine(directory, "read.json");
                try
                {
                    File.Copy(PrefsPath, copy, overwrite: true);
                }
                catch (IOException)
                {
                    continue; // Caught between the backup and the rename: the next copy finds the new file.
                }

                var coins = new PreferencesStore(copy).GetInt("coins", -1);
                if (coins < last)
                {
                    failures.Add($"read {coins} after {last}");
                }

                last = Math.Max(last, coins);
            }
        });

        for (var i = 1; i <= 400; i++)
        {
            store.SetInt("coins", i);
            store.SetString("note", new string('x', i));
            store.FlushIfDirty();
        }

        store.Save();
        stop.Cancel();
        await reader;

        Assert.Empty(failures);
        Assert.Empty(Directory.GetFiles(directory, "*.corrupt-*"));
        var reopened = new PreferencesStore(PrefsPath);
        Assert.Equal(400, reopened.GetInt("coins"));
        Assert.Equal(400, reopened.GetString("note").Length);
        Assert.False(store.IsDirty);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    public void EngineDisposedRightAfterTheFrameThatChanged_KeepsTheChange(int frames)
    {
        var host = new HeadlessHost(new EngineOptions { DataDirectory = directory });
        for (var i = 1; i <= frames; i++)
        {
            PlayerPrefs.SetInt("coins", i);
            host.RunFrame();
        }

        // A write may still be running on its worker: the quit's save waits for it and writes what is newer.
        PlayerPrefs.SetInt("level", 9);
        host.Dispose();

        var reopened = new PreferencesStore(PrefsPath);
        Assert.Equal(frames, reopened.GetInt("coins"));
        Assert.Equal(9, reopened.GetInt("level"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }
}
