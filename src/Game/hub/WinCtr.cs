using System.Globalization;
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Hub;

/// <summary>
/// A mini-game's own win popup: the money it shows counts up to 300, a rewarded ad counts it to 900 instead, and
/// "Next" asks for an interstitial unless the bonus ad was just watched. It only shows and asks for ads: the wallet
/// and the next level are the game's business.
/// </summary>
public sealed class WinCtr : Behaviour
{
    public const int CountedMoney = 300;
    public const int BonusMoney = 900;
    public const string BonusPlacement = "bonus_money_game_completed";
    public const string NextPlacement = "next_level_minigame";

    public Button? btnBonusMoney;

    public Button? btnNext;

    public Text? txtMoney;

    /// <summary>The bonus was paid by an ad during this showing.</summary>
    public bool m_CheckReward;

    private Tween? counting;

    public void onlcickReward()
    {
        AdsHelper.Instance?.showGift(GameRes.GetLevel(Level_type.Normal), BonusPlacement, state =>
        {
            if (state != AD_State.AD_REWARD_OK)
            {
                return;
            }

            FIRhelper.logEvent("click_x3_money");
            btnBonusMoney?.SceneObject.SetActive(false);
            m_CheckReward = true;
            Count(BonusMoney, 0f);
        });
    }

    public void onclickNext()
    {
        SceneObject.SetActive(false);
        if (m_CheckReward)
        {
            return;
        }

        AdsHelper.Instance?.showFull(false, GameRes.GetLevel(Level_type.Normal) - 1, false, false, NextPlacement, true, true, _ => { });
    }

    protected override void Awake()
    {
        btnBonusMoney?.OnClick.AddListener(onlcickReward);
        btnNext?.OnClick.AddListener(onclickNext);
    }

    protected override void OnEnable()
    {
        if (txtMoney != null)
        {
            txtMoney.Value = "0";
            Count(CountedMoney, 0.5f);
        }

        btnBonusMoney?.SceneObject.SetActive(true);
        m_CheckReward = false;
    }

    protected override void OnDisable()
    {
        counting?.Kill();
        SceneObject.SetActive(false);
    }

    private void Count(int to, float delay)
    {
        if (txtMoney == null)
        {
            return;
        }

        counting?.Kill();
        var shown = 0f;
        counting = Tween.To(this, () => shown, v =>
        {
            shown = v;
            txtMoney.Value = "+" + ((int)v).ToString(CultureInfo.InvariantCulture);
        }, to, 1f).SetEase(Ease.Linear).SetDelay(delay);
    }
}
