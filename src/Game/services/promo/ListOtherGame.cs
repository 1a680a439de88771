/*
 * Asks FIRhelper for promoted games whenever the panel is enabled and deals them out to the
 * PromoGame slots in order, hiding the slots left over.
 */
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>A panel of up to three promoted games, refilled each time it is shown; hidden when there are none.</summary>
public sealed class ListOtherGame : Behaviour
{
    public const int Slots = 3;

    public SceneObject? obList;
    public Sprite? spGameDef;
    public PromoGame[] listGames = [];

    protected override void OnEnable() => showListOther();

    public void showListOther()
    {
        var games = FIRhelper.Instance?.getListGamePromo(Slots);
        if (games is null || games.Count == 0)
        {
            obList?.SetActive(false);
            return;
        }

        obList?.SetActive(true);
        for (var i = 0; i < listGames.Length; i++)
        {
            var slot = listGames[i];
            if (i < games.Count)
            {
                slot.intitGame(games[i]);
                if (slot.uiImg is not null)
                {
                    // A reused slot still holds the last game's picture, so the default covers it
                    // until show(null) has loaded the new icon.
                    slot.uiImg.Sprite = spGameDef;
                }

                slot.SceneObject.SetActive(true);
                slot.show(null);
            }
            else
            {
                // With two games and three slots, the slot at index 2 ends up here.
                slot.SceneObject.SetActive(false);
            }
        }
    }
}
