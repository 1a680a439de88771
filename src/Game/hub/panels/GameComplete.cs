using System.Collections;
using System.Globalization;
using System.Numerics;
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Hub;

/// <summary>
/// The win panel: pays the win reward, swings an arrow over the multiplier bar that a rewarded ad stops to multiply
/// the reward, and leads on to the same game's next level (menu mode) or to the pool's next game (sequential mode).
/// </summary>
public sealed class GameComplete : ResultPanel
{
    public const int WinMoney = 100;
    public const int WinMedals = 1;
    public const int MultiplyAdLevel = 99;
    public const string PlacementNext = "Next";
    public const string PlacementMultiply = "double_price";
    public const string EventMultiply = "double_price";

    /// <summary>Seconds after the panel opens before the next-level button shows (menu mode).</summary>
    public const float SkipButtonDelay = 3f;

    public Text? moneyTxt;
    public Text? medalText;
    public SceneObject? moneyDisplay;
    public SceneObject? medalDisplay;
    public Button? doublePrize;
    public Button? nextBtn;
    public Button? nextGame;
    public bool isSpin;
    public bool isLeft;
    public float speedSpin = 560f;
    public int countBonus = MultiplierZones.Highest;
    public int hoz = -1;
    public float posMax = 280f;
    public float posMin = -280f;
    public Transform? ArrowObj;
    public Text? countBonusTxt;

    /// <summary>The bar under the arrow; it goes with the multiply button.</summary>
    public SceneObject? multiplierBar;

    private Routine? skipRoutine;
    private int showing;
    private bool isRewardPaid;
    private bool isGiftOpen;

    public IPanelHub Hub { get; set; } = HubPanelLink.Instance;

    public IPanelAds Ads { get; set; } = MediationPanelAds.Instance;

    /// <summary>Whether a press has already started leaving the panel (next level, next game or a paid multiply).</summary>

    /// <summary>Opens the panel and pays the win; the argument is the lose panel's and means nothing here.</summary>
    public override void Show(bool isShowSecondChance = false)
    {
        SceneObject.SetActive(true);
        Hub.ShowFireworks();
        showing++;
        IsLeaving = false;
        isRewardPaid = false;
        isGiftOpen = false;
        OnGameComplete();
        isSpin = true;
        StopRoutine(skipRoutine);
        skipRoutine = null;
        if (GameMaster.IsSequentialMode)
        {
            SetActive(moneyDisplay, false);
            SetActive(medalDisplay, true);
            SetActive(nextGame, true);
            SetActive(nextBtn, false);
            SetActive(doublePrize, false);
            SetActive(multiplierBar, false);
        }
        else
        {
            SetActive(moneyDisplay, true);
            SetActive(medalDisplay, true);
            SetActive(nextGame, false);
            SetActive(nextBtn, false);

            // Shown again here: a paid multiply hides it, and it must come back for the next win.
            SetActive(doublePrize, true);
            SetActive(multiplierBar, true);
            skipRoutine = StartRoutine(AfterRealSeconds(SkipButtonDelay, ActiveSkipButton));
        }

        UpdateBonus();
        Hub.PlaySound(HubSounds.Win);
    }

    public override void Hide()
    {
        isSpin = false;
        SceneObject.SetActive(false);
    }

    /// <summary>Pays the win reward: 100 money and 1 medal.</summary>
    public void OnGameComplete()
    {
        SetText(moneyTxt, "+" + WinMoney.ToString(CultureInfo.InvariantCulture));
        SetText(medalText, "+" + WinMedals.ToString(CultureInfo.InvariantCulture));
        Hub.AddMedal(WinMedals);
        Hub.AddMoney(WinMoney);
    }

    public void ActiveSkipButton() => SetActive(nextBtn, true);

    /// <summary>The next level of the same game, behind the "Next" interstitial.</summary>
    public void NextLevel()
    {
        if (!BeginLeaving())
        {
            return;
        }

        Hub.PlaySound(HubSounds.Click);
        PanelInterstitial.Show(Ads, PlacementNext, Hub.PlayCurrentGame);
    }

