/*
 * Show pops the panel in and plays the result sound, while Awake wires the buttons, which hide the
 * panel before handing control to GameMaster or MyUI.
 */
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>A plain win or lose panel: next level or retry, and the way home.</summary>
public sealed class BasicResultPanel : ResultPanel
{
    public bool isWin;
    public Button? primaryButton;
    public Button? homeButton;

    public override void Show(bool isShowSecondChance = false)
    {
        base.Show(isShowSecondChance);
        Transform.LocalScale = new System.Numerics.Vector3(0.7f);
        Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetUpdate(true);
        // Without an audio controller the panel still opens, just silently.
        if (Singleton<AudioController>.HasInstance)
        {
            Singleton<AudioController>.Instance.PlayOneShot(isWin ? HubSounds.Win : HubSounds.Lose);
        }
    }

    protected override void Awake()
    {
        primaryButton?.OnClick.AddListener(() =>
        {
            Hide();
            // In sequential mode a win moves on and a loss replays. Otherwise both outcomes start
            // the current game again through MyUI.
            if (GameMaster.IsSequentialMode)
            {
                if (isWin)
                {
                    GameMaster.Instance?.OnNextGame(true);
                }
                else
                {
                    GameMaster.Instance?.OnReplay();
                }
            }
            else
            {
                MyUI.Instance?.PlayCurrentGame();
            }
        });
        homeButton?.OnClick.AddListener(() =>
        {
            Hide();
            MyUI.Instance?.BackToMenu();
        });
    }
}
