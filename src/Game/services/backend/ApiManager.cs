using System.Collections;
using System.Net.NetworkInformation;
using MiniHub.Engine;
using zavari.sdk;

namespace Myapi;

/// <summary>
/// Runs HTTP requests as routines on this component and reports each result once, on the main thread, through a
/// callback taking a success flag and a text. Offers GET, posts of a form-encoded text, of JSON bytes and of a
/// form with files, an optional reply cache in the download cache, and the online time from an https Date header.
/// </summary>
public sealed class ApiManager : Behaviour
{
    /// <summary>The cached answer is used only from this length on.</summary>
    public const int MinCachedLength = 6;

    /// <summary>Whether request contents are logged; off.</summary>
    public const bool isLog = false;

    /// <summary>The base address of the game backend; no build sets one, and nothing reads it.</summary>
    public const string baseAppUrl = "";

    /// <summary>The game backend's path for its API calls; nothing reads it.</summary>
    public const string pathApi = "/api";

    /// <summary>Online times outside these bounds are refused as implausible.</summary>
    public static readonly DateTimeOffset EarliestOnlineTime = new(2024, 1, 1, 0, 0, 0, TimeSpan.Zero);
    public static readonly DateTimeOffset LatestOnlineTime = new(2100, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static ApiManager? Instance { get; private set; }

    /// <summary>Whether the machine reports a network; tests replace it.</summary>
    public static Func<bool> IsNetworkReachable { get; set; } = NetworkInterface.GetIsNetworkAvailable;

    /// <summary>Set false on creation; nothing else reads or writes it.</summary>
    public bool isLoading;

    /// <summary>The request-id APIs registered with this client, searched by <see cref="checkApi{T}"/>.</summary>
    public List<BaseApi> listApi = [];

    protected override void Awake()
    {
        Instance ??= this;
        isLoading = false;
        listApi = [];

        // The ads layer's timed remove-ads window reads the online time through the scene's client.
        AdsHelper.getTimeOnline = result =>
        {
            if (Instance is { } api)
            {
                api.getTimeOnline(result);
            }
            else
            {
                result(false, 0);
            }
        };
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    public void getRequest(string urlget, Action<bool, string>? result, int timeout = 0, bool isgetCache = false, bool isCache = false) =>
        StartRoutine(_getRequest(urlget, result, timeout, isgetCache, isCache));

    /// <summary>Posts an empty text.</summary>
    public void postRequest(string urlpost, Action<bool, string>? result, int timeout = 0, bool isgetCache = false, bool isCache = false) =>
        StartRoutine(_postRequest(urlpost, "", result, timeout, isgetCache, isCache));

    /// <summary>Posts a text in the form encoding.</summary>
    public void postRequest(string urlpost, string data, Action<bool, string>? result, int timeout = 0, bool isgetCache = false, bool isCache = false) =>
        StartRoutine(_postRequest(urlpost, data, result, timeout, isgetCache, isCache));

    /// <summary>Posts bytes as JSON.</summary>
    public void postRequest(string urlpost, byte[] bytes, Action<bool, string>? result, int timeout = 0, bool isgetCache = false, bool isCache = false) =>
        StartRoutine(_postRequest(urlpost, bytes, result, timeout, isgetCache, isCache));

    /// <summary>Posts a form of text fields and files; only files inside the data directory are taken.</summary>
    public void postRequest(string urlpost, IReadOnlyDictionary<string, string> field, IReadOnlyDictionary<string, string> dicfiles,
        Action<bool, string>? result, int timeout = 0, bool isgetCache = false, bool isCache = false) =>
        StartRoutine(_postRequest(urlpost, field, dicfiles, result, timeout, isgetCache, isCache));

    public IEnumerator _getRequest(string url, Action<bool, string>? result, int timeout, bool isgetCache, bool isCache) =>
        Exchange(url, HttpMethod.Get, () => null, result, timeout, isgetCache, isCache);

    public IEnumerator _postRequest(string url, string data, Action<bool, string>? result, int timeout, bool isgetCache, bool isCache) =>
        Exchange(url, HttpMethod.Post, () => string.IsNullOrEmpty(data) ? null : HttpTransport.FormText(data), result, timeout, isgetCache, isCache);

    public IEnumerator _postRequest(string url, byte[] bytes, Action<bool, string>? result, int timeout, bool isgetCache, bool isCache) =>
        Exchange(url, HttpMethod.Post, () => HttpTransport.Json(bytes), result, timeout, isgetCache, isCache);

    public IEnumerator _postRequest(string url, IReadOnlyDictionary<string, string> field, IReadOnlyDictionary<string, string> dicfiles,
        Action<bool, string>? result, int timeout, bool isgetCache, bool isCache)
    {
        foreach (var path in dicfiles.Values)
        {
            if (!DataPaths.IsInsideDataDirectory(path) || !File.Exists(path))
            {
                Log.Warning("darar: ApiManager refused to upload a file outside the data directory");
                return Refused(result, "file refused");
            }
        }

        return Exchange(url, HttpMethod.Post, () => FormWithFiles(field, dicfiles), result, timeout, isgetCache, isCache);
    }

    /// <summary>The server time from an https page's Date header as milliseconds since the epoch plus the local offset; (false, -1) on failure.</summary>
    public void getTimeOnline(Action<bool, long>? result) => StartRoutine(_getTimeOnline(result));

    public IEnumerator _getTimeOnline(Action<bool, long>? result)
    {
        var page = BackendSettings.Current.timePageAddress;
        if (!Uri.TryCreate(page, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Info("darar: no https time page set; online time unknown");
            result?.Invoke(false, -1);
            yield break;
        }

        var task = HttpTransport.SendAsync(HttpMethod.Get, page, null, 0);
        yield return new WaitUntil(() => task.IsCompleted);
        var reply = task.Result;
        if (!reply.Ok || reply.Date is not { } date || date < EarliestOnlineTime || date > LatestOnlineTime)
        {
            result?.Invoke(false, -1);
            yield break;
        }

        result?.Invoke(true, OnlineMillis(date));
    }

    /// <summary>The Date header's time as the milliseconds of its local date-time since the epoch.</summary>
    public static long OnlineMillis(DateTimeOffset utc) => (utc.ToLocalTime().DateTime.Ticks - 621355968000000000L) / 10000;

    /// <summary>The cached reply of an address, or "".</summary>
    public string getCache(string url)
    {
        try
        {
            var path = Path.Combine(DownLoadUtil.pathCache(), ImageLoader.url2nameData(url, 0));
            return File.Exists(path) ? File.ReadAllText(path) : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("darar: ApiManager-getCache err=" + e.Message);
            return "";
        }
    }

    public void saveCache(string url, string dataurl)
    {
        if (url is null || dataurl is null || url.Length <= 5 || dataurl.Length <= 5)
        {
            return;
        }

        try
        {
            DownLoadUtil.checkDirecCache();
            FileHandler.writeBytes(Path.Combine(DownLoadUtil.pathCache(), ImageLoader.url2nameData(url, 0)), System.Text.Encoding.UTF8.GetBytes(dataurl));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("darar: ApiManager-saveCache err=" + e.Message);
        }
    }

    /// <summary>The first registered API that is a <typeparamref name="T"/>, or null.</summary>
    public T? checkApi<T>()
        where T : BaseApi
    {
        foreach (var api in listApi)
        {
            if (api is T found)
            {
                return found;
            }
        }

        return null;
    }

    public bool isOfType<T>(object? va) => va is T;

    private IEnumerator Exchange(string url, HttpMethod method, Func<HttpContent?> content, Action<bool, string>? result, int timeout,
        bool isgetCache, bool isCache)
    {
        // With a network to reach, a cached reply answers in place of a request.
        if (isgetCache && IsNetworkReachable() && getCache(url) is { Length: >= MinCachedLength } cached)
        {
            yield return new WaitForSeconds(0.2f);
            result?.Invoke(true, cached);
            yield break;
        }

        Task<HttpReply> task;
        try
        {
            task = HttpTransport.SendAsync(method, url, content(), timeout);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The payload could not be built (a file gone); the request fails like any other.
            task = Task.FromResult(new HttpReply(false, [], e.Message, null));
        }

        yield return new WaitUntil(() => task.IsCompleted);
        var reply = task.IsCompletedSuccessfully ? task.Result : new HttpReply(false, [], "request failed", null);
        if (reply.Ok)
        {
            var text = reply.Text;
            result?.Invoke(true, text);
            if (isCache)
            {
                saveCache(url, text);
            }

            yield break;
        }

        result?.Invoke(false, reply.Error);
    }

    private static IEnumerator Refused(Action<bool, string>? result, string error)
    {
        result?.Invoke(false, error);
        yield break;
    }

    private static MultipartFormDataContent FormWithFiles(IReadOnlyDictionary<string, string> field, IReadOnlyDictionary<string, string> dicfiles)
    {
        var form = new MultipartFormDataContent();
        foreach (var (name, value) in field)
        {
            form.Add(new StringContent(value), name);
        }

        foreach (var (name, path) in dicfiles)
        {
            form.Add(new ByteArrayContent(File.ReadAllBytes(path)), name, Path.GetFileName(path));
        }

        return form;
    }

    internal static void ClearInstance() => Instance = null;
}
