using System.Collections;
using System.Numerics;
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Hub;

/// <summary>
/// The lose panel: a retry behind an interstitial, the way home (every second press behind one) and, when the
/// game's report asks for it, a second chance for a rewarded ad; in the sequential mode only a replay.
/// </summary>
public sealed class GameLose : ResultPanel
{
    public const string PlacementRetry = "Retry";
    public const string PlacementBackToMenu = "BackToMenu";
    public const string PlacementSecondChance = "LoseGame";

    /// <summary>Seconds after the panel opens before the way home shows.</summary>
    public const float BackButtonDelay = 2f;

    /// <summary>The highest game id whose retry button grows when no second chance is offered.</summary>
    public const int LastGameWithLargeRetry = 17;

    public static readonly Vector2 RetrySizeBesideSecondChance = new(285, 130);
    public static readonly Vector2 RetryPositionBesideSecondChance = new(0, -440);
    public static readonly Vector2 RetrySizeAlone = new(374, 156);
    public static readonly Vector2 RetryPositionAlone = new(0, -320);
    public static readonly Vector2 RetryPositionAloneHigh = new(0, -204);

    public Button? retryButton;
    public Button? backButton;
    public Button? secondChanceButton;
    public Button? replayButton;
    public Button? nextButton;

    /// <summary>Presses of the back button; every second one comes with an interstitial.</summary>
    public int backToMenuCount;

    private Routine? backRoutine;
    private int showing;
    private bool isRevived;
    private bool isGiftOpen;

    public IPanelHub Hub { get; set; } = HubPanelLink.Instance;

    public IPanelAds Ads { get; set; } = MediationPanelAds.Instance;

    /// <summary>Whether a press has already started leaving the panel (retry, home, replay or a paid second chance).</summary>

    public override void Show(bool isShowSecondChance = false)
    {
        SceneObject.SetActive(true);
        showing++;
        IsLeaving = false;
        isRevived = false;
        isGiftOpen = false;
        StopRoutine(backRoutine);
        backRoutine = null;
        Hub.PlaySound(HubSounds.Lose);
        if (GameMaster.IsSequentialMode)
        {
            SetActive(replayButton, true);
            SetActive(secondChanceButton, false);
            SetActive(nextButton, false);
            SetActive(retryButton, false);
            SetActive(backButton, false);
            return;
        }

        SetActive(replayButton, false);
        SetActive(nextButton, false);
        SetActive(retryButton, true);
        SetActive(backButton, false);
        var retry = retryButton?.RectTransform;
        if (isShowSecondChance)
        {
            if (retry is not null)
            {
                retry.SizeDelta = RetrySizeBesideSecondChance;
                retry.AnchoredPosition = RetryPositionBesideSecondChance;
            }

            SetActive(secondChanceButton, true);
            return;
        }

        if (retry is not null)
        {
            if (Hub.CurrentGame <= LastGameWithLargeRetry)
            {
                retry.SizeDelta = RetrySizeAlone;
                retry.AnchoredPosition = RetryPositionAlone;
            }
            else
            {
                retry.AnchoredPosition = RetryPositionAloneHigh;
            }
        }

        SetActive(secondChanceButton, false);
        backRoutine = StartRoutine(AfterRealSeconds(BackButtonDelay, ShowBackButton));
    }

    public override void Hide() => SceneObject.SetActive(false);

    public void ShowBackButton() => SetActive(backButton, true);

    /// <summary>The same level again, behind the "Retry" interstitial.</summary>
    public void RetryLevel()
    {
        if (!BeginLeaving())
        {
            return;
        }

        Hub.PlaySound(HubSounds.Click);
        PanelInterstitial.Show(Ads, PlacementRetry, Hub.PlayCurrentGame);
    }

    /// <summary>Home; every second press of this panel's back button comes with the "BackToMenu" interstitial.</summary>
    public void BackToMenu()
    {
        if (!BeginLeaving())
        {
            return;
        }

        Hub.PlaySound(HubSounds.Click);
        var c = backToMenuCount;
        backToMenuCount = c + 1;
        if (c == 1)
        {
            backToMenuCount = 0;
            PanelInterstitial.Show(Ads, PlacementBackToMenu, Hub.BackToMenu);
            return;
        }

        Hub.BackToMenu();
    }

    /// <summary>Asks for the "LoseGame" rewarded ad; a paid one revives the game and takes the counted loss back.</summary>
    public void SecondChance()
    {
        if (IsLeaving || isRevived || isGiftOpen || !IsShown)
        {
            return;
        }

        Hub.PlaySound(HubSounds.Click);
        var request = showing;
        var code = Ads.showGift(GameRes.GetLevel(Level_type.Normal), PlacementSecondChance, state => OnSecondChanceAd(request, state));
        isGiftOpen = code == AdsHelper.GiftStarted;
    }

    /// <summary>The sequential mode's replay of the same pool game.</summary>
    public void Replay()
    {
        if (!BeginLeaving())
        {
            return;
        }

        Hub.PlaySound(HubSounds.Click);
        Hub.Replay();
    }

    protected override void Awake()
    {
        retryButton?.OnClick.AddListener(RetryLevel);
        backButton?.OnClick.AddListener(BackToMenu);
        secondChanceButton?.OnClick.AddListener(SecondChance);
        replayButton?.OnClick.AddListener(Replay);
        backToMenuCount = 0;
    }

    private void OnSecondChanceAd(int request, AD_State state)
    {
        switch (state)
        {
            case AD_State.AD_REWARD_OK:
                // Once, and only for the showing that asked: a repeated or late reward must not revive or
                // take a loss back twice.
                if (request != showing || isRevived || IsLeaving || !IsShown)
                {
                    return;
                }

                isRevived = true;
                isGiftOpen = false;
                Hub.SecondChance();
                Hide();
                Hub.UndoLoss(Hub.CurrentGame);
                break;
            case AD_State.AD_CLOSE or AD_State.AD_SHOW_FAIL or AD_State.AD_REWARD_FAIL:
                if (request == showing)
                {
                    isGiftOpen = false;
                }

                break;
        }
    }



}
