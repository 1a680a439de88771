/*
 * Plays the closing sequence of a won run as a chain of tweens. ActiveScreen resets both graphics
 * and starts the white fade, whose end calls Complete; Complete starts the text and the turn to
 * black, whose end reveals the next button. Initialize must come first, since it names the screen
 * and hooks the button to Next.
 */
using MiniHub.Engine;

namespace AX;

/// <summary>
/// The screen of an escape: white washes in over 3 s, then turns black over 2 s while the closing text fades in;
/// the next button comes 5 s after the screen opened.
/// </summary>
public sealed class WinUI : ScreenUI
{
    public Image? fadeOut;
    public Button? nextButton;
    public Text? theEnd;
    public UIManager? uiManager;

    public override void Initialize(UIManager uiManager)
    {
        this.uiManager = uiManager;
        // Until this is set the name is the enum's zero, INGAME, and UIManager would find this
        // screen under that name.
        screenName = ScreenName.WIN;
        nextButton?.OnClick.AddListener(Next);
    }

    public override void ActiveScreen()
    {
        base.ActiveScreen();
        nextButton?.SceneObject.SetActive(false);
        if (fadeOut is null || theEnd is null)
        {
            return;
        }

        var fade = fadeOut;
        var text = theEnd;
        // Tweens left from an earlier showing would keep writing these colours and could reveal
        // the button too early.
        Tween.Kill(fade);
        Tween.Kill(text);
        fade.Color = new Color(1f, 1f, 1f, 0f);
        text.Color = new Color(1f, 1f, 1f, 0f);
        Tween.ToAlpha(fade, () => fade.Color, c => fade.Color = c, 1f, HorrorTuning.WinWhiteSeconds).SetEase(Ease.Linear).OnComplete(Complete);
    }

    public void Complete()
    {
        if (fadeOut is null || theEnd is null)
        {
            return;
        }

        var fade = fadeOut;
        var text = theEnd;
        Tween.ToAlpha(text, () => text.Color, c => text.Color = c, 1f, HorrorTuning.EndTextSeconds).SetDelay(HorrorTuning.EndTextDelay).SetEase(Ease.Linear);
        Tween.To(fade, () => fade.Color, c => fade.Color = c, Color.Black, HorrorTuning.WinBlackSeconds).SetEase(Ease.Linear)
            .OnComplete(() => nextButton?.SceneObject.SetActive(true));
    }

    public void Next()
    {
        var manager = uiManager?.manager;
        manager?.Next();
        LoseUI.RequestReplayAd(manager);
    }
}
