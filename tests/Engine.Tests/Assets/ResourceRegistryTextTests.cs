/*
 * Checks that text registered in memory takes precedence over asset files and that path spellings
 * meet in one key. Each test gets its own temporary asset directory and an engine rooted there.
 * The constructor activates that engine because the tests read through the static Resources calls
 * while registering on the engine itself.
 */
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.Assets;

public sealed class ResourceRegistryTextTests : IDisposable
{
    private readonly string assets = Directory.CreateTempSubdirectory("assets").FullName;
    private readonly HeadlessHost host;

    public ResourceRegistryTextTests()
    {
        host = new HeadlessHost(new EngineOptions { AssetsDirectory = assets });
        host.Engine.Activate();
    }

    public void Dispose()
    {
        // The host goes first, so the engine is gone before its asset directory is deleted.
        host.Dispose();
        Directory.Delete(assets, recursive: true);
    }

    [Serializable]
    public sealed class Entry
    {
        public string Name = "";
        public int Count;
    }

    [Fact]
    public void RegisteredText_ComesBeforeTheFile_EvenOnceTheFileWasRead()
    {
        File.WriteAllText(Path.Combine(assets, "Data.json"), "{\"Name\":\"file\",\"Count\":1}");
        // Reading the file first matters: the registration below must also win over anything kept
        // from this load.
        Assert.Equal("file", Resources.LoadJson<Entry>("Data")!.Name);

        host.Engine.Resources.RegisterText("Data", "{\"Name\":\"memory\",\"Count\":2}");

        var entry = Resources.LoadJson<Entry>("/Data");
        Assert.Equal(("memory", 2), (entry!.Name, entry.Count));
        Assert.Equal("{\"Name\":\"memory\",\"Count\":2}", Resources.LoadText("Data"));
    }

    [Fact]
    public void RegisteredText_NeedsNoFile_AndALaterRegistrationReplacesIt()
    {
        Assert.Null(Resources.LoadText("Nowhere/Data"));

        host.Engine.Resources.RegisterText("Nowhere/Data", "first");
        // The backslash spelling must land on the same key as the slash spelling, or "first" would
        // still be returned.
        host.Engine.Resources.RegisterText("Nowhere\\Data", "second");

        Assert.Equal("second", Resources.LoadText("Nowhere/Data"));
    }

    [Fact]
    public void RegisteredText_ThatIsMalformed_LoadsAsNull()
    {
        host.Engine.Resources.RegisterText("Broken", "{\"Name\":");

        Assert.Null(Resources.LoadJson<Entry>("Broken"));
    }
}
