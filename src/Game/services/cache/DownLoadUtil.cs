/*
 * Fetches remote files over HTTP and reports each outcome to the caller as 1 for stored or -1 for
 * failed. The static entry points differ only in a type number, which Download uses to settle the
 * target path before queuing a request on the registered component. Run then performs the request,
 * checks the reply, writes it through FileHandler and invokes the callback. ImageLoader uses the
 * same cache folder and naming, so a picture stored here under its cache name is found there too.
 */
using System.Collections;
using MiniHub.Engine;
using Myapi;

namespace zavari.sdk;

/// <summary>
/// Downloads texts, pictures and files one at a time, in the order asked, into the download cache (or a path
/// inside the data directory). Pictures must be PNG files; a malformed one is not stored. Downloaded texts are
/// only stored, never run.
/// </summary>
public sealed class DownLoadUtil : Behaviour
{
    public const string CacheFolder = "caches";

    private readonly OneAtATime<Object4DownloadUtil> listLoad;

    public DownLoadUtil()
    {
        listLoad = new OneAtATime<Object4DownloadUtil>(this, Run);
    }

    public static DownLoadUtil? Instance { get; private set; }

    /// <summary>A download is in progress.</summary>
    public bool isloading => listLoad.Busy;

    public int pendingCount => listLoad.Pending;

    /// <summary>
    /// The first component to wake stays registered; a later one leaves it in place.
    /// </summary>
    protected override void Awake() => Instance ??= this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    public static string pathCache() => Path.Combine(DataPaths.DataDirectory, CacheFolder);

    public static void checkDirecCache() => Directory.CreateDirectory(pathCache());

    public static void downloadText(string url, string? path, Action<int>? cb = null) => Download(url, path, 0, cb, "darar: downloadText=");

    public static void downloadImg(string url, string? path, Action<int>? cb = null) => Download(url, path, 1, cb, "darar: downloadImg=");

    public static void downloadData(string url, string? path, Action<int>? cb = null) => Download(url, path, 2, cb, "darar: downloadData=");

    private static void Download(string url, string? path, int typeData, Action<int>? cb, string logLine)
    {
        Log.Info(logLine + url);
        // With no component registered the request is dropped without calling cb, even when the
        // file is already cached.
        if (Instance is null)
        {
            return;
        }

        if (path is null || path.Length <= 2)
        {
            path = Path.Combine(pathCache(), ImageLoader.url2nameData(url, typeData));
            if (File.Exists(path))
            {
                cb?.Invoke(1);
                return;
            }
        }
        else if (!DataPaths.IsInsideDataDirectory(path))
        {
            Log.Warning("darar: DownLoadUtil refused a path outside the data directory");
            cb?.Invoke(-1);
            return;
        }

        var request = new Object4DownloadUtil { url = url, path = path, typeData = typeData, cb = cb is null ? null : new onDownloadFile(cb) };
        if (!Instance.listLoad.Add(request))
        {
            Log.Info("darar: DownLoadUtil-doDownloadData: pending");
        }
    }

    private IEnumerator Run(Object4DownloadUtil request)
    {
        Log.Info($"darar: DownLoadUtil={request.url}, type={request.typeData}");
        var task = HttpTransport.SendAsync(HttpMethod.Get, request.url, null, 0);
        yield return new WaitUntil(() => task.IsCompleted);
        // The wait above has ended, so reading Result does not block the routine.
        var reply = task.Result;
        // Only type 1 has its content checked; texts and data are stored as received.
        var error = !reply.Ok ? reply.Error
            : request.typeData == 1 && !ImageFiles.IsPng(reply.Body) ? "not a PNG picture"
            : null;
        if (error is null)
        {
            try
            {
                checkDirecCache();
                FileHandler.writeBytes(request.path, reply.Body);
                Log.Info("darar: DownLoadUtil done 1");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A disk failure becomes an ordinary error, so the callback still runs and gets
                // -1.
                error = e.Message;
            }
        }

        if (error is not null)
        {
            Log.Warning("darar: DownLoadUtil err=" + error);
        }

        // A failing caller must not stall the downloads queued behind it.
        try
        {
            request.cb?.Invoke(error is null ? 1 : -1);
        }
        catch (Exception e)
        {
            Log.Exception(e, "darar: DownLoadUtil callback");
        }

    }

    internal static void ClearInstance() => Instance = null;
}
