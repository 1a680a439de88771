/*
 * Assembles the duel under one root object and returns that root. The table set comes first,
 * because the camera rig and the duel controller take their references from it. The hud follows,
 * and its pickers, panels and clock are handed to the UI controller, which the duel controller
 * then refers to and the retry button calls. The camera rig stays inactive until all this is
 * wired.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;
using MiniHub.Game.Party;

namespace HandGame;

/// <summary>Builds the hand game: the table scene, the camera rig and its anchors, the screens and the controllers, wired.</summary>
public static class HandGameBuilder
{
    public const int GameId = GameIds.HandGame;

    // Behind the player's shoulder, looking across the table at the bot.
    private static readonly Vector3 CameraStart = new(1.1f, 3.2f, -4f);
    /// <summary>
    /// Passed to the table set along with the camera's start, and also the place of the rig's
    /// CamFollowFirst anchor, so a change here affects both.
    /// </summary>
    private static readonly Vector3 CameraLook = new(0f, 1.1f, 0.7f);
    private static readonly Vector3 EndView = new(2.6f, 2.1f, -2.6f);
    private static readonly Vector3 FirstView = new(0f, 2.3f, -3.4f);

    public static SceneObject Build()
    {
        var root = new SceneObject("HandGame");
        var t = root.Transform;
        var set = TableSet.Build(t, CameraStart, CameraLook);

        var rigObj = new SceneObject("CameraRig");
        rigObj.Transform.SetParent(t, false);
        // Switched off before the component is added, so that the rig does not run while its
        // references are still empty.
        rigObj.SetActive(false);
        var rig = rigObj.AddComponent<CameraHandGame>();
        rig.CameraHandle = set.Camera;
        rig.m_Player = set.Player.Transform;
        rig.m_Bot = set.Bot.Head;
        rig.m_FirstCam = Anchor(t, "FirstCam", FirstView);
        rig.m_PostionEndGame = Anchor(t, "PositionEndGame", EndView);
        rig.m_CamFollowFirst = Anchor(t, "CamFollowFirst", CameraLook);

        var screens = HandGameHud.Build(t);
        var outcome = root.AddComponent<PlayOutcome>();
        outcome.SecondChanceLeft = false;

        // Its Awake needs none of the fields set below, but its Start plays the music through
        // audioManager, so that must be assigned before the first Start.
        var controller = root.AddComponent<HandGameController>();
        controller.animatorPlayer = set.Player.Animator;
        controller.animatorBot = set.Bot.Animator;
        controller.table = set.Table;
        controller.botLook = set.BotLook;
        controller.playerHead = set.Player.Head;
        controller.audioManager = TableSounds.AddPlayer(root);

        var ui = root.AddComponent<UIHandGameController>();
        ui.handCheckPlayer = screens.Player;
        ui.handCheckBot = screens.Bot;
        ui.m_PanelMenuGame = screens.Menu.SceneObject;
        ui.m_PanelInGame = screens.InGame;
        ui.m_PanelDraw = screens.Draw;
        ui.m_TextTimeDownCheck = screens.Clock;
        ui.m_ButtonShowIngame = screens.Menu.playButton;
        ui.outcome = outcome;
        controller.uiHandGame = ui;
        screens.Retry.OnClick.AddListener(ui.ButtonResetGame);
        // The play button belongs to the duel's own flow, not to the kit's start panel.
        screens.Menu.OnPlay = null;
        rigObj.SetActive(true);
        return root;
    }

    /// <summary>
    /// The position is local to the parent, so the anchors move with the root.
    /// </summary>
    private static Transform Anchor(Transform parent, string name, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = at;
        return obj.Transform;
    }
}
