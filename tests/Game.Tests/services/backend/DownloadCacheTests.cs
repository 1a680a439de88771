/*
 * Drives the download queue and the picture cache against a local test server and a temporary data
 * directory. An address is turned into a file name by url2nameData, DownLoadUtil stores the body
 * under that name, and ImageLoader reads it back as a texture or sprite. Downloads finish only
 * while the host runs, so tests queue work, wait with RunUntil and then check callbacks, files and
 * the requests the server received.
 */
using System.Text;
using MiniHub.Engine;
using MiniHub.Game.Tests.Smoke;
using zavari.sdk;

namespace MiniHub.Game.Tests.Services.Backend;

public sealed class DownloadCacheTests : NetworkTestHost
{
    /// <summary>The smallest PNG: one red pixel, 1 x 1.</summary>
    public static readonly byte[] TinyPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==");

    /// <summary>
    /// Only paths ending in .png get a real picture. Anything else is answered with text and still
    /// status 200, so a false picture has to be recognised by its content.
    /// </summary>
    private void ServePictures() => Server.Respond = r => r.PathAndQuery.EndsWith(".png", StringComparison.Ordinal)
        ? (200, "image/png", TinyPng)
        : (200, "text/plain", Encoding.UTF8.GetBytes("text of " + r.PathAndQuery));

    /// <summary>
    /// The name is the Base64 form of the address without its extension: "abc" gives YWJj. An
    /// extension as long as "jpeg" is kept, but "webpx" is too long, so the whole address is
    /// encoded and the type supplies the ending: .txt for 0, .jpg for 1 and .dat for 2.
    /// </summary>
    [Theory]
    [InlineData("abc.png", 1, "YWJj.png")]
    [InlineData("img.jpeg", 1, "aW1n.jpeg")]
    [InlineData("img.webpx", 1, "aW1nLndlYnB4.jpg")]
    [InlineData("a.txt", 0, "YQ==.txt")]
    [InlineData("a", 0, "YQ==.txt")]
    [InlineData("a", 2, "YQ==.dat")]
    public void CacheNames_FollowTheAddressAndItsShortExtension(string url, int type, string name) =>
        Assert.Equal(name, ImageLoader.url2nameData(url, type));

    [Theory]
    [InlineData("../../etc/passwd")]
    [InlineData("https://x.test/a.p/g")]
    [InlineData("https://x.test/a.\\..")]
    [InlineData("/abs/path/file.png")]
    [InlineData("https://x.test/pic\n.png")]
    public void CacheNames_NeverLeaveTheCacheFolder(string url)
    {
        var name = ImageLoader.url2nameData(url, 1);
        // GetFileName returns its input unchanged only when there is no folder part. The backslash
        // is checked separately below because not every platform treats it as a separator.
        Assert.Equal(Path.GetFileName(name), name);
        Assert.DoesNotContain('/', name);
        Assert.DoesNotContain('\\', name);
        Assert.True(DataPaths.IsInsideDataDirectory(Path.Combine(DownLoadUtil.pathCache(), name)));
    }

