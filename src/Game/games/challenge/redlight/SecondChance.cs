using MiniHub.Engine;
using zavari.sdk;

namespace HideAndSeek;

/// <summary>The race's own revive panel: a rewarded ad revives the player, declining reports the loss.</summary>
public sealed class SecondChance : Behaviour
{
    public const string Placement = "second_chance";

    public Button? notReviveButton;
    public Button? reviveButton;

    protected override void Start()
    {
        notReviveButton?.OnClick.AddListener(OnNotRevive);
        reviveButton?.OnClick.AddListener(OnRevive);
    }

    public void OnRevive()
    {
        var hub = RaceHub.Current;
        var result = hub.ShowGift(hub.NormalLevel, Placement, state =>
        {
            if (state == AD_State.AD_REWARD_OK)
            {
                GameManager.Instance?.OnSecondChance();
                SceneObject.SetActive(false);
            }
        });
        if (result != 0)
        {
            hub.ShowNoAds();
        }
    }

    public void OnNotRevive()
    {
        GameManager.Instance?.OnLoseGame();
        SceneObject.SetActive(false);
    }
}