    /// <summary>Stops the arrow and asks for a rewarded ad that multiplies the reward by the zone under it.</summary>
    public void OnClickDoubleCoin()
    {
        // One request at a time, and none once the reward was multiplied or the panel is on its way out.
        if (IsLeaving || isRewardPaid || isGiftOpen)
        {
            return;
        }

        Hub.PlaySound(HubSounds.Click);
        var request = showing;
        var code = Ads.showGift(MultiplyAdLevel, PlacementMultiply, state => OnMultiplyAd(request, state));
        if (code != AdsHelper.GiftStarted)
        {
            Hub.ShowNoAds();
            return;
        }

        isSpin = false;
        isGiftOpen = true;
    }

    /// <summary>The sequential mode's next game.</summary>
    public void NextGame()
    {
        if (!BeginLeaving())
        {
            return;
        }

        Hub.PlaySound(HubSounds.Click);
        Hub.NextGame();
    }

    protected override void Awake()
    {
        doublePrize?.OnClick.AddListener(OnClickDoubleCoin);
        nextBtn?.OnClick.AddListener(NextLevel);
        nextGame?.OnClick.AddListener(NextGame);
    }

    protected override void Update()
    {
        if (isSpin)
        {
            // Unscaled: the game under the panel may have stopped its clock.
            MoveArrow(Time.UnscaledDeltaTime);
        }
    }

    /// <summary>One step of the swinging arrow: turn at the ends, move, and read the zone under it.</summary>
    internal void MoveArrow(float deltaTime)
    {
        var x = ArrowX;
        if (x >= posMax && isLeft)
        {
            isLeft = false;
            hoz = -1;
        }
        else if (x <= posMin && !isLeft)
        {
            isLeft = true;
            hoz = 1;
        }

        x += deltaTime * speedSpin * hoz;

        // A long frame must not throw the arrow off its bar.
        x = Math.Clamp(x, Math.Min(posMin, posMax), Math.Max(posMin, posMax));
        ArrowX = x;
        UpdateBonus();
    }

    private float ArrowX
    {
        get => ArrowObj switch
        {
            RectTransform rect => rect.AnchoredPosition.X,
            { } t => t.LocalPosition.X,
            _ => 0f,
        };
        set
        {
            switch (ArrowObj)
            {
                case RectTransform rect:
                    rect.AnchoredPosition = new Vector2(value, rect.AnchoredPosition.Y);
                    break;
                case { } t:
                    t.LocalPosition = t.LocalPosition with { X = value };
                    break;
            }
        }
    }

    private void UpdateBonus()
    {
        countBonus = MultiplierZones.For(ArrowX);
        SetText(countBonusTxt, "X" + countBonus.ToString(CultureInfo.InvariantCulture));
    }

    private void OnMultiplyAd(int request, AD_State state)
    {
        switch (state)
        {
            case AD_State.AD_REWARD_OK:
                // Paid once, and only to the showing that asked: a late or repeated reward pays nothing more.
                if (request != showing || isRewardPaid || IsLeaving || !IsShown)
                {
                    return;
                }

                isRewardPaid = true;
                IsLeaving = true;
                isGiftOpen = false;
                Hub.AddMedal(countBonus);
                Hub.AddMoney((countBonus * WinMoney) - WinMoney);
                SetText(moneyTxt, "+" + (countBonus * WinMoney).ToString(CultureInfo.InvariantCulture));
                SetText(medalText, "+" + (WinMedals + countBonus).ToString(CultureInfo.InvariantCulture));
                SetActive(doublePrize, false);
                Hub.PlaySound(HubSounds.Coin);
                Hub.PlayCurrentGame();
                FIRhelper.logEvent(EventMultiply);
                break;
            case AD_State.AD_CLOSE or AD_State.AD_SHOW_FAIL or AD_State.AD_REWARD_FAIL:
                if (request == showing)
                {
                    isGiftOpen = false;
                }

                break;
        }
    }





    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
