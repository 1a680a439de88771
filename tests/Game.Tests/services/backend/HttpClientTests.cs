/*
 * Checks the HTTP client: form encoding, replies, timeouts, the reply cache, redirects, uploads
 * and the online time. A network test passes a callback that stores its answer in a local, then
 * runs frames with RunUntil until that local is filled. The loopback server's Received list tells
 * whether a request went out at all, which is how cached and refused calls are told apart from
 * sent ones. The settings and the reachability check are static, and the cache test puts the
 * latter back when it ends.
 */
using System.Text;
using Myapi;
using zavari.sdk;

namespace MiniHub.Game.Tests.Services.Backend;

public sealed class HttpClientTests : NetworkTestHost
{
    /// <summary>
    /// A space becomes %20 and not a plus sign, hex digits are lower case, and a character outside
    /// ASCII is escaped byte by byte in UTF-8: é gives %c3%a9.
    /// </summary>
    [Theory]
    [InlineData("abc-_.~()*", "abc-_.~()*")]
    [InlineData("{\"a\":\"b c\"}", "%7b%22a%22%3a%22b%20c%22%7d")]
    [InlineData("@&;:<>=?'/\\!#%+$,|^[]`", "%40%26%3b%3a%3c%3e%3d%3f%27%2f%5c%21%23%25%2b%24%2c%7c%5e%5b%5d%60")]
    [InlineData("é\n", "%c3%a9%0a")]
    public void FormEncoding_EscapesReservedSignsAndEveryByteOutsidePrintableAscii(string text, string expected) =>
        Assert.Equal(expected, FormEncoding.Escape(text));

    [Fact]
    public void Requests_AnswerOnceWithTheReply_PostTextFormEncoded_AndBytesAsJson()
    {
        var answers = new List<(bool, string)>();
        Api.getRequest(Server.BaseAddress + "/get", (ok, text) => answers.Add((ok, text)));
        Api.postRequest(Server.BaseAddress + "/form", """{"a":"b c"}""", (ok, text) => answers.Add((ok, text)));
        Api.postRequest(Server.BaseAddress + "/json", Encoding.UTF8.GetBytes("""{"x":1}"""), (ok, text) => answers.Add((ok, text)));
        RunUntil(() => answers.Count == 3, "three replies");
        // Further frames would bring out a callback that is called twice for one request.
        RunFrames(3);

        Assert.Equal(3, answers.Count);
        Assert.All(answers, a => Assert.Equal((true, """{"status":1}"""), a));
        // Looked up by path, because the server handles requests side by side and may record them
        // in another order than they were sent.
        var form = Server.Received.Single(r => r.PathAndQuery == "/form");
        Assert.Equal("POST", form.Method);
        Assert.StartsWith("application/x-www-form-urlencoded", form.ContentType, StringComparison.Ordinal);
        // The text overload escapes the whole body, even though it is JSON; the byte overload
        // below sends its bytes unchanged.
        Assert.Equal("%7b%22a%22%3a%22b%20c%22%7d", form.Body);
        var json = Server.Received.Single(r => r.PathAndQuery == "/json");
        Assert.StartsWith("application/json", json.ContentType, StringComparison.Ordinal);
        Assert.Equal("""{"x":1}""", json.Body);
    }

