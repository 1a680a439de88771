/*
 * Exercises the request-id layer and the static client over HTTP against the test server that
 * NetworkTestHost supplies. ResultApi is the sample API: its two overrides turn a reply or a
 * failure into a line in Seen, which the test polls with RunUntil because answers arrive while
 * frames run. The instances and Api.listApi are static state, so tests clear them before relying
 * on a fresh one.
 */
using System.Text;
using MiniHub.Engine;
using Myapi;

namespace MiniHub.Game.Tests.Services.Backend;

/// <summary>An API of the request-id layer as code written against it would have one.</summary>
public sealed class ResultApi : SingleTonApi<ResultApi, ApiResultOb>
{
    public List<string> Seen { get; } = [];

    /// <summary>
    /// Writes the parsed fields into the line, so a reply under the right id but with a wrongly
    /// read record still fails the comparison.
    /// </summary>
    public override void Process(long idRequest, ApiResultOb data) => Seen.Add($"{idRequest} ok {data.status} {data.message}");

    /// <summary>
    /// Leaves the error text out, so the expectation does not hang on its wording.
    /// </summary>
    public override void OnError(long idRequest, string error) => Seen.Add($"{idRequest} err");

    /// <summary>
    /// Opens the inherited ClearInstance to the test class, which is not derived from the API and
    /// so goes through this method.
    /// </summary>
    internal static void Forget() => ClearInstance();
}

public sealed class RequestIdApiTests : NetworkTestHost
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so no case begins with the ResultApi
    /// instance of an earlier one.
    /// </summary>
    public RequestIdApiTests() => ResultApi.Forget();

    [Fact]
    public void Replies_ComeBackUnderTheirIds_ReadIntoTheResultRecord_OrAsAnError()
    {
        // Covers three outcomes: readable JSON, a 200 whose body cannot be read into the record,
        // and a server failure. The last two must both end in OnError.
        Server.Respond = r => r.PathAndQuery switch
        {
            "/ok" => (200, "application/json", """{"status":1,"message":"hi"}"""u8.ToArray()),
            "/bad" => (200, "text/plain", "not json"u8.ToArray()),
            _ => (500, "text/plain", "boom"u8.ToArray()),
        };
        var api = ResultApi.Instance;
        api.GetRequest(7, Server.BaseAddress + "/ok");
        api.PostRequest(8, Server.BaseAddress + "/bad", "x");
        api.PostRequest(9, Server.BaseAddress + "/down", Encoding.UTF8.GetBytes("{}"));
        RunUntil(() => api.Seen.Count == 3, "three replies");

        // Sorting makes the check independent of arrival order; the ids 7, 8 and 9 lead the lines,
        // so ordinal order is id order.
        Assert.Equal(["7 ok 1 hi", "8 err", "9 err"], api.Seen.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void TheInstance_IsTheOneRegisteredWithTheClient_ElseANewOne()
    {
        var registered = new ResultApi();
        Api.listApi.Add(registered);
        Assert.Same(registered, Api.checkApi<ResultApi>());
        // Instance must find the object already in listApi instead of creating a second one, or
        // replies and callers would use different objects.
        Assert.Same(registered, ResultApi.Instance);
        Assert.True(Api.isOfType<BaseApi>(registered));
        Assert.False(Api.isOfType<ApiManager>(registered));

        // Both steps are needed for a new instance: Forget drops the remembered one, and emptying
        // listApi removes the one that would otherwise be found again.
        ResultApi.Forget();
        Api.listApi.Clear();
        Assert.Null(Api.checkApi<ResultApi>());
        Assert.NotSame(registered, ResultApi.Instance);
        Assert.False(Api.isLoading);
    }

    /// <summary>
    /// An id above the highest so far is kept, otherwise the highest plus one is given. For 5, 9, 2
    /// the 2 is not above 9 and becomes 10; the first 0 is kept because nothing is queued yet, and
    /// the second becomes 1.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 5 }, new long[] { 5 })]
    [InlineData(new long[] { 5, 5, 5 }, new long[] { 5, 6, 7 })]
    [InlineData(new long[] { 5, 9, 2 }, new long[] { 5, 9, 10 })]
    [InlineData(new long[] { 0, 0 }, new long[] { 0, 1 })]
    public void QueuedCallbacks_TakeTheAskedId_OrOnePastTheHighestWhenItIsNotAbove(long[] asked, long[] given)
    {
        var api = new ResultApi();
        Assert.Equal(given, asked.Select(id => api.addQueueCallback(id, _ => { })));
        Assert.Equal(given.Order(), api.callBacks.Keys.Order());
        // A null callback gets its id back unchanged and leaves idCurrMax alone. After 5 alone, a
        // queued 3 would have become 6.
        Assert.Equal(3, api.addQueueCallback(3, null));
        Assert.Equal(given[^1], api.idCurrMax);
    }

    [Fact]
    public void TheStaticClient_AnswersOnItsFirstComponent_AndASecondOneRemovesItsObject()
    {
        // Clears the static instance first, so that the component added next is the one that takes
        // the role.
        api.ApiManager.ClearInstance();
        var first = new SceneObject("api").AddComponent<api.ApiManager>();
        var second = new SceneObject("api 2").AddComponent<api.ApiManager>();
        RunFrame();
        Assert.False(first.SceneObject.IsDestroyed);
        Assert.True(second.SceneObject.IsDestroyed);

        // The 404 has an empty body, so the "404" looked for in the answer has to come from the
        // client's own error text.
        Server.Respond = r => r.PathAndQuery == "/form" ? (200, "text/plain", "stored"u8.ToArray()) : (404, "text/plain", []);
        var answers = new List<(bool, string)>();
        api.ApiManager.UploadDataWithForm(Server.BaseAddress + "/form", new Dictionary<string, string> { ["name"] = "Ann" }, (ok, t) => answers.Add((ok, t)));
        api.ApiManager.getRequest(Server.BaseAddress + "/missing", (ok, t) => answers.Add((ok, t)));
        RunUntil(() => answers.Count == 2, "two answers");

        Assert.Contains((true, "stored"), answers);
        Assert.Contains(answers, a => !a.Item1 && a.Item2.Contains("404", StringComparison.Ordinal));
        // Single also proves that the form was sent just once.
        var form = Server.Received.Single(r => r.PathAndQuery == "/form");
        Assert.StartsWith("multipart/form-data", form.ContentType, StringComparison.Ordinal);
        Assert.Contains("Ann", form.Body, StringComparison.Ordinal);
        api.ApiManager.ClearInstance();
    }
}
