using System.Collections;
using System.Numerics;
using MiniHub.Engine;
using Myapi;

namespace zavari.sdk;

/// <summary>
/// Loads remote pictures as textures or sprites, one at a time in the order asked, from the download cache when
/// the file is there and from the network otherwise (storing what arrived). Only PNG pictures are taken; a failed
/// or malformed download calls no callback, so the caller keeps its placeholder.
/// </summary>
public sealed partial class ImageLoader : Behaviour
{
    private readonly OneAtATime<Object4Imageloadder> listLoad;

    public ImageLoader()
    {
        listLoad = new OneAtATime<Object4Imageloadder>(this, Run);
    }

    public static ImageLoader? Instance { get; private set; }

    public bool isloading => listLoad.Busy;

    protected override void Awake() => Instance ??= this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>The cache file name of an address (0 text, 1 picture, other data).</summary>
    public static string url2nameData(string url, int typeData) => CacheNames.Of(url, typeData);

    public static void loadImageTexture(string url, int w, int h, Action<Texture>? cb) => Instance?._loadimageTexture(url, w, h, cb);

    public static void LoadImageSprite(string url, int w, int h, Action<Sprite>? cb) => Instance?._loadimageSprite(url, w, h, cb);

    public void _loadimageTexture(string url, int w, int h, Action<Texture>? cb)
    {
        Log.Info("darar: _loadimageTexture: url=" + url);
        listLoad.Add(new Object4Imageloadder { url = url, wImg = w, hImg = h, isTexture = true, cbTT = cb is null ? null : new onLoadImageTexture(cb) });
    }

    public void _loadimageSprite(string url, int w, int h, Action<Sprite>? cb)
    {
        Log.Info("darar: ImageLoader _loadimageSprite: url=" + url);
        listLoad.Add(new Object4Imageloadder { url = url, wImg = w, hImg = h, cbSP = cb is null ? null : new onLoadImageSprite(cb) });
    }

    /// <summary>The cached picture of a file name as a texture (its own size), or null.</summary>
    public static Texture? loadTexttureFromCache(string name, int w, int h)
    {
        var path = Path.Combine(DownLoadUtil.pathCache(), name);
        return Path.GetFileName(path) == name && File.Exists(path) ? Sprite.FromFile(path)?.Texture : null;
    }

    /// <summary>
    /// Stores a texture in the cache under a plain file name (no folders), as PNG data whatever the name's
    /// extension; a file texture is copied as it stands. Failures are logged and ignored.
    /// </summary>
    public static void saveTextturetocache(Texture? texture, string name)
    {
        if (texture is null)
        {
            return;
        }

        try
        {
            var path = Path.Combine(DownLoadUtil.pathCache(), name);
            if (Path.GetFileName(name) != name || name.Length == 0)
            {
                Log.Warning("darar: ImageLoader-saveTextturetocache refused a name with folders");
                return;
            }

            DownLoadUtil.checkDirecCache();
            var bytes = texture.FilePath is { } file ? File.ReadAllBytes(file) : PngWriter.Encode(texture);
            FileHandler.writeBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("darar: ImageLoader-saveTextturetocache err=" + e.Message);
        }
    }

    /// <summary>A sprite of the whole texture, its pivot at the lower-left corner.</summary>
    public static Sprite? CreateSprite(Texture? texture) =>
        texture is null ? null : new Sprite(texture, new Rect(0f, 0f, texture.Width, texture.Height), Vector2.Zero) { Name = texture.Name };

    private IEnumerator Run(Object4Imageloadder request)
    {
        Log.Info("darar: coDownloadImage: imageUrl=" + request.url);
        var name = url2nameData(request.url, 1);
        var texture = loadTexttureFromCache(name, request.wImg, request.hImg);
        if (texture is null)
        {
            var task = HttpTransport.SendAsync(HttpMethod.Get, request.url, null, 0);
            yield return new WaitUntil(() => task.IsCompleted);
            var reply = task.Result;
            var error = !reply.Ok ? reply.Error : !ImageFiles.IsPng(reply.Body) ? "not a PNG picture" : null;
            if (error is null)
            {
                try
                {
                    DownLoadUtil.checkDirecCache();
                    FileHandler.writeBytes(Path.Combine(DownLoadUtil.pathCache(), name), reply.Body);
                    texture = loadTexttureFromCache(name, request.wImg, request.hImg);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning("darar: ImageLoader-saveTextturetocache err=" + e.Message);
                }
            }
            else
            {
                Log.Warning("darar: imageLoader: imageUrl err=" + error);
            }
        }

        if (texture is not null)
        {
            // A failing caller must not stall the loads queued behind it.
            try
            {
                request.cbTT?.Invoke(texture);
                if (request.cbSP is not null && CreateSprite(texture) is { } sprite)
                {
                    request.cbSP(sprite);
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, "darar: ImageLoader callback");
            }
        }

    }

    internal static void ClearInstance() => Instance = null;
}
