/*
 * Sells medals in a popup: Awake wires the buttons, Show scales the popup up from nothing, and the
 * two purchase handlers pay out through MyUI when it exists. A granted ad switches the object off,
 * while a money purchase leaves the popup open for another.
 */
using System.Numerics;
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Hub;

/// <summary>The popup that offers medals when the player cannot afford a game: for a rewarded ad or for money.</summary>
public sealed class GetMore : Behaviour
{
    public const int MedalsForAd = 3;
    public const int MedalsForMoney = 5;
    public const int MoneyPrice = 10000;
    public const float ScaleSeconds = 0.25f;

    public Button? moneyButton;
    public Button? adButton;
    public Button? closeButton;
    public SceneObject? moneyIc;
    public Text? moneyText;
    public Text? buyMedalText;

    /// <summary>
    /// Close leaves the object active at scale 0, so the active flag alone would still report a
    /// closed popup as open.
    /// </summary>
    public bool IsOpen => SceneObject.ActiveSelf && Transform.LocalScale.X > 0.01f;

    public void Show()
    {
        SceneObject.SetActive(true);
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(1f, ScaleSeconds).SetEase(Ease.InOutCirc).SetUpdate(true);
    }

    /// <summary>Scales the popup away; the object stays active at scale 0.</summary>
    public void Close() => Transform.TweenScale(0f, ScaleSeconds).SetEase(Ease.InOutCirc).SetUpdate(true);

    public void BuyMedalWithAd()
    {
        AdsHelper.Instance?.showGift(99, "getmedal", state =>
        {
            // Covers every outcome but a granted reward, so an unrewarded ad pays no medals and
            // leaves the popup open.
            if (state != AD_State.AD_REWARD_OK)
            {
                return;
            }

            var ui = MyUI.Instance;
            ui?.AddMedal(MedalsForAd);
            ui?.Notify(WheelPayout.ReceivedMedals(MedalsForAd));
            SceneObject.SetActive(false);
        });
    }

    public void BuyMedalMoney()
    {
        // With exactly 10000 the purchase goes through and leaves 0; with 9999 nothing is charged.
        if (PrefsUtils.Money < MoneyPrice)
        {
            return;
        }

        var ui = MyUI.Instance;
        if (ui is null)
        {
            PrefsUtils.Money -= MoneyPrice;
            PrefsUtils.Medal += MedalsForMoney;
            return;
        }

        ui.AddMoney(-MoneyPrice);
        ui.AddMedal(MedalsForMoney);
    }

    protected override void Awake()
    {
        adButton?.OnClick.AddListener(BuyMedalWithAd);
        moneyButton?.OnClick.AddListener(BuyMedalMoney);
        closeButton?.OnClick.AddListener(Close);
    }
}
