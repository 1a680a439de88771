using System.Collections;
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Hub;

/// <summary>The sequential mode: the menu is skipped and the pool's games follow one another by the Normal level.</summary>
public sealed partial class GameMaster
{
    /// <summary>The lose panel's replay in the sequential mode: the same pool game again, behind an interstitial.</summary>
    public void OnReplay()
    {
        var level = GameRes.GetLevel(Level_type.Normal);
        var shown = AdsHelper.Instance?.showFull(level, "Replay", FullShowOptions.BetweenLevels, state =>
        {
            if (state is AD_State.AD_CLOSE or AD_State.AD_SHOW_FAIL)
            {
                SDKManager.Instance?.closeWaitShowFull();
                StartPoolTransition();
            }
        }) ?? false;

        if (shown)
        {
            SDKManager.Instance?.showWait4ShowFull();
        }
        else
        {
            StartPoolTransition();
        }
    }

    /// <summary>The win panel's next game in the sequential mode, behind an interstitial.</summary>
    public void OnNextGame(bool iswin)
    {
        var level = GameRes.GetLevel(Level_type.Normal);
        var shown = AdsHelper.Instance?.showFull(level, "cutCandyTry", FullShowOptions.BetweenLevels, state =>
        {
            if (state is AD_State.AD_CLOSE or AD_State.AD_SHOW_FAIL)
            {
                doNextGame();
            }
        }) ?? false;

        if (!shown)
        {
            doNextGame();
        }
    }

    /// <summary>Raises the Normal level and plays the pool's next game.</summary>
    public void doNextGame()
    {
        GameRes.IncreaseLevel(Level_type.Normal);
        StartPoolTransition();
        AdsHelper.Instance?.showBanner(AD_BANNER_POS.BOTTOM, App_Open_ad_Orien.Orien_Portraid, -1, 0f);
    }

    private void StartPoolTransition() => StartRoutine(PoolTransition());

    private IEnumerator PoolTransition()
    {
        var transition = myUI != null ? myUI.transition : null;
        transition?.TransitionIn(PoolIndex, false);

        // Counted by the unscaled frame time: a game that left the time scale at 0 must not hold the hub.
        var timer = PoolTransitionSeconds;
        while (timer > 0f)
        {
            yield return null;
            timer -= Time.UnscaledDeltaTime;
        }

        if (PoolIndex >= 0)
        {
            LoadGame(gameIDPool[PoolIndex]);
        }

        transition?.TransitionOut();
    }
}
