using System.Numerics;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>The services' popups, each made from its resource on first need and kept: no connection, rating, update.</summary>
public sealed partial class SDKManager
{
    public const string PopupNoConnectionPath = "Popup/PopupNotConnection";
    public const string PopupRatePath = "Popup/PopupRate";
    public const string PopupUpdatePath = "Popup/PopupUpdate";

    /// <summary>The levels at which the rating request is due, when remote configuration set none.</summary>
    public const string DefaultRateLevels = ",6,10,30,35,40,";

    /// <summary>Parent of the update popup; the loading canvas when none is set.</summary>
    public Transform? canvasUpdate;

    public PopupNoConnectionCtr? PopupLoseConnection { get; private set; }

    public PopupRateCtl? ratePopControl { get; private set; }

    public UpdateGameController? updateGameController { get; private set; }

    /// <summary>Whether play may go on: online, or offline in the first sessions at low levels; else the warning shows.</summary>
    public bool checkConnection(string title, string msg)
    {
        if (GameHelper.isOnline)
        {
            return true;
        }

        if (counSessionGame < PlayerPrefs.GetInt("cf_count_open_checkcon", 10) && GameRes.GetLevel(Level_type.Common) < PlayerPrefs.GetInt("cf_lv_checkcon", 50))
        {
            return true;
        }

        showPopupNotConnection(title, msg);
        return false;
    }

    public void showPopupNotConnection(string title, string msg)
    {
        PopupLoseConnection ??= CreatePopup<PopupNoConnectionCtr>(PopupNoConnectionPath, PopupParent);
        if (PopupLoseConnection is null)
        {
            return;
        }

        Place(PopupLoseConnection.SceneObject);
        PopupLoseConnection.show(title, msg);
    }

    public bool showRate()
    {
        Log.Info("aaaaa showRate0");
        if (PlayerPrefs.GetInt(PopupRateCtl.KeyShowRate, 0) == 1)
        {
            return false;
        }

        Log.Info("aaaaa showRate1");
        ratePopControl ??= CreatePopup<PopupRateCtl>(PopupRatePath, PopupParent);
        if (ratePopControl is not null)
        {
            Place(ratePopControl.SceneObject);
        }

        return true;
    }

    /// <summary>Whether the rating request is due at <paramref name="level"/> by the comma list "mem_lv_showrate".</summary>
    public static bool isShowRate(int level)
    {
        var s = PlayerPrefs.GetString("mem_lv_showrate", DefaultRateLevels);
        if (s.Length == 0)
        {
            return false;
        }

        if (!s.StartsWith(','))
        {
            s = "," + s;
        }

        if (!s.EndsWith(','))
        {
            s += ",";
        }

        return s.Contains("," + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",", StringComparison.Ordinal);
    }

    public void showUpdate(int verup, int status, string gameid, string link, string title, string des)
    {
        if (updateGameController is null)
        {
            // Made hidden: only a notice that is due shows it.
            updateGameController = CreatePopup<UpdateGameController>(PopupUpdatePath, canvasUpdate ?? PopupParent);
            updateGameController?.SceneObject.SetActive(false);
        }

        updateGameController?.showUpdate(verup, status, gameid, link, title, des);
        if (updateGameController is not null)
        {
            Stretch((RectTransform)updateGameController.Transform);
        }
    }

    // Popups sit beside the waiting overlay, over the game and its splash.
    private Transform? PopupParent => PopupShowFirstAds?.Parent ?? CanvasLoading;

    private static T? CreatePopup<T>(string path, Transform? parent)
        where T : Component
    {
        ServicePopupArt.EnsureRegistered();
        var template = Resources.Load(path);
        if (template is null)
        {
            return null;
        }

        var popup = template.Instantiate(Vector3.Zero, Quaternion.Identity, parent);
        var component = popup.GetComponent<T>();
        if (component is null)
        {
            Log.Warning($"darar: popup '{path}' has no {typeof(T).Name}");
            Destroy(popup);
        }

        return component;
    }

    // A tablet-like screen (long side under 1.65 times the short one) gets the popup's card a little smaller.
    private static void Place(SceneObject popup)
    {
        var longer = Math.Max(Screen.Width, Screen.Height);
        var shorter = Math.Max(1, Math.Min(Screen.Width, Screen.Height));
        if ((float)longer / shorter < 1.65f && popup.Transform.ChildCount > 0)
        {
            popup.Transform.GetChild(0).LocalScale = new Vector3(0.9f, 0.9f, 1f);
        }

        popup.SetActive(true);
        if (popup.Transform is RectTransform rect)
        {
            Stretch(rect);
        }
    }

    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
