using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// The services' five-star rating request: every opening starts with no star lit; rating with more than three
/// stars asks for the store's in-app review, and any rating ends the request for good ("is_show_rate" = 1).
/// </summary>
public sealed class PopupRateCtl : Behaviour
{
    public const string KeyShowRate = "is_show_rate";

    /// <summary>The lit mark of each star, in order.</summary>
    public SceneObject[] stars = [];
    public int countStar;
    public Button? star1;
    public Button? star2;
    public Button? star3;
    public Button? star4;
    public Button? star5;
    public Button? Rate;
    public Button? Close;

    public void onclickStar(int count)
    {
        countStar = count;
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].SetActive(count >= i + 1);
        }
    }

    public void onClickRate()
    {
        if (countStar > 3)
        {
            GameHelper.Instance?.rate();
        }

        PlayerPrefs.SetInt(KeyShowRate, 1);
        SceneObject.SetActive(false);
    }

    public void onClose() => SceneObject.SetActive(false);

    protected override void Awake()
    {
        Button?[] buttons = [star1, star2, star3, star4, star5];
        for (var i = 0; i < buttons.Length; i++)
        {
            var count = i + 1;
            buttons[i]?.OnClick.AddListener(() => onclickStar(count));
        }

        Rate?.OnClick.AddListener(onClickRate);
        Close?.OnClick.AddListener(onClose);
    }

    protected override void OnEnable() => onclickStar(0);
}
