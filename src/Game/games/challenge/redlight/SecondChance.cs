/*
 * Wires two optional buttons to the two ways out of the panel, each of which tells the game
 * manager the outcome and then hides the panel.
 */
using MiniHub.Engine;
using MiniHub.Game.Kit;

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
        var game = GameManager.Instance;
        if (!Wire.Required(this, game))
        {
            return;
        }

        // The panel is hidden inside the callback, so it stays up until the offer calls back.
        RewardedRevive.Offer(game.Host, Placement, () =>
        {
            game.OnSecondChance();
            SceneObject.SetActive(false);
        });
    }

    public void OnNotRevive()
    {
        // Without a game manager no loss is reported, but the panel still closes.
        GameManager.Instance?.OnLoseGame();
        SceneObject.SetActive(false);
    }
}
