using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace TW;

/// <summary>The tug's screen: the start panel, the power bar with its zones and sweeping marker, the clock and the in-game panel.</summary>
public sealed class UITugWar : Behaviour
{
    public static readonly Color ClockWhite = new(1f, 1f, 1f, 1f);
    public static readonly Color ClockRed = new(1f, 0f, 0f, 1f);

    public StartPanel? TapFaster;
    public RectTransform? powerBar;
    public RectTransform? point;
    public Image? fill;
    public Text? clock;
    public Text? clockS;
    public SceneObject? warning;
    public SceneObject? inGamePannel;
    public Button? retryButton;

    /// <summary>The target zone's marker over the bar, for a bar that moves its zone (nothing moves it yet).</summary>
    public RectTransform? arrow;
    public GameCompTug? gameComp;
    public List<Button> btnNextStage = [];

    /// <summary>How far along the bar the arrow stands per unit of <c>amount</c>.</summary>
    public const float ArrowSpan = 464.6667f;

    public void UpdateFill(float fillNum)
    {
        if (fill is not null)
        {
            fill.FillAmount = fillNum;
        }

        if (point is not null)
        {
            point.AnchoredPosition = new Vector2(fillNum * TugTuning.BarWidth, point.AnchoredPosition.Y);
        }
    }

    public void UpdateClock(float time)
    {
        var (seconds, hundredths) = PullRule.ClockTexts(time);
        if (time >= 0f)
        {
            var colour = time >= TugTuning.RedBelow ? ClockWhite : ClockRed;
            SetColour(clock, colour);
            SetColour(clockS, colour);
        }

        if (clock is not null)
        {
            clock.Value = seconds;
        }

        if (clockS is not null)
        {
            clockS.Value = hundredths;
        }
    }

    /// <summary>The arrow moves to <paramref name="amount"/> along the bar in 0.3 s and then widens to the zone's size.</summary>
    public void SetCorrectPoint(float amount, float rangePoint)
    {
        if (arrow is null)
        {
            return;
        }

        var target = arrow;
        Tween.To(target, () => target.AnchoredPosition, v => target.AnchoredPosition = v, new Vector2(amount * ArrowSpan, target.AnchoredPosition.Y), 0.3f);
        target.TweenScale(new Vector3(rangePoint * 100f, 1f, 1f), 0.3f).SetDelay(0.1f);
    }

    /// <summary>The fill turns green with the warning hidden while it lies between <paramref name="start"/> and <paramref name="end"/>, red with the warning shown otherwise.</summary>
    public void UpdateStartEndBar(float start, float end, float fillBar)
    {
        var inside = start < fillBar && fillBar < end;
        if (fill is not null)
        {
            fill.Color = inside ? new Color(0f, 1f, 0f, 1f) : new Color(1f, 0f, 0f, 1f);
        }

        warning?.SetActive(!inside);
    }

    /// <summary>Shows the warning for a second.</summary>
    public void Warning()
    {
        warning?.SetActive(true);
        CancelInvoke(nameof(TurnOffWarning));
        Invoke(nameof(TurnOffWarning), 1f);
    }

    public void TurnOffWarning() => warning?.SetActive(false);

    /// <summary>
    /// A next-level control that no screen shows: after a loss it would report the loss again, which the hub must
    /// not hear twice, so it only logs.
    /// </summary>
    public void NextLevel()
    {
        var board = TugWarBoard.Instance;
        Log.Info("aaaa2=" + (board?.isDefeat ?? false));
    }

    /// <summary>The completion panel comes up over the game.</summary>
    public void ShowComplete()
    {
        if (gameComp is not null && !gameComp.SceneObject.ActiveSelf)
        {
            gameComp.SceneObject.SetActive(true);
        }
    }

    /// <summary>The tap effect: a fading copy of the marker, and the bar pulsing.</summary>
    public void OnClickDown()
    {
        if (point is not null && powerBar is not null)
        {
            var ghost = UiFactory.Image(point.Parent, "TapGhost", ProceduralSprites.RoundedRect(8), Color.White);
            var rect = ghost.RectTransform;
            rect.Place(point.AnchorMin, point.AnchoredPosition, point.SizeDelta, point.Pivot);
            Tween.ToAlpha(ghost, () => ghost.Color, c => ghost.Color = c, 0f, 0.5f).OnComplete(() => Destroy(ghost.SceneObject));
            powerBar.TweenScale(powerBar.LocalScale * 1.05f, 0.1f).OnComplete(() => powerBar.TweenScale(baseScale, 0.05f));
        }
    }

    private Vector3 baseScale = Vector3.One;

    protected override void Awake() => baseScale = powerBar?.LocalScale ?? Vector3.One;

    public void ShowInGame(bool visible)
    {
        if (inGamePannel is not null && inGamePannel.ActiveSelf != visible)
        {
            inGamePannel.SetActive(visible);
        }
    }

    private static void SetColour(Text? text, Color colour)
    {
        if (text is not null)
        {
            text.Color = colour;
        }
    }
}
