using System.Globalization;
using System.Numerics;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// The one manager of the in-scene ad billboards. It owns the registered providers, picks one per request in the
/// rotation that remote configuration can change, turns every other standard board into a video board on strong
/// machines, hands the camera, click settings and consent to every provider, and frees every board when the hub
/// loads a game or returns to the menu. Mini-games use only the static operations, which do nothing without a manager.
/// </summary>
public sealed partial class AdCanvasHelper : Behaviour
{
    /// <summary>The object name the default creative carries.</summary>
    public const string DefaultTextureName = "adcanvasttdefault";

    /// <summary>The always-show switch read by the SDK boards; recomputed when the manager is created.</summary>
    public static int cf_adcanvas_alshow = 1;

    /// <summary>The registered providers, in editor order.</summary>
    public List<BaseAdCanvas> listAdRes = [];

    /// <summary>SDK boards also show the maker's default face.</summary>
    public bool useMyDefault = true;

    /// <summary>The default creative every board starts with.</summary>
    public Texture? textureDefault;

    /// <summary>The store page a self-promotion board opens when its creative names none.</summary>
    public string storeIdDefault = "";

    /// <summary>The hub game the bundled creative and the video clip promote.</summary>
    public int promotedGame = HouseAdArt.DefaultGame;

    public readonly Dictionary<AdCanvasType, BaseAdCanvas> listAdUse = [];

    public readonly List<int> ListTypeAdUse = [];

    public readonly List<int> listVideo = [];

    public readonly Dictionary<AdCanvasSize, TTWithTypeAdcanvas> dicDefault = [];

    public Camera? mainCam;

    public int idxListUse;

    public bool isDeviceStrong;

    public int idxVideo;

    public bool isEnableClick;

    public float lenghtRayClick;

    public string? nameUiObIgnore;

    private bool started;

    public static AdCanvasHelper? Instance { get; private set; }

    // ---- What the mini-games call ----

    /// <summary>Places a board; null when none could be placed. Callers test the result before touching it.</summary>
    public static BaseAdCanvasObject? GenAd(AdCanvasSize type, Vector3 pos, Vector3 forward, Transform? _target, int stateLookat, bool isFloowY)
    {
        if (_target is not null && (_target.IsDestroyed || _target.SceneObject.IsDestroyPending))
        {
            Log.Warning("darar: adcv genAd refused: its target is gone");
            return null;
        }

        return Instance?.genAd(type, pos, forward, _target, stateLookat, isFloowY);
    }

    /// <summary>
    /// Places a board for a game: nothing when the game is destroyed, being destroyed or hidden (a late request of a
    /// game the hub already left), and the board goes back to its pool by itself when the game goes.
    /// </summary>
    public static BaseAdCanvasObject? GenAd(SceneObject owner, AdCanvasSize type, Vector3 pos, Vector3 forward, Transform? _target, int stateLookat, bool isFloowY)
    {
        if (!IsLiveOwner(owner))
        {
            Log.Warning("darar: adcv genAd refused: the game that asked is gone");
            return null;
        }

        var ad = GenAd(type, pos, forward, _target, stateLookat, isFloowY);
        if (ad != null)
        {
            ad.owner = owner;
        }

        return ad;
    }

    public static void InitClick(bool isClick, float lenghtRay, string? nameUiIgnore) => Instance?.initClick(isClick, lenghtRay, nameUiIgnore);

    public static void OnChangeCamera(Camera? newCamera)
    {
        if (Instance is { } manager)
        {
            manager.mainCam = newCamera;
            foreach (var provider in manager.listAdRes)
            {
                provider.onChangeCamera(newCamera);
            }
        }
    }

    public static void FreeAd(BaseAdCanvasObject? adrm)
    {
        if (Instance is not { } manager || adrm == null || adrm.adCanvasHelper == null)
        {
            return;
        }

        var type = adrm.adCanvasHelper.TypeAdCanvas;
        manager.listAdRes.Find(p => p.TypeAdCanvas == type && p == adrm.adCanvasHelper)?.freeAd(adrm);
    }

    public static void FreeAll()
    {
        if (Instance is { } manager)
        {
            Log.Info("darar: adcv freeAll");
            foreach (var provider in manager.listAdRes)
            {
                provider.freeAll();
            }
        }
    }

    /// <summary>Nothing to do on this platform.</summary>
    public static void ShowCMPIOS()
    {
    }

    /// <summary>A game that may still hold boards: alive, not being destroyed, and shown.</summary>
    public static bool IsLiveOwner(SceneObject? owner) => owner is not null && !owner.IsDestroyed && !owner.IsDestroyPending && owner.ActiveInHierarchy;

    /// <summary>Every board the providers have placed that stands in the scene now.</summary>
    public IEnumerable<BaseAdCanvasObject> PlacedBoards() =>
        listAdRes.OfType<PooledAdCanvas>().SelectMany(p => p.listAdsUse.Values).SelectMany(l => l.listAds).Where(a => a != null && a.IsPlaced);

    internal static void ClearInstance()
    {
        Instance = null;
        cf_adcanvas_alshow = 1;
    }

