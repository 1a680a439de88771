using System.Globalization;
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Platform.SimAds;

/// <summary>
/// Draws the full-screen simulated ad on screen and follows its state: the house card of the promoted
/// mini-game, the countdown, the close button once it may close, and for a rewarded ad the reward line and
/// the question before an early close. The buttons close, skip or click the ad; the canvas takes every
/// pointer while the ad shows, so nothing reaches the game below. It runs on real time, as an ad does.
/// </summary>
public sealed class SimAdOverlay : Behaviour
{
    public const string RewardGranted = "Reward granted!";
    public const string NoReward = "No reward";
    public const float NoticeSeconds = 1.8f;

    private const float CardHeight = 1200f;

    // Room the card leaves for the top bar and the reward line, and for the time bar below it.
    private const float TopRoom = 340f;
    private const float BottomRoom = 60f;

    private SimAdsService? service;
    private SimHouseCards? cards;
    private int shownSeconds = -1;
    private bool shownWatched;
    private float noticeUntil;
    private float cardScale = -1f;

    /// <summary>The ad the overlay draws now; null while none is on screen.</summary>
    public SimAdOnScreen? Shown { get; private set; }

    /// <summary>The card it draws for the shown ad.</summary>
    public SimHouseCard? Card { get; private set; }

    public bool IsShowing => Shown != null && Panel is { ActiveSelf: true };

    public bool IsConfirmOpen => Confirm is { ActiveSelf: true };

    public bool IsNoticeShowing => Notice is { ActiveSelf: true };

    // ---- Parts, made by the view builder ----
    public Canvas? Canvas { get; internal set; }

    public SceneObject? Panel { get; internal set; }

    public Image? Backdrop { get; internal set; }

    public SceneObject? Timer { get; internal set; }

    public Image? TimerRing { get; internal set; }

    public Text? TimerText { get; internal set; }

    public Button? CloseButton { get; internal set; }

    public Image? CloseFace { get; internal set; }

    public SceneObject? RewardPill { get; internal set; }

    public Image? RewardPillFace { get; internal set; }

    public Image? RewardIcon { get; internal set; }

    public Text? RewardText { get; internal set; }

    public RectTransform? CardRect { get; internal set; }

    public Image? CardHeader { get; internal set; }

    public Image? CardHeaderBase { get; internal set; }

    public Image? CardIcon { get; internal set; }

    public RectTransform? CardIconDisc { get; internal set; }

    public Text? CardTitle { get; internal set; }

    public Text? CardHeadline { get; internal set; }

    public Button? ActionButton { get; internal set; }

    public Text? ActionLabel { get; internal set; }

    public Button? ContinueButton { get; internal set; }

    public Image? Progress { get; internal set; }

    public SceneObject? Confirm { get; internal set; }

    public Button? KeepWatchingButton { get; internal set; }

    public Button? CloseAnywayButton { get; internal set; }

    public SceneObject? Notice { get; internal set; }

    public Text? NoticeText { get; internal set; }

    /// <summary>The close button (X): closes an ad that may close; before that a rewarded ad asks first and an open-app ad leaves.</summary>
    public void OnCloseTapped()
    {
        var ad = Shown;
        if (ad == null || ad.IsClosed)
        {
            return;
        }

        if (ad.CanClose)
        {
            ad.Close();
            Follow();
            return;
        }

        switch (ad.Kind)
        {
            case SimAdKind.Rewarded:
                // The countdown waits while the player decides, so waiting on the question never pays.
                ad.Pause();
                Confirm?.SetActive(true);
                break;
            case SimAdKind.OpenApp:
                ad.Skip();
                Follow();
                break;
        }
    }

    /// <summary>The question's "keep watching": back to the ad, whose countdown goes on.</summary>
    public void OnKeepWatching()
    {
        Confirm?.SetActive(false);
        Shown?.Resume();
    }

    /// <summary>The question's "close": leaves early, and says there is no reward.</summary>
    public void OnCloseAnyway()
    {
        var ad = Shown;
        Confirm?.SetActive(false);
        if (ad == null || ad.IsClosed)
        {
            return;
        }

        var paid = ad.WatchedToEnd;
        ad.Skip();
        if (!paid)
        {
            ShowNotice(NoReward);
        }

        Follow();
    }

    /// <summary>The card's call to action ("PLAY NOW", "OPEN"): the ad's click.</summary>
    public void OnActionTapped() => Shown?.Click();

    public void OnContinueTapped()
    {
        var ad = Shown;
        if (ad == null || ad.IsClosed)
        {
            return;
        }

        if (!ad.Close())
        {
            ad.Skip();
        }

        Follow();
    }

    protected override void Awake()
    {
        service = SimAdsService.Current;
        cards = SimHouseCards.Load();
    }

    protected override void Update()
    {
        Follow();
        if (Shown != null)
        {
            Animate();
        }

        if (Notice is { ActiveSelf: true } && Time.UnscaledTime >= noticeUntil)
        {
            Notice.SetActive(false);
        }
    }

    private void Follow()
    {
        var ad = service?.OnScreen;
        if (ad != null && ad.IsClosed)
        {
            ad = null;
        }

        if (!ReferenceEquals(ad, Shown))
        {
            if (ad == null)
            {
                Hide();
            }
            else
            {
                Show(ad);
            }
        }

        if (Shown is { } current)
        {
            Refresh(current);
        }
    }

