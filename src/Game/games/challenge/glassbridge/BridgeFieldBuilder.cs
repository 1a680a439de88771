/*
 * Builds the whole playing field in code and returns it as one object, with Template wrapping
 * Build for making copies. Build puts a FieldRoot on top and fills it with the bridge, player,
 * bots, drone, portal and clock; a bot, for instance, finds the player and the clock through its
 * parent FieldRoot, so it has to stay under the field. Shadows are switched off last, as that pass
 * reaches just the renderers that exist by then. The drone, the portal rings and the end marker
 * start hidden.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace Bridge;

/// <summary>
/// The playing field a restart makes anew: the bridge with its two lanes, the start platform with the player and
/// the spawn points of the sixteen bots, the end platform with its "win" collider, the drone, the portal pair and the clock.
/// </summary>
public static class BridgeFieldBuilder
{
    public static readonly Template Template = new("GlassBridgeField", Build);

    public static SceneObject Build()
    {
        var field = new SceneObject("Field");
        var parts = field.AddComponent<FieldRoot>();
        var t = field.Transform;

        var bridge = new SceneObject("Bridge").AddComponent<SetUpBridge>();
        bridge.Transform.SetParent(t, false);
        parts.Bridge = bridge;
        bridge.Bridge1 = Lane(bridge, "Bridge1", -BridgeTuning.LaneX);
        bridge.Bridge2 = Lane(bridge, "Bridge2", BridgeTuning.LaneX);
        BuildStart(t);
        BuildEnd(bridge);

        parts.Player = BridgeActorBuilder.BuildPlayer(t);
        var bots = new SceneObject("Bots").AddComponent<BotController>();
        bots.Transform.SetParent(t, false);
        bots.SetUpBridge = bridge;
        bots.Bot = BridgeActorBuilder.BotTemplate;
        bots.posSpawn = SpawnPoints(t);
        parts.Bots = bots;
        parts.Drone = BuildDrone(t);
        parts.Portal = BuildPortal(t);
        parts.Clock = BridgeHud.BuildClock(t);
        // Only the people cast shadows: the decks, arch and props are lit without the cost of a shadow pass.
        CastNoShadows(bridge.Transform);
        CastNoShadows(parts.Drone.Transform);
        CastNoShadows(parts.Portal.Transform);
        // BuildStart returns nothing, so the platform is looked up by name; the name here must
        // match the one given there, or its shadows stay on.
        foreach (var child in new[] { t.Find("StartPlatform") })
        {
            if (child is not null)
            {
                CastNoShadows(child);
            }
        }

        return field;
    }

    public static void CastNoShadows(Transform root)
    {
        // The true takes in inactive objects too; without it the hidden drone, portal rings and
        // end marker would cast shadows once shown.
        foreach (var renderer in root.SceneObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            renderer.CastShadow = false;
        }
    }

    private static SpawnGlass Lane(SetUpBridge bridge, string name, float x)
    {
        var lane = new SceneObject(name).AddComponent<SpawnGlass>();
        lane.Transform.SetParent(bridge.Transform, false);
        lane.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        lane.SetUpBridge = bridge;
        lane.GlassPrefab = BridgePaneBuilder.Template;
        // The lane is its own root, so whatever is hung under RootGlass takes on the lane's
        // sideways offset.
        lane.RootGlass = lane.Transform;
        return lane;
    }

    /// <summary>Where the bots start: five across and four deep behind the player, the wander zone of the start platform.</summary>
    public static List<Transform> SpawnPoints(Transform parent)
    {
        var root = new SceneObject("SpawnPoints").Transform;
        root.SetParent(parent, false);
        var points = new List<Transform>();
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 5; column++)
            {
                var point = new SceneObject("Spawn").Transform;
                point.SetParent(root, false);
                // Odd rows shift 0.2 to the right, so the bots do not stand in straight files. Row
                // 1, column 4 gives x = -1.6 + 3.2 + 0.2 = 1.8 and z = -2.3 - 0.7 = -3.
                // BotController.SpawnBot draws from these twenty points without repeats.
                point.LocalPosition = new Vector3(-1.6f + column * 0.8f + (row % 2) * 0.2f, BridgeTuning.DeckHeight, -2.3f - row * 0.7f);
                points.Add(point);
            }
        }

        return points;
    }

    private static void BuildStart(Transform parent)
    {
        var start = new SceneObject("StartPlatform").Transform;
        start.SetParent(parent, false);
        var length = BridgeTuning.StartLength;
        // StartEdgeZ is the edge facing the bridge; the deck runs back from it, so its centre lies
        // half a length behind.
        var centreZ = BridgeTuning.StartEdgeZ - length * 0.5f;
        Platform(start, centreZ, length, "StartDeck");
    }

    private static void BuildEnd(SetUpBridge bridge)
    {
        var end = new SceneObject("EndGame");
        end.Transform.SetParent(bridge.Transform, false);
        bridge.EndGame = end;
        // The platform's near edge sits where a row's far edge would: its centre is the jump target, a row spacing past the last row.
        var length = BridgeTuning.EndLength;
        Platform(end.Transform, -0.3f, length, "EndDeck");
        var win = new SceneObject(SetUpBridge.WinName) { Tag = PlayerManager.GlassTag, Layer = LayerMask.NameToLayer("Ground") };
        win.Transform.SetParent(end.Transform, false);
        win.Transform.LocalPosition = new Vector3(0f, BridgeTuning.DeckHeight, 0f);
        var collider = win.AddComponent<BoxCollider>();
        // Shares the deck's centre at z -0.3 and is 0.4 shorter, which leaves 0.2 of deck
        // uncovered at each end.
        collider.Size = new Vector3(BridgeTuning.PlatformWidth, 0.3f, length - 0.4f);
        collider.Center = new Vector3(0f, 0.1f, -0.3f);
        // Off from the start. The bots use just its Transform as their jump target, which works on
        // a disabled collider too.
        collider.Enabled = false;
        bridge.ColliderEnd = collider;

        var marker = new SceneObject("EndMarker");
        marker.Transform.SetParent(win.Transform, false);
        var ring = SceneObject.CreateShape(PrimitiveType.Cylinder, "Ring", marker.Transform, new Vector3(0f, 0.02f, 0f), new Vector3(1.3f, 0.02f, 1.3f), BridgeLook.Rim, unlit: true);
        ring.Transform.TweenScale(new Vector3(1.6f, 0.01f, 1.6f), 0.5f).SetLoops(-1, LoopType.Yoyo);
        marker.SetActive(false);
        bridge.EndMarker = marker;

        // The finish arch, chequered across its top.
        foreach (var side in new[] { -1f, 1f })
        {
            // Centred 1.1 above the deck with a height of 2.2, so the post stands on the deck and
            // reaches just into the tiles, whose lower side is at 2.15.
            SceneObject.CreateShape(PrimitiveType.Cube, "ArchPost", end.Transform, new Vector3(side * 1.9f, BridgeTuning.DeckHeight + 1.1f, 1.2f), new Vector3(0.18f, 2.2f, 0.18f), BridgeLook.Deck);
        }

        var card = new SceneObject("Card");
        card.Transform.SetParent(end.Transform, false);
        end.AddComponent<NextSection>().Card = card;
        for (var i = 0; i < 10; i++)
        {
            // Centres run from -1.8 to 1.8 in steps of 0.4, so the ten tiles cover -2 to 2 and
            // span both posts.
            SceneObject.CreateShape(PrimitiveType.Cube, "ArchTile", card.Transform, new Vector3(-1.8f + i * 0.4f, BridgeTuning.DeckHeight + 2.3f, 1.2f), new Vector3(0.4f, 0.3f, 0.12f), i % 2 == 0 ? Color.White : BridgeLook.HazardDark, unlit: true);
        }
    }

    /// <summary>A deck box whose top is the walking height, a hazard stripe on its edges and a pillar down into the haze.</summary>
    private static void Platform(Transform parent, float centreZ, float length, string name)
    {
        var width = BridgeTuning.PlatformWidth;
        // Half of the 0.8 thickness is taken off the height, which puts the upper face exactly at
        // DeckHeight, the height of the spawn points and the win object.
        var deck = SceneObject.CreateShape(PrimitiveType.Cube, name, parent, new Vector3(0f, BridgeTuning.DeckHeight - 0.4f, centreZ), new Vector3(width, 0.8f, length), BridgeLook.Deck);
        deck.Layer = LayerMask.NameToLayer("Ground");
        deck.AddComponent<BoxCollider>();
        foreach (var edge in new[] { -1f, 1f })
        {
            for (var i = 0; i < 11; i++)
            {
                // Eleven tiles of 0.4 cover 4.4 from the left edge, so the count has to fit
                // PlatformWidth. The 0.12 is half a stripe's depth and keeps its outer side level
                // with the deck's edge; the 0.005 raises its upper face above the deck, since two
                // faces at one height would flicker.
                SceneObject.CreateShape(PrimitiveType.Cube, "Stripe", parent, new Vector3(-width * 0.5f + 0.2f + i * 0.4f, BridgeTuning.DeckHeight + 0.005f, centreZ + edge * (length * 0.5f - 0.12f)), new Vector3(0.4f, 0.01f, 0.24f), i % 2 == 0 ? BridgeLook.Hazard : BridgeLook.HazardDark, unlit: true);
            }
        }

        // Fills the gap from the deck's underside to GroundTop: the centre is their mean and the
        // height their difference. With a deck at 10 and ground at 0 the pillar is 9.2 high,
        // centred at 4.6.
        SceneObject.CreateShape(PrimitiveType.Cube, "Pillar", parent, new Vector3(0f, (BridgeTuning.DeckHeight - 0.8f + BridgeTuning.GroundTop) * 0.5f, centreZ), new Vector3(1.6f, BridgeTuning.DeckHeight - 0.8f - BridgeTuning.GroundTop, 1.6f), BridgeLook.Steel);
    }

    private static MyDrone BuildDrone(Transform parent)
    {
        var obj = new SceneObject("Drone");
        obj.Transform.SetParent(parent, false);
        obj.Transform.Position = new Vector3(0f, BridgeTuning.DeckHeight + BridgeTuning.DroneHeight, -1f);
        var drone = obj.AddComponent<MyDrone>();
        SceneObject.CreateShape(PrimitiveType.Cube, "Body", obj.Transform, Vector3.Zero, new Vector3(0.5f, 0.16f, 0.5f), Color.FromBytes(250, 110, 50));
        SceneObject.CreateShape(PrimitiveType.Sphere, "Eye", obj.Transform, new Vector3(0f, -0.06f, 0.22f), new Vector3(0.14f), Color.FromBytes(255, 240, 120), unlit: true);
        foreach (var side in new[] { -1f, 1f })
        {
            SceneObject.CreateShape(PrimitiveType.Cube, "Arm", obj.Transform, new Vector3(side * 0.42f, 0.05f, 0f), new Vector3(0.4f, 0.05f, 0.06f), BridgeLook.Steel);
            // The rotor's z axis points up, so its spin about z turns it flat like a propeller.
            var fan = new SceneObject("Fan").Transform;
            fan.SetParent(obj.Transform, false);
            fan.LocalPosition = new Vector3(side * 0.62f, 0.12f, 0f);
            fan.LocalRotation = Mathf.Euler(90f, 0f, 0f);
            SceneObject.CreateShape(PrimitiveType.Cube, "Blade", fan, Vector3.Zero, new Vector3(0.6f, 0.06f, 0.02f), Color.FromBytes(230, 235, 245));
            drone.fans.Add(fan);
        }

        obj.SetActive(false);
        return drone;
    }

    private static Portal BuildPortal(Transform parent)
    {
        var obj = new SceneObject("Portal");
        obj.Transform.SetParent(parent, false);
        var portal = obj.AddComponent<Portal>();
        portal.inPortal = Ring(obj.Transform, "InPortal");
        portal.outPortal = Ring(obj.Transform, "OutPortal");
        return portal;
    }

    private static SceneObject Ring(Transform parent, string name)
    {
        var ring = new SceneObject(name);
        ring.Transform.SetParent(parent, false);
        var disc = SceneObject.CreateShape(PrimitiveType.Cylinder, "Rim", ring.Transform, Vector3.Zero, new Vector3(2f, 0.12f, 2f), Color.FromBytes(160, 80, 250), unlit: true);
        // The cylinder's axis is y, so a quarter turn about x stands the disc upright with its
        // round faces along z.
        disc.Transform.LocalRotation = Mathf.Euler(90f, 0f, 0f);
        // Narrower than the rim and pushed 0.02 towards -z, so it stands out of the rim on that
        // side and stays hidden within it on the other.
        var inner = SceneObject.CreateShape(PrimitiveType.Cylinder, "Swirl", ring.Transform, new Vector3(0f, 0f, -0.02f), new Vector3(1.6f, 0.13f, 1.6f), new Color(0.45f, 0.9f, 1f, 0.85f), unlit: true);
        inner.Transform.LocalRotation = Mathf.Euler(90f, 0f, 0f);
        ring.SetActive(false);
        return ring;
    }
}
