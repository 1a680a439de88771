using MiniHub.Engine;
using MiniHub.Game.Hub;
using zavari.sdk;

namespace MiniHub.Game.Kit;

/// <summary>
/// Loads one mini-game as soon as the hub has opened, through the menu as its tile would (for `--game ID`):
/// the hub starts as usual behind its splash, then the game loads with the transition.
/// </summary>
public sealed class GameLauncher : Behaviour
{
    public int gameId;

    protected override void Awake() => SDKManager.CBFinishloadDing += Launch;

    protected override void OnDestroy() => SDKManager.CBFinishloadDing -= Launch;

    private void Launch()
    {
        SDKManager.CBFinishloadDing -= Launch;
        var menu = MyUI.Instance?.mainMenu;
        if (menu is null)
        {
            Log.Error($"GameLauncher: the hub has no menu; game {gameId} cannot be loaded.");
            return;
        }

        Log.Info($"GameLauncher: loading game {gameId} ({GameMaster.GetNameCurrGame(gameId)}) as its tile would.");
        menu.OnSelectGame(gameId);
    }
}
