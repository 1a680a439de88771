using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace AX;

/// <summary>The screen of a caught player: blood washes over to half opacity in a second; retry starts a new run.</summary>
public sealed class LoseUI : ScreenUI
{
    public const string ReplayPlacement = "replay";

    public Image? bloodScreen;
    public Button? retryBtn;
    public UIManager? uIManager;

    public override void Initialize(UIManager uiManager)
    {
        uIManager = uiManager;
        screenName = ScreenName.LOSE;
        retryBtn?.OnClick.AddListener(Retry);
    }

    public override void ActiveScreen()
    {
        base.ActiveScreen();
        if (bloodScreen is not null)
        {
            var image = bloodScreen;
            Tween.Kill(image);
            image.Color = new Color(1f, 1f, 1f, 0f);
            Tween.ToAlpha(image, () => image.Color, c => image.Color = c, HorrorTuning.BloodAlpha, HorrorTuning.BloodFadeSeconds).SetEase(Ease.Linear);
        }
    }

    public void Retry()
    {
        var manager = uIManager?.manager;
        manager?.Replay();
        RequestReplayAd(manager);
    }

    /// <summary>The interstitial between runs; the run has already restarted, and waits while the ad covers it.</summary>
    public static void RequestReplayAd(BabyKiller? manager) =>
        manager?.Host.ShowFull(new FullAdRequest(ReplayPlacement), state => manager.OnBetweenRunsAd(state));
}
