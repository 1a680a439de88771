/*
 * Assembles the whole game under one root object and returns it; SwapBowlsRegistration hands Build
 * to the hub as the template. The table set comes first, then the pivot with its bowls, the
 * marbles, the camera rig and the screens, and last the controllers that tie them together. The
 * pivot and the camera rig are kept inactive while their fields are filled and are switched on at
 * the end, because both act on those references as soon as they start. Bowl, MarbleAt and Anchor
 * each make one kind of part.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;
using MiniHub.Game.Party;

namespace SwapBowls;

/// <summary>Builds swap bowls: the table scene, four bowls (the fourth hidden), two marbles, the camera rig, the screens and the controllers.</summary>
public static class SwapBowlsBuilder
{
    public const int GameId = GameIds.SwapBowls;

    /// <summary>The bowls stand mouth down on the table this far towards the bot; the marbles start nearer the player.</summary>
    public const float BowlsZ = 0.1f;
    /// <summary>
    /// Besides the marble's size, this sets the height of the marble and bowl centres and the
    /// offset of the bowl's parts, so changing it moves all of them.
    /// </summary>
    public const float MarbleRadius = 0.06f;

    private static readonly Vector3 CameraStart = new(0f, 3.3f, -4.2f);
    private static readonly Vector3 CameraLook = new(0f, 1.1f, 0.4f);
    /// <summary>
    /// Where the opening glide ends, looking at the bowls. EndView is its counterpart after a win
    /// or a loss, looking at the bot's head.
    /// </summary>
    private static readonly Vector3 FirstView = new(0f, 2.75f, -1.0f);
    private static readonly Vector3 EndView = new(2.2f, 2.2f, -2.6f);

    private static readonly Color BowlColor = Color.FromBytes(70, 150, 255);
    private static readonly Color BowlRim = Color.FromBytes(255, 215, 60);

    public static SceneObject Build()
    {
        var root = new SceneObject("SwapBowl");
        var t = root.Transform;
        var set = TableSet.Build(t, CameraStart, CameraLook);
        // One radius above the table top, so the marbles rest on it. The bowls use the same
        // height, which keeps the marbles' roll level.
        var bowlY = TableSet.TopHeight + MarbleRadius;

        var pivot = new SceneObject("BowlsController");
        pivot.Transform.SetParent(t, false);
        // InitGame resets the pivot's x and y but keeps this z.
        pivot.Transform.LocalPosition = new Vector3(0f, 0f, BowlsZ);
        pivot.SetActive(false);

        // The bowls are built in the four-bowl layout; SpawnBowls moves those in play when a round
        // is laid out.
        var offsets = BowlsRules.Offsets(4);
        var bowls = new Bowls[4];
        for (var i = 0; i < 4; i++)
        {
            bowls[i] = Bowl(pivot.Transform, t, i, new Vector3(offsets[i], bowlY, BowlsZ));
        }

        // The marbles' home: InitGame brings them back under it from the bowl that hid them.
        var ingame = new SceneObject("Ingame").Transform;
        ingame.SetParent(t, false);
        // The centres are 0.14 apart and each marble is 0.12 wide, which leaves a gap of 0.02.
        var marbles = new[]
        {
            MarbleAt(ingame, new Vector3(-0.07f, bowlY, -0.38f), Color.FromBytes(255, 70, 90)),
            MarbleAt(ingame, new Vector3(0.07f, bowlY, -0.38f), Color.FromBytes(255, 200, 40)),
        };

        var rigObj = new SceneObject("CameraRig");
        rigObj.Transform.SetParent(t, false);
        rigObj.SetActive(false);
        var rig = rigObj.AddComponent<CameraSwapBowls>();
        rig.CameraHandle = set.Camera;
        // The anchors must be set before the rig is switched on, since CameraSwapBowls glides to
        // them in its Start.
        rig.m_PositonBowls = Anchor(t, "PositionBowls", new Vector3(0f, TableSet.TopHeight + 0.1f, BowlsZ));
        rig.m_PositionMoveFirstgame = Anchor(t, "PositionMoveFirstgame", FirstView);
        rig.m_PositionMoveEndgame = Anchor(t, "PositionMoveEndgame", EndView);
        rig.m_Bot = set.Bot.Head;

        var screens = SwapBowlsHud.Build(t);
        var outcome = root.AddComponent<PlayOutcome>();
        outcome.SecondChanceLeft = false;

        var ui = root.AddComponent<UIBowlsController>();
        ui.m_PanelMenuGame = screens.Menu.SceneObject;
        ui.m_PanelInGame = screens.InGame;
        ui.TextInstruction = screens.Instruction;
        ui.m_ButtonShowIngame = screens.Menu.playButton;
        ui.outcome = outcome;
        screens.Retry.OnClick.AddListener(ui.ButtonResetGame);
        // Play begins through playButton instead, to which UIBowlsController adds BeginPlay in its
        // Start.
        screens.Menu.OnPlay = null;

        // The controller sits on the pivot itself because it swaps bowls by turning its own
        // transform.
        var controller = pivot.AddComponent<BowlsController>();
        controller.uiBowlsController = ui;
        controller.listBowls = bowls;
        controller.listMarbles = marbles;
        controller.ingameTransform = ingame;
        controller.animatorPlayer = set.Player.Animator;
        controller.animatorBot = set.Bot.Animator;
        controller.audioManager = TableSounds.AddPlayer(root);
        controller.outcome = outcome;
        controller.watchers = [set.PlayerLook, set.BotLook];
        foreach (var bowl in bowls)
        {
            bowl.controller = controller;
        }

        // The fourth bowl waits hidden until a level asks for four.
        bowls[3].SceneObject.SetActive(false);
        // Comes after the wiring: the controller's Start reads the marbles' positions and lays out
        // the first round.
        pivot.SetActive(true);
        rigObj.SetActive(true);
        return root;
    }

    /// <summary>A cup modelled mouth up about its rim; the game turns it mouth down.</summary>
    private static Bowls Bowl(Transform pivot, Transform stage, int index, Vector3 at)
    {
        var obj = new SceneObject("Bowl" + index);
        obj.Transform.SetParent(pivot, false);
        // A world position, so the pivot's own offset in z is not added a second time.
        obj.Transform.Position = at;
        // The half turn about x flips local y, so parts modelled below the centre stand above it:
        // the knob at local -0.37 ends up 0.37 higher.
        obj.Transform.Rotation = Mathf.Euler(-180f, 0f, 0f);
        var body = obj.Transform;
        var rim = -MarbleRadius;
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Rim", body, new Vector3(0f, rim - 0.015f, 0f), new Vector3(0.34f, 0.03f, 0.34f), BowlRim);
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Wall", body, new Vector3(0f, rim - 0.11f, 0f), new Vector3(0.3f, 0.18f, 0.3f), BowlColor);
        SceneObject.CreateShape(PrimitiveType.Sphere, "Dome", body, new Vector3(0f, rim - 0.2f, 0f), new Vector3(0.3f, 0.2f, 0.3f), BowlColor);
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Band", body, new Vector3(0f, rim - 0.13f, 0f), new Vector3(0.305f, 0.03f, 0.305f), Color.White);
        SceneObject.CreateShape(PrimitiveType.Sphere, "Knob", body, new Vector3(0f, rim - 0.31f, 0f), new Vector3(0.08f, 0.08f, 0.08f), BowlRim);

        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.36f, 0.36f, 0.36f);
        // The box spans local y -0.04 to -0.40, about the height of the bowl. At 0.36 wide,
        // neighbours 0.4 apart still have 0.04 between their boxes.
        collider.Center = new Vector3(0f, rim - 0.16f, 0f);
        // Off until Shuffle has made its last swap.
        collider.Enabled = false;

        var bowl = obj.AddComponent<Bowls>();
        bowl.collider = collider;
        // Hangs on the stage and not on the pivot, so the swaps don't turn it.
        bowl.positonOpenBowls = Anchor(stage, "OpenBowl" + index, at + Bowls.OpenLift);
        return bowl;
    }

    private static Transform MarbleAt(Transform parent, Vector3 at, Color color)
    {
        var marble = SceneObject.CreateShape(PrimitiveType.Sphere, "Marble", parent, Vector3.Zero, new Vector3(MarbleRadius * 2f), color);
        // Set in world space after parenting, whatever the parent's own position.
        marble.Transform.Position = at;
        marble.AddComponent<Marble>();
        return marble.Transform;
    }

    private static Transform Anchor(Transform parent, string name, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        // Relative to the parent, unlike the bowls and marbles, which are placed in world space.
        obj.Transform.LocalPosition = at;
        return obj.Transform;
    }
}
