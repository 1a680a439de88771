using System.Collections;
using System.Globalization;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>The screenshot: the window's picture at the end of the frame, kept in the data directory and handed on.</summary>
public sealed partial class SDKManager
{
    /// <summary>The callback of the screenshot asked for last.</summary>
    public TakeScreenShootCallback? screenshotCallback { get; private set; }

    /// <summary>The file the last screenshot was written to; null before the first.</summary>
    public string? lastScreenshotPath { get; private set; }

    /// <summary>Captures the screen at the end of this frame, saves it in the data directory and passes the picture to <paramref name="cb"/>.</summary>
    public void Screenshot(TakeScreenShootCallback? cb)
    {
        Log.Info("darar: Sdkmanager Screenshot");
        screenshotCallback = cb;
        StartRoutine(CaptureAtEndOfFrame(cb));
    }

    private IEnumerator CaptureAtEndOfFrame(TakeScreenShootCallback? cb)
    {
        yield return WaitForEndOfFrame.Instance;
        var width = Screen.Width;
        var height = Screen.Height;
        var name = "screenshot-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";
        var path = Path.Combine(DataPaths.DataDirectory, name);
        bool written;
        try
        {
            // Without a window (headless) the picture is the screen's size in black.
            written = EngineRuntime.Current.ScreenState.WindowWriter is { } writer
                ? writer(path)
                : FileHandler.writeBytes(path, PngWriter.Encode(BlackPicture(width, height)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("darar: Sdkmanager Screenshot err=" + e.Message);
            written = false;
        }

        if (!written)
        {
            Log.Warning("darar: Sdkmanager Screenshot could not be saved");
            yield break;
        }

        lastScreenshotPath = path;
        cb?.Invoke(Texture.FromFile(path, width, height));
    }

    private static Texture BlackPicture(int width, int height)
    {
        var picture = new Texture(width, height);
        Array.Fill(picture.Pixels, new Color32(0, 0, 0));
        return picture;
    }
}
