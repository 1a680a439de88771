/*
 * Builds the scene of a table game under a given parent and returns the pieces the game goes on
 * using. Build lays out the room and the table, then adds the two characters, the camera and the
 * sun. Both characters pass through one helper that attaches the shared table animations and a
 * HeadLookAt, which TableSetParts looks up again for PlayerLook and BotLook. The floor texture is
 * kept in a static field, so a later build reuses it.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Party;

/// <summary>The pieces of a table scene a game wires up.</summary>
public sealed record TableSetParts(Camera Camera, Transform Table, Transform TableTop, HumanoidRig Player, HumanoidRig Bot)
{
    /// <summary>
    /// Looked up on each read. It relies on Character having added the component to the rig's scene
    /// object; a rig built another way would give null despite the non-null type.
    /// </summary>
    public HeadLookAt PlayerLook => Player.SceneObject.GetComponent<HeadLookAt>()!;

    public HeadLookAt BotLook => Bot.SceneObject.GetComponent<HeadLookAt>()!;
}

/// <summary>
/// The stage of the table games: a warm room with a chequered floor and a rug, a round-cornered table between the
/// player (at -z, facing +z at rest, dressed from the skin shop) and the bot (at +z, facing the player), a sun and a
/// camera behind the player's shoulder. The table top stands at <see cref="TopHeight"/>.
/// </summary>
public static class TableSet
{
    public const float TopHeight = 1.05f;
    /// <summary>
    /// The table is 1.3 deep, so its edge lies 0.65 from the middle and each character's origin
    /// stands 0.7 behind it.
    /// </summary>
    public const float PlayerZ = -1.35f;
    public const float BotZ = 1.35f;

    private static readonly Color Floor = Color.FromBytes(250, 222, 180);
    private static readonly Color Wall = Color.FromBytes(255, 190, 150);
    private static readonly Color Rug = Color.FromBytes(230, 80, 90);
    private static readonly Color Wood = Color.FromBytes(170, 105, 60);
    private static readonly Color Cloth = Color.FromBytes(60, 170, 120);

    public static TableSetParts Build(Transform parent, Vector3 cameraPosition, Vector3 cameraLookAt)
    {
        BuildRoom(parent);
        var (table, top) = BuildTable(parent);

        var player = Character(parent, "Player", new Vector3(0f, 0f, PlayerZ), Quaternion.Identity, HumanoidLook.Default);
        PlayerSkin.Dress(player);
        // Half a turn about y points the bot's front at -z, towards the player, who keeps the
        // identity rotation.
        var bot = Character(parent, "Bot", new Vector3(0f, 0f, BotZ), Mathf.Euler(0f, 180f, 0f), new HumanoidLook
        {
            Shirt = Color.FromBytes(235, 60, 70),
            Pants = Color.FromBytes(50, 50, 70),
            Hair = Color.FromBytes(40, 30, 25),
            HasHat = true,
            Hat = Color.FromBytes(30, 30, 40),
        });

        var cam = GameCamera.Create(parent, "TableCamera", 60f, Wall);
        var camObj = cam.SceneObject;
        // Position comes before LookAt, because the aim depends on where the camera stands. Both
        // arguments are world coordinates, unlike the characters' places, which are local to the
        // parent.
        camObj.Transform.Position = cameraPosition;
        camObj.Transform.LookAt(cameraLookAt);

        GameCamera.Sun(parent, new Vector3(50f, -30f, 0f), 1.2f);
        return new TableSetParts(cam, table, top, player, bot);
    }

    private static void BuildRoom(Transform parent)
    {
        var room = new SceneObject("Room").Transform;
        room.SetParent(parent, false);
        // Centred at -0.05 and 0.1 thick, so the walking surface lies at height 0, where the
        // characters and table legs start.
        var floor = SceneObject.CreateShape(PrimitiveType.Cube, "Floor", room, new Vector3(0f, -0.05f, 0f), new Vector3(24f, 0.1f, 24f), Floor);
        var material = floor.GetComponent<MeshRenderer>()!.Material;
        // The texture is two pixels wide and repeats 12 times over 24 units, so a repeat spans 2
        // units and a pixel 1. The scale is a constant: a floor of another width needs half that
        // width here to keep the squares the same size.
        material.Texture = Tiles();
        // One tile per metre, whatever size the floor is built at.
        material.TextureScale = new Vector2(12f, 12f);
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Rug", room, new Vector3(0f, 0.01f, 0f), new Vector3(6.5f, 0.02f, 6.5f), Rug);
        // Sits 0.01 higher than the outer rug, so the two top faces do not coincide and flicker.
        SceneObject.CreateShape(PrimitiveType.Cylinder, "RugInner", room, new Vector3(0f, 0.02f, 0f), new Vector3(5.3f, 0.02f, 5.3f), Color.FromBytes(255, 200, 90));
        SceneObject.CreateShape(PrimitiveType.Cube, "BackWall", room, new Vector3(0f, 4f, 7f), new Vector3(24f, 8f, 0.3f), Wall);
        foreach (var x in new[] { -4.5f, 4.5f })
        {
            SceneObject.CreateShape(PrimitiveType.Cube, "Window", room, new Vector3(x, 3.6f, 6.8f), new Vector3(2.4f, 2f, 0.1f), Color.FromBytes(150, 215, 255), unlit: true);
            // The frame is 0.3 larger than the pane each way, leaving a border of 0.15. Its front
            // face is at 6.80 and the pane's at 6.75, so the pane covers the frame's middle.
            SceneObject.CreateShape(PrimitiveType.Cube, "Frame", room, new Vector3(x, 3.6f, 6.84f), new Vector3(2.7f, 2.3f, 0.08f), Color.White);
            SceneObject.CreateShape(PrimitiveType.Cylinder, "Plant", room, new Vector3(x * 1.3f, 0.4f, 5.5f), new Vector3(0.8f, 0.8f, 0.8f), Color.FromBytes(200, 110, 70));
            SceneObject.CreateShape(PrimitiveType.Sphere, "Leaves", room, new Vector3(x * 1.3f, 1.3f, 5.5f), new Vector3(1.4f, 1.4f, 1.4f), Color.FromBytes(80, 170, 90));
        }
    }

    private static (Transform Table, Transform Top) BuildTable(Transform parent)
    {
        var table = new SceneObject("Table").Transform;
        table.SetParent(parent, false);
        // The centre is lowered by half the 0.08 thickness: the slab runs from 0.97 to 1.05, which
        // puts its upper face exactly at TopHeight.
        var top = SceneObject.CreateShape(PrimitiveType.Cube, "Top", table, new Vector3(0f, TopHeight - 0.04f, 0f), new Vector3(2.2f, 0.08f, 1.3f), Wood).Transform;
        // Rests on the slab from 1.05 to 1.06, so objects placed on the cloth need 0.01 more than
        // TopHeight.
        SceneObject.CreateShape(PrimitiveType.Cube, "Cloth", table, new Vector3(0f, TopHeight + 0.005f, 0f), new Vector3(2f, 0.01f, 1.1f), Cloth);
        foreach (var (x, z) in new[] { (-0.95f, -0.5f), (0.95f, -0.5f), (-0.95f, 0.5f), (0.95f, 0.5f) })
        {
            // The length is 1.05 - 0.08 = 0.97 and the centre is half of that, 0.485, so a leg
            // reaches from the floor to the underside of the slab.
            SceneObject.CreateShape(PrimitiveType.Cylinder, "Leg", table, new Vector3(x, (TopHeight - 0.08f) * 0.5f, z), new Vector3(0.12f, TopHeight - 0.08f, 0.12f), Color.FromBytes(130, 80, 45));
        }

        return (table, top);
    }

    private static HumanoidRig Character(Transform parent, string name, Vector3 at, Quaternion rotation, HumanoidLook look)
    {
        var holder = new SceneObject(name).Transform;
        holder.SetParent(parent, false);
        holder.LocalPosition = at;
        holder.LocalRotation = rotation;
        var rig = HumanoidRig.Build(holder, look);
        // The controller is assigned before Play, since the Idle state being asked for is defined
        // in it.
        rig.Animator.Controller = TableAnimations.Controller;
        rig.Animator.Play(TableAnimations.Idle);
        // The heads follow what the game points them at (the other player, the marbles).
        rig.SceneObject.AddComponent<HeadLookAt>().Head = rig.Head;
        return rig;
    }

    /// <summary>
    /// Filled by the first call to Tiles and shared by later rooms, so a change to its pixels would
    /// show on each floor using it.
    /// </summary>
    private static Texture? tiles;

    // Two cream tones in a checker, one square per texture repeat.
    private static Texture Tiles()
    {
        if (tiles is not null)
        {
            return tiles;
        }

        // Smoothing is off because blending between just two pixels would blur the checker's
        // edges.
        tiles = new Texture(2, 2) { Name = "FloorTiles", Smooth = false };
        // Pixels with equal coordinates get the light tone and the other two the dark one, so
        // neighbours differ across repeats too.
        tiles.SetPixel(0, 0, new Color32(255, 236, 205));
        tiles.SetPixel(1, 1, new Color32(255, 236, 205));
        tiles.SetPixel(0, 1, new Color32(235, 205, 165));
        tiles.SetPixel(1, 0, new Color32(235, 205, 165));
        // Called after the four writes, so that the change it signals includes them all.
        tiles.MarkChanged();
        return tiles;
    }
}
