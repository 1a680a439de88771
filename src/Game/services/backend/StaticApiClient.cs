using System.Collections;
using MiniHub.Engine;
using Myapi;

namespace api;

/// <summary>
/// A second, static HTTP client for the game backend: GET, an empty post, a JSON byte post and a form upload,
/// each with a fixed time-out of 8 s, run on the first component created (a later one removes its own object).
/// Success means the request reached the server and got a 2xx reply; the callback gets the reply text, else the
/// error text.
/// </summary>
public sealed class ApiManager : Behaviour
{
    public const int TimeoutSeconds = 8;

    /// <summary>The game backend's base address and paths; no build sets the address, and nothing reads them.</summary>
    public const string baseUrl = "";
    public const string pathLogin = "/login";
    public const string pathGetOther = "/getother";
    public const string pathRevenge = "/getlistrevenge";

    private static ApiManager? instance;

    protected override void Awake()
    {
        if (instance is null)
        {
            instance = this;
            return;
        }

        if (!ReferenceEquals(instance, this))
        {
            Destroy(SceneObject);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    public static void getRequest(string url, Action<bool, string>? result)
    {
        Log.Info("darar: get request=" + url);
        Start(Send(HttpMethod.Get, url, () => null, result, upload: false), result);
    }

    /// <summary>Posts an empty text.</summary>
    public static void postRequest(string url, Action<bool, string>? result)
    {
        Log.Info("darar: postRequest=" + url);
        Start(Send(HttpMethod.Post, url, () => null, result, upload: false), result);
    }

    public static void postRequest(string url, byte[] bytes, Action<bool, string>? result)
    {
        Log.Info("darar: postRequest=" + url);
        Start(Send(HttpMethod.Post, url, () => HttpTransport.Json(bytes), result, upload: false), result);
    }

    /// <summary>Posts the text fields as a multipart form, its length given up front (no chunked transfer).</summary>
    public static void UploadDataWithForm(string url, IReadOnlyDictionary<string, string> formData, Action<bool, string>? result)
    {
        Log.Info("darar: _postRequestWithForm=" + url);
        Start(Send(HttpMethod.Post, url, () => Form(formData), result, upload: true), result);
    }

    private static void Start(IEnumerator routine, Action<bool, string>? result)
    {
        if (instance is null)
        {
            Log.Warning("darar: api.ApiManager is not in the scene; the request fails");
            result?.Invoke(false, "no HTTP client");
            return;
        }

        instance.StartRoutine(routine);
    }

    private static IEnumerator Send(HttpMethod method, string url, Func<HttpContent?> content, Action<bool, string>? result, bool upload)
    {
        var task = HttpTransport.SendAsync(method, url, content(), TimeoutSeconds);
        yield return new WaitUntil(() => task.IsCompleted);
        var reply = task.IsCompletedSuccessfully ? task.Result : new HttpReply(false, [], "request failed", null);
        if (reply.Ok)
        {
            if (upload)
            {
                Log.Info("Form upload complete!");
            }

            result?.Invoke(true, reply.Text);
            yield break;
        }

        Log.Info(reply.Error + "=" + reply.Error);
        result?.Invoke(false, reply.Error);
    }

    private static MultipartFormDataContent Form(IReadOnlyDictionary<string, string> fields)
    {
        var form = new MultipartFormDataContent();
        foreach (var (name, value) in fields)
        {
            form.Add(new StringContent(value), name);
        }

        return form;
    }

    internal static void ClearInstance() => instance = null;
}
