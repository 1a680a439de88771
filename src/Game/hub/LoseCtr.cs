using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Hub;

/// <summary>A mini-game's own lose popup: "Retry" hides it behind an interstitial; the game itself restarts the play.</summary>
public sealed class LoseCtr : Behaviour
{
    public const string RetryPlacement = "retry_level_minigame";

    public Button? btnRetry;

    public bool m_CheckReward;

    public int typeCfLose;

    public void onClickRetry()
    {
        SceneObject.SetActive(false);
        AdsHelper.Instance?.showFull(false, GameRes.GetLevel(Level_type.Normal) - 1, false, false, RetryPlacement, true, true, _ => { });
    }

    protected override void Awake() => btnRetry?.OnClick.AddListener(onClickRetry);
}
