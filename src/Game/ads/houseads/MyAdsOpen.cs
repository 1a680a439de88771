using System.Collections;
using MiniHub.Engine;
using MiniHub.Game.Platform.InScene;

namespace zavari.sdk;

/// <summary>
/// The maker's own full-screen open-app ad: a list of house ads from remote configuration ("mem_data_myopen_ad"),
/// one picture loaded at a time, shown once in the popup "Popup/PopupMyopenAds" and reported as AD_SHOW and
/// AD_CLOSE. The ads core asks for it on every n-th open-ad request.
/// </summary>
public sealed class MyAdsOpen : Behaviour
{
    public const string PopupPath = "Popup/PopupMyopenAds";

    public SceneObject? PopupAdsOpen;

    public bool isLoading;

    public bool isLoaded;

    public int idxShow;

    public MyOpenAdsOb? currAds;

    public readonly List<MyOpenAdsOb> ListMyAdsOpen = [];

    public static MyAdsOpen? Instance { get; private set; }

    /// <summary>Rebuilds the list from the stored configuration; a missing or malformed text leaves it as it was.</summary>
    public void loadMyOpenAds()
    {
        var text = PlayerPrefs.GetString("mem_data_myopen_ad", "");
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        if (!JsonReader.TryParse(text, out var value, out var error) || value is not Dictionary<string, object?> data)
        {
            Log.Warning("darar: myopenads the stored list is not a JSON object: " + error);
            return;
        }

        if (!data.TryGetValue("games", out var games) || games is not List<object?> entries)
        {
            return;
        }

        ListMyAdsOpen.Clear();
        foreach (var entry in entries)
        {
            // An entry without a picture address cannot be shown: it is skipped.
            if (entry is Dictionary<string, object?> game && game.TryGetValue("linkAds", out var link) && link is string linkAds && linkAds.Length > 0)
            {
                var gameId = game.TryGetValue("gameId", out var id) && id is string text2 ? text2 : "";
                ListMyAdsOpen.Add(new MyOpenAdsOb { linkAds = linkAds, gameId = gameId });
            }
            else
            {
                Log.Warning("darar: myopenads an entry without linkAds is skipped");
            }
        }

        Log.Info("darar: myopenads list count=" + ListMyAdsOpen.Count);
    }

    /// <summary>Makes one house ad ready; answers AD_LOAD_OK or AD_LOAD_FAIL, or nothing while a picture is coming.</summary>
    public void load(AdCallBack? cb)
    {
        if (ListMyAdsOpen.Count == 0)
        {
            isLoading = false;
            isLoaded = false;
            cb?.Invoke(AD_State.AD_LOAD_FAIL);
            return;
        }

        if (isLoaded)
        {
            cb?.Invoke(AD_State.AD_LOAD_OK);
            return;
        }

        if (isLoading)
        {
            return;
        }

        if (idxShow >= ListMyAdsOpen.Count)
        {
            idxShow = 0;
        }

        var entry = ListMyAdsOpen[idxShow];
        currAds = entry;
        entry.texture = null;
        idxShow = (idxShow + 1) % ListMyAdsOpen.Count;
        isLoading = true;
        isLoaded = false;
        StartRoutine(Download(entry, cb));
    }

    public bool isShow() => ListMyAdsOpen.Count > 0 && isLoaded;

    /// <summary>Shows the ready house ad; true when shown, and <paramref name="cb"/> then hears AD_SHOW and later AD_CLOSE.</summary>
    public bool show(AdCallBack? cb)
    {
        FIRhelper.logEvent("show_ads_myopen_call");
        if (!isLoaded || currAds == null)
        {
            return false;
        }

        isLoaded = false;
        var popup = Popup();
        if (popup == null)
        {
            return false;
        }

        var view = popup.GetComponent<PopupMyOpenAds>()!;
        view.initAds(currAds, status =>
        {
            if (status == PopupMyOpenAds.StatusShown)
            {
                cb?.Invoke(AD_State.AD_SHOW);
            }
            else if (status == PopupMyOpenAds.StatusClosed)
            {
                AdsHelper.Instance?.onHideMyAdsOpen();
                cb?.Invoke(AD_State.AD_CLOSE);
            }
        });
        popup.SetActive(true);
        if (popup.Transform is RectTransform rect)
        {
            rect.Stretch();
        }

        AdsHelper.Instance?.onShowMyAdsOpen();
        FIRhelper.logEvent("show_ads_myopen_show");
        return true;
    }

    // Kept for the ads core's calls: load the list and one ad; show the ready one.
    public void loadListAndAd()
    {
        loadMyOpenAds();
        load(null);
    }

    public bool showAd(AdCallBack? cb) => show(cb);

    internal static void ClearInstance() => Instance = null;

    protected override void Awake()
    {
        if (Instance == null)
        {
            Instance = this;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private IEnumerator Download(MyOpenAdsOb entry, AdCallBack? cb)
    {
        yield return new WaitForSecondsRealtime(0.01f);
        var picture = AdImageSource.Current.TryLoad(entry.linkAds, AdPictureUse.FullScreen, out var error);
        isLoading = false;
        if (picture == null)
        {
            Log.Warning($"darar: myopenads picture not loaded {entry} ({error})");
            cb?.Invoke(AD_State.AD_LOAD_FAIL);
            yield break;
        }

        entry.texture = picture;
        isLoaded = true;
        Log.Info("darar: myopenads loaded " + entry);
        cb?.Invoke(AD_State.AD_LOAD_OK);
    }

    // The popup is made once, on the canvas of the start-up manager's waiting overlay, and kept.
    private SceneObject? Popup()
    {
        if (PopupAdsOpen != null)
        {
            return PopupAdsOpen;
        }

        var parent = SDKManager.Instance?.PopupShowFirstAds?.Parent
            ?? Canvas.Create("CanvasMyOpenAds", sortingOrder: 100, referenceResolution: new System.Numerics.Vector2(1080, 1920), match: 0.5f).Transform;
        PopupMyOpenAdsTemplate.EnsureRegistered();
        var template = Resources.Load(PopupPath);
        if (template == null)
        {
            Log.Warning("darar: myopenads no popup template " + PopupPath);
            return null;
        }

        PopupAdsOpen = SceneObject.Instantiate(template, parent);
        PopupAdsOpen.SetActive(false);
        return PopupAdsOpen;
    }
}
