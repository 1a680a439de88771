namespace Myapi;

/// <summary>
/// A backend API whose requests carry an id: each request runs on the scene's <see cref="ApiManager"/> and its
/// reply comes back as <see cref="onLoadOk"/> or <see cref="onLoadErr"/> with the id it was sent under.
/// </summary>
public abstract class BaseApi
{
    /// <summary>Whether reply contents are logged; off.</summary>
    public const bool isLogContent = false;

    public abstract void onLoadOk(long idRequest, string data);

    public abstract void onLoadErr(long idRequest, string err);

    public void GetRequest(long idRequest, string url, int timeout = 0, bool isgetCache = false, bool isCache = false) =>
        Run(idRequest, api => api.getRequest(url, Reply(idRequest), timeout, isgetCache, isCache));

    /// <summary>Posts an empty text.</summary>
    public void PostRequest(long idRequest, string url, int timeout = 0, bool isgetCache = false, bool isCache = false) =>
        Run(idRequest, api => api.postRequest(url, Reply(idRequest), timeout, isgetCache, isCache));

    public void PostRequest(long idRequest, string url, string data, int timeout = 0, bool isgetCache = false, bool isCache = false) =>
        Run(idRequest, api => api.postRequest(url, data, Reply(idRequest), timeout, isgetCache, isCache));

    public void PostRequest(long idRequest, string url, byte[] bytes, int timeout = 0, bool isgetCache = false, bool isCache = false) =>
        Run(idRequest, api => api.postRequest(url, bytes, Reply(idRequest), timeout, isgetCache, isCache));

    public void PostRequest(long idRequest, string url, IReadOnlyDictionary<string, string> field, IReadOnlyDictionary<string, string> dicfiles,
        int timeout = 0, bool isgetCache = false, bool isCache = false) =>
        Run(idRequest, api => api.postRequest(url, field, dicfiles, Reply(idRequest), timeout, isgetCache, isCache));

    private Action<bool, string> Reply(long idRequest) => (ok, text) =>
    {
        if (ok)
        {
            onLoadOk(idRequest, text);
        }
        else
        {
            onLoadErr(idRequest, text);
        }
    };

    private void Run(long idRequest, Action<ApiManager> start)
    {
        if (ApiManager.Instance is { } api)
        {
            start(api);
        }
        else
        {
            // No client in the scene: the request fails at once instead of never answering.
            onLoadErr(idRequest, "no HTTP client");
        }
    }
}
