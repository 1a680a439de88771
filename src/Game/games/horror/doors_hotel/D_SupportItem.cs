/*
 * Runs the boost choice made before play starts, while the manager's isSupportItem flag is set.
 * Show picks which buttons appear. The three paid handlers all go through Buy, which asks DAds for
 * a gift and applies the boost only in the callback, and receive grants its boost directly. Each
 * path to play ends in backGame, which lifts the pause.
 */
using MiniHub.Engine;
using zavari.sdk;

namespace D;

/// <summary>
/// The pre-game boost panel: on level 1 a free speed boost ("Receive"); later, speed, double carry and 30 s more,
/// each for a rewarded ad; "Back" closes it and the countdown begins.
/// </summary>
public sealed class D_SupportItem : Behaviour
{
    public Button? speedBtn;
    public Button? doubleBtn;
    public Button? addSeconsBtn;
    public Button? backBtn;
    public Button? receiveBnt;
    public D_GameManager? gameManager;
    public D_ItemUI? itemUI;

    public void Initialize(D_GameManager manager, D_ItemUI ui)
    {
        gameManager = manager;
        itemUI = ui;
        speedBtn?.OnClick.AddListener(upSpeed);
        doubleBtn?.OnClick.AddListener(doubleItem);
        addSeconsBtn?.OnClick.AddListener(addSecons);
        backBtn?.OnClick.AddListener(backGame);
        receiveBnt?.OnClick.AddListener(receive);
    }

    /// <summary>Opens the panel for hub level <paramref name="level"/>.</summary>
    public void Show(int level)
    {
        SceneObject.SetActive(true);
        var first = level <= 1;
        receiveBnt?.SceneObject.SetActive(first);
        speedBtn?.SceneObject.SetActive(!first);
        doubleBtn?.SceneObject.SetActive(!first);
        addSeconsBtn?.SceneObject.SetActive(!first);
    }

    public void upSpeed() => Buy("watch_ads_up_speed", speedBtn, 0, m => m.upSpeed());

    public void doubleItem() => Buy("watch_ads_double_item", doubleBtn, 1, m => m.doubleItem());

    public void addSecons() => Buy("watch_ads_more_time", addSeconsBtn, 2, m => m.moreTime());

    /// <summary>
    /// Shared path of the three paid boosts; boost is the id struck from the in-play offer, with
    /// the same numbering as D_ShowAdsInGame.SkillState.
    /// </summary>
    private void Buy(string placement, Button? button, int boost, Action<D_GameManager> apply)
    {
        if (gameManager is not { IsPlaying: true, isSupportItem: true })
        {
            return;
        }

        var started = DAds.Gift(this, placement, state =>
        {
            // The play may have ended while the ad ran, so its state is checked again. A hidden
            // button means this boost was already granted: of two rewarded answers for speed, the
            // second stops here.
            if (state != AD_State.AD_REWARD_OK || gameManager is not { IsPlaying: true } manager || button is null || !button.SceneObject.ActiveSelf)
            {
                return;
            }

            button.SceneObject.SetActive(false);
            apply(manager);
            // Removes by value, not index: from 0, 1, 2, 3, buying double carry (1) leaves 0, 2, 3
            // to draw from.
            itemUI?.idSupports.Remove(boost);
        });
        if (started != 0)
        {
            gameManager.Host.ShowNoAds();
        }
    }

    /// <summary>Level 1's free speed boost, then play.</summary>
    public void receive()
    {
        gameManager?.upSpeed();
        backGame();
    }

    public void backGame()
    {
        SceneObject.SetActive(false);
        if (gameManager is null)
        {
            return;
        }

        gameManager.isPause = false;
        // D_PosCube.StartGame leaves the ghost boxes hidden; they appear only from here on.
        gameManager.levelManager?.currentMap?.posCube?.TutorialBox(true);
        gameManager.isSupportItem = false;
    }
}
