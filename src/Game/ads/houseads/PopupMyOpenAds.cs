using System.Collections;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// The house open-app ad on screen: the picture fills the card, a tap on it opens the promoted game, and the close
/// button wakes only after 3 s (the ring round it fills meanwhile). Showing reports 1, hiding or destroying 2, once.
/// </summary>
public sealed class PopupMyOpenAds : Behaviour
{
    public const int StatusShown = 1;
    public const int StatusClosed = 2;

    /// <summary>How long the close button stays asleep on every show.</summary>
    public const float CloseDelay = 3f;

    public MyOpenAdsOb? myads;

    public Button? btClose;

    /// <summary>The ring that fills while the close button sleeps.</summary>
    public Image? imgCircle;

    /// <summary>The tick shown once the ad may be closed.</summary>
    public Image? imgTick;

    public Image? imgContent;

    public Button? btContent;

    private Action<int>? _cbShow;
    private float shownAt;

    public void initAds(MyOpenAdsOb ad, Action<int>? cbShow)
    {
        myads = ad;
        _cbShow = cbShow;
        if (imgContent != null && ad.texture != null)
        {
            imgContent.Sprite = Sprite.Create(ad.texture);
        }
    }

    /// <summary>The image: the popup closes, then the promoted game opens (https or a store page only).</summary>
    public void onclickAds()
    {
        SceneObject.SetActive(false);
        if (myads is { gameId.Length: > 0 } ad)
        {
            HouseAdLinks.Open(ad.gameId);
        }
    }

    public void onClickClose() => SceneObject.SetActive(false);

    protected override void Awake()
    {
        btClose?.OnClick.AddListener(onClickClose);
        btContent?.OnClick.AddListener(onclickAds);
    }

    protected override void OnEnable()
    {
        shownAt = Time.UnscaledTime;
        if (btClose != null)
        {
            btClose.Interactable = false;
        }

        if (imgTick != null)
        {
            imgTick.Enabled = false;
        }

        StartRoutine(WakeClose());
        _cbShow?.Invoke(StatusShown);
    }

    protected override void Update()
    {
        if (imgCircle != null)
        {
            imgCircle.FillAmount = Mathf.Clamp01((Time.UnscaledTime - shownAt) / CloseDelay);
        }
    }

    protected override void OnDisable() => Closed();

    protected override void OnDestroy() => Closed();

    private void Closed()
    {
        var cb = _cbShow;
        _cbShow = null;
        cb?.Invoke(StatusClosed);
    }

    // Real time: the game stands at time scale 0 while an open-app ad shows.
    private IEnumerator WakeClose()
    {
        yield return new WaitForSecondsRealtime(CloseDelay);
        if (btClose != null)
        {
            btClose.Interactable = true;
        }

        if (imgTick != null)
        {
            imgTick.Enabled = true;
        }
    }
}
