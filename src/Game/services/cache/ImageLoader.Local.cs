using System.Collections;
using System.Globalization;
using MiniHub.Engine;
using Myapi;

namespace zavari.sdk;

/// <summary>
/// Pictures kept by name directly in the data directory (not in the download cache), and the social network's
/// profile pictures. Names are plain file names: one with folders is refused and logged.
/// </summary>
public sealed partial class ImageLoader
{
    /// <summary>The address of a profile picture: the id, then the width and height asked for (a setting).</summary>
    public static string ProfilePictureAddress = "https://social.invalid/{0}/picture?width={1}&height={2}";

    /// <summary>Writes a texture as PNG to the name followed by ".png" in the data directory, replacing an older one.</summary>
    public static void SaveTexture(Texture? texture, string name)
    {
        if (texture is null || LocalPicturePath(name) is not { } path)
        {
            return;
        }

        try
        {
            var bytes = texture.FilePath is { } file ? File.ReadAllBytes(file) : PngWriter.Encode(texture);
            FileHandler.writeBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("darar: ImageLoader SaveTexture err=" + e.Message);
        }
    }

    /// <summary>Hands <paramref name="action"/> a sprite of the picture saved under the name, when there is one.</summary>
    public static void LoadSprite(string name, int width, int height, onLoadImageSprite? action)
    {
        Log.Info("darar: LoadSprite: name" + name);
        if (LocalPicturePath(name) is { } path && File.Exists(path) && Sprite.FromFile(path) is { } sprite)
        {
            action?.Invoke(sprite);
        }
    }

    /// <summary>
    /// The routine form: the saved picture of a non-empty name, else the picture at the web address
    /// <paramref name="path"/>, downloaded into the cache, handed on and saved under the name (an empty name saves nothing).
    /// </summary>
    public static IEnumerator LoadSprite(string path, string name, int width, int height, onLoadImageSprite? action)
    {
        if (!string.IsNullOrEmpty(name))
        {
            LoadSprite(name, width, height, action);
            yield break;
        }

        if (!path.StartsWith("http://", StringComparison.OrdinalIgnoreCase) && !path.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            yield break;
        }

        var task = HttpTransport.SendAsync(HttpMethod.Get, path, null, 0);
        yield return new WaitUntil(() => task.IsCompleted);
        var reply = task.Result;
        if (!reply.Ok || !ImageFiles.IsPng(reply.Body))
        {
            Log.Warning("darar: LoadSprite err=" + (reply.Ok ? "not a PNG picture" : reply.Error));
            yield break;
        }

        // The picture stays in the download cache, so the sprite's file outlives this routine.
        try
        {
            DownLoadUtil.checkDirecCache();
            var file = Path.Combine(DownLoadUtil.pathCache(), url2nameData(path, 1));
            FileHandler.writeBytes(file, reply.Body);
            if (Sprite.FromFile(file) is { } sprite)
            {
                action?.Invoke(sprite);
                SaveTexture(sprite.Texture, name);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("darar: LoadSprite err=" + e.Message);
        }
    }

    /// <summary>Loads the social network's profile picture of an id at the given size and hands it to <paramref name="s"/>.</summary>
    public void loadImageFB(string fbId, onLoadImageSprite? s, int w, int h)
    {
        var url = string.Format(CultureInfo.InvariantCulture, ProfilePictureAddress, Uri.EscapeDataString(fbId), w, h);
        Log.Info("darar: loadImageFB id=" + fbId);
        _loadimageSprite(url, w, h, s is null ? null : sprite => s(sprite));
    }

    private static string? LocalPicturePath(string name)
    {
        if (string.IsNullOrEmpty(name) || Path.GetFileName(name) != name)
        {
            Log.Warning("darar: ImageLoader refused a picture name that is empty or has folders");
            return null;
        }

        return Path.Combine(DataPaths.DataDirectory, name + ".png");
    }
}