    private void Show(SimAdOnScreen ad)
    {
        Shown = ad;
        var card = cards?.For(ad.HouseGameId) ?? new SimHouseCard(ad.HouseGameId, "Mini Game", SimHouseCard.FallbackColor, "");
        Card = card;
        shownSeconds = -1;
        shownWatched = false;
        cardScale = -1f;

        SetColor(Backdrop, Color.Lerp(card.Color, Color.Black, 0.35f));
        SetColor(CardHeader, card.Color);
        SetColor(CardHeaderBase, card.Color);
        if (CardIcon != null)
        {
            CardIcon.Sprite = Hub.GameIconArt.SpriteFor(card.IconKey);
        }

        SetText(CardTitle, card.Title);
        SetText(CardHeadline, card.Headline);
        if (CardHeadline != null)
        {
            CardHeadline.Color = Color.Lerp(card.Color, Color.Black, 0.25f);
        }

        SetText(ActionLabel, ad.Kind == SimAdKind.OpenApp ? "OPEN" : card.CallToAction);
        RewardPill?.SetActive(ad.Kind == SimAdKind.Rewarded);
        ContinueButton?.SceneObject.SetActive(ad.Kind == SimAdKind.OpenApp);
        Confirm?.SetActive(false);
        Panel?.SetActive(true);
        Log.Info($"darar: sim ad overlay shows {ad.Kind} of {ad.UnitId}: {card.Headline}");
    }

    private void Hide()
    {
        Shown = null;
        Card = null;
        Confirm?.SetActive(false);
        Panel?.SetActive(false);
    }

    // Texts change once a second at most; the ring and the bar move every frame.
    private void Refresh(SimAdOnScreen ad)
    {
        var seconds = ad.SecondsLeft;
        var watched = ad.WatchedToEnd;
        if (seconds != shownSeconds || watched != shownWatched)
        {
            shownSeconds = seconds;
            shownWatched = watched;
            SetText(TimerText, seconds.ToString(CultureInfo.InvariantCulture));
            var closable = ad.CanClose || ad.Kind is SimAdKind.Rewarded or SimAdKind.OpenApp;
            Timer?.SetActive(!ad.CanClose && ad.Kind == SimAdKind.Interstitial);
            CloseButton?.SceneObject.SetActive(closable);
            SetColor(CloseFace, ad.CanClose ? Color.FromBytes(20, 20, 30, 230) : Color.FromBytes(20, 20, 30, 110));
            if (ad.Kind == SimAdKind.Rewarded)
            {
                SetText(RewardText, watched ? RewardGranted : string.Format(CultureInfo.InvariantCulture, "Reward in {0}s", seconds));
                SetColor(RewardPillFace, watched ? Color.FromBytes(40, 170, 80, 235) : Color.FromBytes(20, 20, 40, 200));
                if (RewardIcon != null)
                {
                    RewardIcon.Sprite = ProceduralSprites.Icon(watched ? IconKind.Check : IconKind.Coin);
                }

                if (watched)
                {
                    Confirm?.SetActive(false);
                }
            }
        }

        var length = Math.Max(1L, ad.LengthMs);
        var left = Math.Clamp(ad.RemainingMs, 0L, length);
        if (TimerRing != null)
        {
            TimerRing.FillAmount = left / (float)length;
        }

        if (Progress != null)
        {
            Progress.FillAmount = 1f - (left / (float)length);
        }
    }

    private void Animate()
    {
        var t = Time.UnscaledTime;
        if (CardIconDisc != null)
        {
            CardIconDisc.AnchoredPosition = new Vector2(0f, -250f + (14f * MathF.Sin(t * 3f)));
            CardIconDisc.LocalRotation = Mathf.Euler(0f, 0f, 6f * MathF.Sin(t * 1.7f));
        }

        if (ActionButton != null)
        {
            var pulse = 1f + (0.045f * MathF.Sin(t * 6f));
            ActionButton.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
        }

        FitCard();
    }

    // A landscape screen is shorter than the card: shrink it into the band between the top bar and the time bar.
    private void FitCard()
    {
        if (CardRect == null || Canvas == null)
        {
            return;
        }

        var height = Canvas.RectTransform.Rect.Height;
        var scale = Math.Clamp((height - TopRoom - BottomRoom - 40f) / CardHeight, 0.4f, 1f);
        if (MathF.Abs(scale - cardScale) <= 0.001f)
        {
            return;
        }

        cardScale = scale;
        CardRect.LocalScale = new Vector3(scale, scale, 1f);
        CardRect.AnchoredPosition = new Vector2(0f, scale < 1f ? (BottomRoom - TopRoom) / 2f : -40f);
    }

    private void ShowNotice(string text)
    {
        SetText(NoticeText, text);
        noticeUntil = Time.UnscaledTime + NoticeSeconds;
        Notice?.SetActive(true);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null && text.Value != value)
        {
            text.Value = value;
        }
    }

    private static void SetColor(Graphic? graphic, Color color)
    {
        if (graphic != null)
        {
            graphic.Color = color;
        }
    }
}