    // ---- Lifecycle ----

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Log.Info("darar: adcv a second manager is dropped");
            Destroy(SceneObject);
            return;
        }

        Instance = this;
        listAdUse.Clear();
        foreach (var provider in listAdRes)
        {
            if (!listAdUse.TryAdd(provider.TypeAdCanvas, provider))
            {
                Log.Warning($"darar: adcv two providers keyed {(int)provider.TypeAdCanvas}; {provider.GetType().Name} keeps its pools but places nothing");
            }
        }

        configDefault();
        if (textureDefault != null)
        {
            textureDefault.Name = DefaultTextureName;
        }

        foreach (var provider in listAdRes)
        {
            provider.onAwake();
        }

        GameAdsHelperBridge.CBRequestGDPR += onShowCmp;
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    protected override void Start()
    {
        if (Instance != this)
        {
            return;
        }

        initListAdcanvas();
        foreach (var provider in listAdRes)
        {
            provider.onStart();
        }

        isDeviceStrong = SdkUtil.isDevicesStrong();
        listVideo.Clear();
        listVideo.AddRange(Integers(PlayerPrefs.GetString("cf_adcanvas_video", "0,1")));
        started = true;
        loadDefaultCreatives();
    }

    protected override void Update()
    {
        if (Instance != this)
        {
            return;
        }

        foreach (var provider in listAdRes)
        {
            provider.onUpdate();
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this || ReferenceEquals(Instance, this))
        {
            GameAdsHelperBridge.CBRequestGDPR -= onShowCmp;
            Instance = null;
        }
    }

    // ---- Rotation and placing ----

    /// <summary>The provider rotation from "cf_list_adcanvas"; empty while billboards are switched off.</summary>
    public void initListAdcanvas()
    {
        ListTypeAdUse.Clear();
        idxListUse = 0;
        var text = PlayerPrefs.GetString("cf_list_adcanvas", "0,1,0");
        Log.Info("darar: adcv initListAdcanvas=" + text);
        if (PlayerPrefs.GetInt("cf_adcanvas_enable", 1) != 1)
        {
            return;
        }

        var pieces = (text ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length == 0)
        {
            ListTypeAdUse.AddRange(listAdRes.Select(p => (int)p.TypeAdCanvas));
            return;
        }

        foreach (var piece in pieces)
        {
            if (int.TryParse(piece.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var key) && listAdUse.ContainsKey((AdCanvasType)key))
            {
                ListTypeAdUse.Add(key);
            }
        }
    }

    public BaseAdCanvasObject? genAd(AdCanvasSize type, Vector3 pos, Vector3 forward, Transform? _target, int stateLookat, bool isFloowY)
    {
        if (!started || ListTypeAdUse.Count == 0 || PlayerPrefs.GetInt("cf_adcanvas_enable", 1) != 1)
        {
            return null;
        }

        if (idxListUse >= ListTypeAdUse.Count)
        {
            idxListUse = 0;
        }

        if (idxVideo >= listVideo.Count)
        {
            idxVideo = 0;
        }

        for (var attempt = 0; attempt < listAdRes.Count; attempt++)
        {
            var provider = listAdUse[(AdCanvasType)ListTypeAdUse[idxListUse]];
            var size = type;
            if (type == AdCanvasSize.Size6x5 && isDeviceStrong && listVideo.Count > 0)
            {
                var video = listVideo[idxVideo];
                idxVideo = (idxVideo + 1) % listVideo.Count;
                if (video == 1)
                {
                    size = AdCanvasSize.Size4x3Video;
                }
            }

            var ad = provider.genAd(size, pos, forward, _target, stateLookat, isFloowY);
            idxListUse = (idxListUse + 1) % ListTypeAdUse.Count;
            if (ad != null)
            {
                return ad;
            }
        }

        return null;
    }

    public void initClick(bool isClick, float lenghtRay, string? nameUiIgnore)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "darar: adcv initClick isClick={0} lenghtRay={1}", isClick, lenghtRay));
        if (PlayerPrefs.GetInt("cf_adcanvas_click", 255) <= 0)
        {
            isEnableClick = false;
            ForEachProvider(p => p.initClick(false));
            return;
        }

        lenghtRayClick = lenghtRay;
        if (isClick)
        {
            nameUiObIgnore = nameUiIgnore;
        }

        isEnableClick = isClick;
        ForEachProvider(p => p.initClick(isClick));
    }

    // ---- Consent ----

    /// <summary>The consent notifications of the native message bridge.</summary>
    public void onShowCmp(int state, string? des)
    {
        if (state == 0)
        {
            PlayerPrefs.SetInt("mem_show_CMP", 1);
            ForEachProvider(p => p.onShowCmpNative());
        }
        else if (state == 1 && des is { Length: >= 6 })
        {
            PlayerPrefs.SetString("mem_iab_tcv2", des);
            ForEachProvider(p => p.onCMPOK(des));
        }
    }

    private void ForEachProvider(Action<BaseAdCanvas> action)
    {
        foreach (var provider in listAdRes)
        {
            action(provider);
        }
    }

    private static IEnumerable<int> Integers(string? text)
    {
        foreach (var piece in (text ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(piece.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                yield return value;
            }
        }
    }
}