    [Fact]
    public void ALongAddress_GetsABoundedName()
    {
        // Base64 makes text a third longer, so encoding this address in full would give a name of
        // over 13000 characters, more than file systems accept.
        var url = "https://x.test/" + new string('a', 10_000) + ".png";
        var name = ImageLoader.url2nameData(url, 1);
        Assert.True(name.Length <= 200, name.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.EndsWith(".png", name, StringComparison.Ordinal);
        // Shortening must still tell long addresses apart, or two downloads would share one cache
        // file.
        Assert.NotEqual(name, ImageLoader.url2nameData(url + "b", 1));
    }

    [Fact]
    public void Downloads_RunOneAtATime_InArrivalOrder()
    {
        var inFlight = 0;
        var most = 0;
        // The handler counts requests that are open at the same moment. The pause keeps each one
        // open long enough for an overlap to show, and the Interlocked calls keep the count right
        // if the server answers on several threads.
        Server.Respond = r =>
        {
            var now = Interlocked.Increment(ref inFlight);
            most = Math.Max(most, now);
            Thread.Sleep(30);
            Interlocked.Decrement(ref inFlight);
            return (200, "text/plain", Encoding.UTF8.GetBytes("text of " + r.PathAndQuery));
        };
        var done = new List<string>();
        foreach (var name in new[] { "a", "b", "c", "d" })
        {
            // The callback's state is appended to the name, so "a1" means that download a ended
            // with state 1, success.
            DownLoadUtil.downloadText(Server.BaseAddress + "/" + name, "", state => done.Add(name + state));
        }

        RunUntil(() => done.Count == 4, "four downloads");
        Assert.Equal(["a1", "b1", "c1", "d1"], done);
        Assert.Equal(["/a", "/b", "/c", "/d"], Server.Received.Select(r => r.PathAndQuery));
        Assert.Equal(1, most);
        var file = Path.Combine(DownLoadUtil.pathCache(), ImageLoader.url2nameData(Server.BaseAddress + "/c", 0));
        Assert.Equal("text of /c", File.ReadAllText(file));

        // Already cached: answered at once, nothing sent.
        var answered = 0;
        DownLoadUtil.downloadText(Server.BaseAddress + "/c", null, s => answered = s);
        // There is no RunUntil before this check: a cached file must be reported before the call
        // returns.
        Assert.Equal(1, answered);
        Assert.Equal(4, Server.Received.Count);
    }

    [Fact]
    public void APictureThatIsNotAPng_IsNotStored_AndAPathOutsideTheDataDirectoryIsRefused()
    {
        ServePictures();
        var states = new List<int>();
        DownLoadUtil.downloadImg(Server.BaseAddress + "/fake.jpg", "", states.Add);
        DownLoadUtil.downloadImg(Server.BaseAddress + "/real.png", "", states.Add);
        DownLoadUtil.downloadData(Server.BaseAddress + "/x", Path.Combine(DataDirectory, "..", "escape.dat"), states.Add);
        DownLoadUtil.downloadData(Server.BaseAddress + "/x", "/tmp/minihub-escape.dat", states.Add);
        RunUntil(() => states.Count == 4, "four answers");

        // Both paths outside the data directory and the text posing as a picture answer -1. The
        // server saw two requests, the two pictures, so the refused paths were turned down before
        // anything was sent.
        Assert.Equal([-1, -1, -1, 1], states);
        Assert.False(File.Exists(Path.Combine(DownLoadUtil.pathCache(), ImageLoader.url2nameData(Server.BaseAddress + "/fake.jpg", 1))));
        Assert.True(File.Exists(Path.Combine(DownLoadUtil.pathCache(), ImageLoader.url2nameData(Server.BaseAddress + "/real.png", 1))));
        Assert.Equal(2, Server.Received.Count);
    }

    [Fact]
    public void Pictures_LoadFromTheNetworkOnceThenFromTheCache_AndAFailureSkipsItsCallback()
    {
        Server.Respond = r => r.PathAndQuery == "/icon.png" ? (200, "image/png", TinyPng) : (404, "text/plain", []);
        var loaded = new List<string>();
        // A 404 never calls back, so the wait below counts two results for three calls.
        ImageLoader.loadImageTexture(Server.BaseAddress + "/missing.png", 100, 100, _ => loaded.Add("missing"));
        ImageLoader.loadImageTexture(Server.BaseAddress + "/icon.png", 100, 100, t => loaded.Add($"texture {t.Width}x{t.Height}"));
        ImageLoader.LoadImageSprite(Server.BaseAddress + "/icon.png", 100, 100, s => loaded.Add($"sprite {s.Pivot}"));
        RunUntil(() => loaded.Count == 2, "two pictures");
        // The extra time gives a late callback for the missing picture the chance to show up and
        // fail the test.
        RunFor(0.1);

        Assert.Equal(["texture 1x1", "sprite <0, 0>"], loaded);
        // One request is for the missing picture and one for the icon; the sprite reuses the file
        // that the texture call stored.
        Assert.Equal(2, Server.Received.Count);
        Assert.NotNull(ImageLoader.loadTexttureFromCache(ImageLoader.url2nameData(Server.BaseAddress + "/icon.png", 1), 100, 100));
        Assert.Null(ImageLoader.loadTexttureFromCache("../prefs.json", 100, 100));
    }

    [Fact]
    public void ATextureMadeInCode_IsStoredAsAPngThatReadsBack_AndANameWithFoldersIsRefused()
    {
        var texture = new Texture(3, 2);
        // Opposite corners in different colours would expose swapped axes or flipped rows, and the
        // half-transparent blue checks that alpha is kept.
        texture.SetPixel(0, 0, new Color32(255, 0, 0));
        texture.SetPixel(2, 1, new Color32(0, 0, 255, 128));

        ImageLoader.saveTextturetocache(texture, "made.jpg");
        ImageLoader.saveTextturetocache(texture, "../escape.png");

        // The content is PNG whatever the name's extension says, so a .jpg name is read with the
        // PNG loader.
        var png = PngImage.Load(Path.Combine(DownLoadUtil.pathCache(), "made.jpg"));
        Assert.Equal((3, 2), (png.Width, png.Height));
        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), png.GetPixel(0, 0));
        Assert.Equal(((byte)0, (byte)0, (byte)255, (byte)128), png.GetPixel(2, 1));
        Assert.False(File.Exists(Path.Combine(DataDirectory, "escape.png")));
        Assert.NotNull(ImageLoader.loadTexttureFromCache("made.jpg", 100, 100));
    }

    [Fact]
    public void SavedPictures_LiveByNameInTheDataDirectory_ReadBackAsSprites_AndAWebAddressIsFetchedOnce()
    {
        var texture = new Texture(2, 2);
        texture.SetPixel(1, 1, new Color32(0, 255, 0));
        var got = new List<string>();

        ImageLoader.SaveTexture(texture, "avatar");
        ImageLoader.SaveTexture(texture, "../outside");
        ImageLoader.LoadSprite("avatar", 2, 2, s => got.Add($"saved {s.Texture.Width}x{s.Texture.Height}"));
        // A name that was never saved gives no callback, so "never" must not appear in the list.
        ImageLoader.LoadSprite("never-saved", 2, 2, _ => got.Add("never"));
        ServePictures();
        var routine = new SceneObject("host").AddComponent<MainThreadDispatcher>();
        // This overload returns a routine that does nothing until it is stepped, so a component is
        // created to run it. The two-argument size calls above work on saved names and need no
        // such host.
        routine.StartRoutine(ImageLoader.LoadSprite(Server.BaseAddress + "/face.png", "", 1, 1, s => got.Add($"web {s.Texture.Width}x{s.Texture.Height}")));
        RunUntil(() => got.Count == 2, "the web picture");

        Assert.True(File.Exists(Path.Combine(DataDirectory, "avatar.png")));
        Assert.False(File.Exists(Path.Combine(DataDirectory, "..", "outside.png")));
        Assert.Equal(["saved 2x2", "web 1x1"], got);
        Assert.Single(Server.Received);
    }
}