    [Fact]
    public void ARequestWithNoReply_FailsAtItsTimeout_AndAnHttpErrorFails()
    {
        // The slow path is never answered, so the client's own timeout is what ends that request.
        Server.Respond = r => r.PathAndQuery == "/slow" ? null : (500, "text/plain", Encoding.UTF8.GetBytes("boom"));
        (bool Ok, string Text)? slow = null;
        (bool Ok, string Text)? error = null;
        Api.getRequest(Server.BaseAddress + "/slow", (ok, text) => slow = (ok, text), timeout: 1);
        Api.getRequest(Server.BaseAddress + "/err", (ok, text) => error = (ok, text), timeout: 5);

        RunUntil(() => slow is not null && error is not null, "both failures", seconds: 8);
        Assert.Equal((false, "Request timeout"), slow);
        Assert.False(error!.Value.Ok);
        Assert.Contains("500", error.Value.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cache answers when the network counts as reachable and the stored text has more than
    /// five characters. Otherwise the request goes out, even in the unreachable case, where just
    /// the check is replaced and the server still replies.
    /// </summary>
    [Theory]
    [InlineData(true, 6, true)]
    [InlineData(true, 5, false)]
    [InlineData(false, 6, false)]
    public void ReplyCache_WithANetwork_AnswersAfterAFifthOfASecondWithoutARequest(bool reachable, int cachedLength, bool fromCache)
    {
        var url = Server.BaseAddress + "/config";
        Server.Respond = _ => (200, "application/json", Encoding.UTF8.GetBytes("""{"fresh":true}"""));
        DownLoadUtil.checkDirecCache();
        // The entry is planted under the name derived from the URL, which is how the client finds
        // it.
        File.WriteAllText(Path.Combine(DownLoadUtil.pathCache(), ImageLoader.url2nameData(url, 0)), new string('c', cachedLength));
        ApiManager.IsNetworkReachable = () => reachable;
        try
        {
            string? answer = null;
            var frames = 0;
            Api.getRequest(url, (_, text) => answer = text, isgetCache: true);
            RunUntil(() =>
            {
                // Counts checks, not frames: RunUntil checks once before its first frame, so an
                // answer after k frames gives k + 1.
                frames++;
                return answer is not null;
            }, "the answer");

            Assert.Equal(fromCache ? new string('c', cachedLength) : """{"fresh":true}""", answer);
            Assert.Equal(fromCache ? 0 : 1, Server.Received.Count);
            if (fromCache)
            {
                // This is game time, the count multiplied by the length of a frame, so a slow
                // machine does not affect it.
                Assert.InRange(frames * Host.FrameTime, 0.2f, 0.3f);
            }
        }
        finally
        {
            ApiManager.IsNetworkReachable = () => true;
        }
    }

    [Fact]
    public void ReplyCache_IsWrittenOnSuccess_AndTextsOfFiveCharactersOrFewerAreNotKept()
    {
        var url = Server.BaseAddress + "/config";
        Server.Respond = _ => (200, "application/json", Encoding.UTF8.GetBytes("""{"fresh":true}"""));
        string? first = null;
        Api.getRequest(url, (_, text) => first = text, isCache: true);
        RunUntil(() => first is not null, "the first reply");
        Assert.Equal("""{"fresh":true}""", Api.getCache(url));

        Api.saveCache(url + "/short", "12345");
        Assert.Equal("", Api.getCache(url + "/short"));
        // A key of five characters also yields the empty text, although the text saved under it is
        // long enough.
        Api.saveCache("12345", "a longer text");
        Assert.Equal("", Api.getCache("12345"));
    }

    /// <summary>
    /// A GET within the same scheme, host and port is the one case followed. A POST fails even
    /// within its origin, and file or ftp targets fail for GET as well.
    /// </summary>
    [Theory]
    [InlineData("GET", 302, "same origin", true)]
    [InlineData("GET", 301, "other origin", false)]
    [InlineData("GET", 302, "file:///etc/passwd", false)]
    [InlineData("GET", 302, "ftp://127.0.0.1/x", false)]
    [InlineData("POST", 307, "same origin", false)]
    [InlineData("POST", 302, "other origin", false)]
    [InlineData("POST", 308, "file:///etc/passwd", false)]
    public void Redirects_AreFollowedOnlyByAGetWithinItsOrigin_AndEveryOtherOneFailsIntoTheCallback(string method, int status, string target, bool followed)
    {
        using var other = new LoopbackServer();
        var location = target switch
        {
            "same origin" => Server.BaseAddress + "/moved",
            "other origin" => other.BaseAddress + "/moved",
            _ => target,
        };
        Server.Respond = r => r.PathAndQuery == "/moved" ? (200, "text/plain", "arrived"u8.ToArray()) : (status, "text/plain", []);
        // The target itself sends no Location, so a followed redirect ends there and does not
        // loop.
        Server.Location = r => r.PathAndQuery == "/moved" ? null : location;

        (bool Ok, string Text)? answer = null;
        if (method == "GET")
        {
            Api.getRequest(Server.BaseAddress + "/start", (ok, text) => answer = (ok, text));
        }
        else
        {
            Api.postRequest(Server.BaseAddress + "/start", "body", (ok, text) => answer = (ok, text));
        }

        RunUntil(() => answer is not null, "the answer");
        // For a redirect that is not followed, the expected text is copied from the answer, so
        // just the failure flag is compared and the wording stays free.
        Assert.Equal(followed ? (true, "arrived") : (false, answer!.Value.Text), answer);
        Assert.Empty(other.Received);
        Assert.Equal(followed ? ["/start", "/moved"] : ["/start"], Server.Received.Select(r => r.PathAndQuery));
    }

    [Fact]
    public void FormUpload_TakesFilesInsideTheDataDirectoryOnly()
    {
        var inside = Path.Combine(DataDirectory, "report.txt");
        File.WriteAllText(inside, "inside");
        var outside = Path.Combine(Path.GetTempPath(), "minihub-outside-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(outside, "secret");
        try
        {
            var answers = new List<(bool Ok, string Text)>();
            var fields = new Dictionary<string, string> { ["who"] = "me" };
            Api.postRequest(Server.BaseAddress + "/up", fields, new Dictionary<string, string> { ["f"] = outside }, (ok, t) => answers.Add((ok, t)));
            // This path begins with the data directory but climbs out of it through "..", so
            // comparing the beginning of the raw text would not be enough to refuse it.
            Api.postRequest(Server.BaseAddress + "/up", fields, new Dictionary<string, string> { ["f"] = Path.Combine(DataDirectory, "..", Path.GetFileName(outside)) },
                (ok, t) => answers.Add((ok, t)));
            Api.postRequest(Server.BaseAddress + "/up", fields, new Dictionary<string, string> { ["f"] = inside }, (ok, t) => answers.Add((ok, t)));
            RunUntil(() => answers.Count == 3, "three uploads");

            Assert.Equal([false, false, true], answers.Select(a => a.Ok));
            // The refused uploads failed before anything was sent, so the server saw one request.
            var upload = Assert.Single(Server.Received);
            Assert.Contains("inside", upload.Body, StringComparison.Ordinal);
            Assert.DoesNotContain("secret", upload.Body, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void OnlineTime_IsTakenOnlyFromAnHttpsPage_AndReadsAsLocalMilliseconds()
    {
        // The loopback server speaks plain http, so this time page has to be refused without a
        // request, with -1 in place of a time.
        BackendSettings.Current = new BackendSettings { timePageAddress = Server.BaseAddress + "/time" };
        (bool Ok, long Ms)? answer = null;
        Api.getTimeOnline((ok, ms) => answer = (ok, ms));
        RunUntil(() => answer is not null, "the time answer");
        Assert.Equal((false, -1L), answer);
        Assert.Empty(Server.Received);

        var epoch = DateTimeOffset.FromUnixTimeMilliseconds(0);
        // At the Unix epoch the UTC part is 0, so the local zone's offset is all that remains:
        // 7,200,000 for a zone two hours ahead. Computing it here lets the test pass in any zone.
        Assert.Equal((long)TimeZoneInfo.Local.GetUtcOffset(epoch).TotalMilliseconds, ApiManager.OnlineMillis(epoch));
    }
}
