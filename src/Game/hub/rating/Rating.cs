using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Hub;

/// <summary>
/// The hub's five-star rating popup. It opens only while the player has not gone to rate ("game_rated" is 0),
/// starts with every star lit, lets the player pick a count, and its rate button records the rating and asks the
/// device for the store's in-app review. The close button leaves the request open.
/// </summary>
public sealed class Rating : Behaviour
{
    public const string KeyRated = "game_rated";

    public static Rating? Instance { get; private set; }

    /// <summary>The stars in order; each star's first child is its lit mark.</summary>
    public Button[] starBtns = [];
    public Button? closeBtn;
    public Button? rateBtn;

    /// <summary>The popup's own object, shown and hidden; this component stays on the always-active holder.</summary>
    public SceneObject? popup;
    public int score;

    public static bool isRated => PlayerPrefs.GetInt(KeyRated, 0) != 0;

    public bool IsOpen => popup is not null && popup.ActiveSelf;

    /// <summary>Raised when the popup opens or closes (the menu's rate button follows).</summary>
    public event Action? Changed;

    public void Show()
    {
        if (isRated)
        {
            return;
        }

        popup?.SetActive(true);
        score = starBtns.Length;
        UpdateUI();
        Changed?.Invoke();
    }

    public void Close()
    {
        popup?.SetActive(false);
        Changed?.Invoke();
    }

    public void Rate(int star)
    {
        score = Math.Clamp(star, 0, starBtns.Length);
        UpdateUI();
    }

    public void RateNow()
    {
        PlayerPrefs.SetInt(KeyRated, 1);
        GameHelper.Instance?.rate();
        Changed?.Invoke();
    }

    public void UpdateUI()
    {
        for (var i = 0; i < starBtns.Length; i++)
        {
            var star = starBtns[i].Transform;
            if (star.ChildCount > 0)
            {
                star.GetChild(0).SceneObject.SetActive(i < score);
            }
        }
    }

    protected override void Awake()
    {
        Instance = this;
        closeBtn?.OnClick.AddListener(Close);
        rateBtn?.OnClick.AddListener(RateNow);
        for (var i = 0; i < starBtns.Length; i++)
        {
            var star = i + 1;
            starBtns[i].OnClick.AddListener(() => Rate(star));
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
