using MiniHub.Engine;
using MiniHub.Game.Tests.Games.Kit;

namespace MiniHub.Game.Tests.Games.Party;

/// <summary>
/// Opens a game whose tile the test catalogue lists locked and further down the menu: the tile is unlocked, the
/// list scrolled until the tile's play button takes a press, and the tile tapped as a player would.
/// </summary>
public static class PartyTile
{
    public static SceneObject Open(GameInHub hub, int id)
    {
        hub.Rig.Build();
        var tile = hub.Rig.Tile(id);
        tile.game.isUnlock = true;
        tile.SetInfo(tile.game);
        var scroll = hub.Rig.Menu.scroll!;
        for (var position = 1f; position >= 0f; position -= 0.05f)
        {
            scroll.VerticalNormalizedPosition = position;
            hub.Host.RunFrame();
            if (Takes(hub, tile.SceneObject))
            {
                break;
            }
        }

        hub.Tap(tile.SceneObject);
        hub.Rig.RunSeconds(1.2f);
        return hub.Game;
    }

    private static bool Takes(GameInHub hub, SceneObject tile)
    {
        for (var t = hub.Host.Engine.Ui.Raycast(GameInHub.Centre(tile))?.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject == tile)
            {
                return true;
            }
        }

        return false;
    }
}
