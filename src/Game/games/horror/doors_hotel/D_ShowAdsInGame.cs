using MiniHub.Engine;
using zavari.sdk;

namespace D;

/// <summary>
/// The in-play boost offer, opened at the ad-pacing interval: one boost drawn from those still offerable, taken for
/// a rewarded ad ("Get it") or declined ("Back", with an interstitial not waited for).
/// </summary>
public sealed class D_ShowAdsInGame : Behaviour
{
    public enum SkillState
    {
        skill1 = 0,
        skill2 = 1,
        skill3 = 2,
        skill4 = 3,
    }

    public SkillState skillState;
    public List<SceneObject> skillObj = [];
    public Button? getItBnt;
    public Button? backBnt;
    public D_GameManager? gameManager;

    public void Initialize(D_GameManager manager)
    {
        gameManager = manager;
        getItBnt?.OnClick.AddListener(getIt);
        backBnt?.OnClick.AddListener(back);
    }

    private D_ItemUI? Ui => gameManager?.itemUI;

    /// <summary>Pauses play and draws the boost to offer; the more-bots boost only once two bots have died.</summary>
    public void selectItem()
    {
        if (gameManager is not { IsPlaying: true } manager || Ui is not { } ui || ui.idSupports.Count == 0)
        {
            return;
        }

        var living = manager.levelManager?.aiCharacters.Count ?? 0;
        var top = ui.idSupports.Count;
        if (ui.countAmongStart < living + 2)
        {
            top--;
        }

        if (top <= 0)
        {
            return;
        }

        manager.isPause = true;
        manager.isSupportItem = true;
        var k = ui.idSupports[GameRandom.RangeExclusive(0, top)];
        for (var i = 0; i < skillObj.Count; i++)
        {
            skillObj[i].SetActive(i == k);
        }

        skillState = (SkillState)k;
        SceneObject.SetActive(true);
    }

    public void getIt()
    {
        if (gameManager is not { IsPlaying: true })
        {
            return;
        }

        var (placement, apply) = skillState switch
        {
            SkillState.skill1 => ("watch_ads_up_speed", (Action)upSpeed),
            SkillState.skill2 => ("watch_ads_double_item", doubleItem),
            SkillState.skill3 => ("watch_ads_more_time", addSecons),
            _ => ("watch_ads_add_bot", addBot),
        };
        var asked = skillState;
        var started = DAds.Gift(this, placement, state =>
        {
            if (state != AD_State.AD_REWARD_OK || gameManager is not { IsPlaying: true } || !SceneObject.ActiveSelf || asked != skillState)
            {
                return;
            }

            apply();
            Resume();
        });
        if (started != 0)
        {
            gameManager.Host.ShowNoAds();
        }
    }

    public void upSpeed() => gameManager?.upSpeed();

    public void doubleItem() => gameManager?.doubleItem();

    public void addSecons() => gameManager?.moreTime();

    public void addBot()
    {
        gameManager?.levelManager?.creativeBot(2);
        Ui?.addBot(2);
    }

    /// <summary>Declines: an interstitial is asked for and play resumes at once, not waiting for it.</summary>
    public void back()
    {
        DAds.Full(this, "show_ads_in_game");
        Resume();
    }

    private void Resume()
    {
        if (gameManager is not null)
        {
            gameManager.isPause = false;
            gameManager.isSupportItem = false;
        }

        SceneObject.SetActive(false);
    }
}
