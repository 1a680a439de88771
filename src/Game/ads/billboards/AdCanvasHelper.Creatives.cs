using System.Collections;
using System.Globalization;
using MiniHub.Engine;
using MiniHub.Game.Platform.InScene;

namespace zavari.sdk;

/// <summary>The default creatives of the boards: read from "adcanvas_v1_6x5", their pictures fetched once.</summary>
public sealed partial class AdCanvasHelper
{
    /// <summary>
    /// Reads the default creatives: pieces separated by '#', each "image,image;store" (the store part only when
    /// there are exactly two parts), kept under Size6x5 starting at "adcanvas_6x5_idx".
    /// </summary>
    public void configDefault()
    {
        dicDefault.Clear();
        var text = PlayerPrefs.GetString("adcanvas_v1_6x5", "");
        if (!string.IsNullOrEmpty(text))
        {
            var list = new List<TTAdCanvas>();
            foreach (var piece in text.Split('#'))
            {
                var parts = piece.Split(';');
                if (parts.Length < 1 || parts[0].Length == 0)
                {
                    continue;
                }

                list.Add(new TTAdCanvas
                {
                    urlImgs = [.. parts[0].Split(',', StringSplitOptions.RemoveEmptyEntries)],
                    urlStore = parts.Length == 2 ? parts[1] : "",
                });
            }

            if (list.Count > 0)
            {
                var idx = PlayerPrefs.GetInt("adcanvas_6x5_idx", 0);
                dicDefault[AdCanvasSize.Size6x5] = new TTWithTypeAdcanvas { list = list, idx = idx >= 0 && idx < list.Count ? idx : 0 };
            }
        }

        cf_adcanvas_alshow = dicDefault.Count > 0 ? PlayerPrefs.GetInt("cf_adcanvas_alshow", 1) : 0;
    }

    /// <summary>Where a tap on a self-promotion board of this size goes: its creative's store link, else the default page.</summary>
    public string StoreLinkFor(AdCanvasSize size)
    {
        var creative = CurrentCreative(size == AdCanvasSize.Size4x3Video ? AdCanvasSize.Size6x5 : size);
        return creative is { urlStore.Length: > 0 } ? creative.urlStore : storeIdDefault;
    }

    /// <summary>The picture new boards of a size start with: the fetched creative once it has come, else the default.</summary>
    public Texture? FaceFor(AdCanvasSize size) =>
        CurrentCreative(size) is { textures.Count: > 0 } creative ? creative.textures[0] : textureDefault;

    private TTAdCanvas? CurrentCreative(AdCanvasSize size) =>
        dicDefault.TryGetValue(size, out var entry) && entry.idx >= 0 && entry.idx < entry.list.Count ? entry.list[entry.idx] : null;

    // Fetches the current creative's first picture; the boards of its size take it once it has come. A picture that
    // fails leaves the default face.
    private void loadDefaultCreatives()
    {
        var creative = CurrentCreative(AdCanvasSize.Size6x5);
        if (creative == null || creative.urlImgs.Count == 0)
        {
            return;
        }

        StartRoutine(LoadCreative(AdCanvasSize.Size6x5, creative, creative.urlImgs[0]));
    }

    private IEnumerator LoadCreative(AdCanvasSize size, TTAdCanvas creative, string url)
    {
        yield return null;
        var picture = AdImageSource.Current.TryLoad(url, AdPictureUse.BoardFace, out var error);
        if (picture == null)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "darar: adcv creative {0} not loaded ({1}); the default face stays", url, error));
            yield break;
        }

        creative.textures.Add(picture);
        Log.Info("darar: adcv creative loaded " + url);
        foreach (var provider in listAdRes.OfType<AdTestHelper>())
        {
            provider.applyCreative(size, picture);
        }
    }
}
