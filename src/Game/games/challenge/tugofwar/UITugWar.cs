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
