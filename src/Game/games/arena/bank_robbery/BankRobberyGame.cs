/*
 * Assembles a complete robbery scene in code and hands back its root, ready to serve as the
 * template the registration stores. Build works from the ground up: map, tables and trucks come
 * first, then the traffic that uses the trucks, then the player, the screen and the two enemies.
 * The controller on the root comes near the end because it collects references to nearly
 * everything made before it. Objects find each other only through the fields assigned here, so a
 * new part has to be created before the line that hands it over.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace BR;

/// <summary>Builds the whole robbery: camera and sun, the map, the trucks, the robbers, the traffic, the screen, the sounds and the root.</summary>
public static class BankRobberyGame
{
    public const int PlayerId = 0;

    /// <summary>
    /// Build looks enemies up by Id, not by position, so the rows may be reordered, but ids 1 and 2
    /// must stay or First throws.
    /// </summary>
    private static readonly (int Id, string Name)[] Rows = [(1, "Bandit"), (PlayerId, "You"), (2, "Rascal")];

    /// <summary>
    /// Indexed by the enemy loop's counter, so it needs at least one look per enemy.
    /// </summary>
    private static readonly HumanoidLook[] RobberLooks =
    [
        new() { Shirt = Color.FromBytes(60, 60, 70), Pants = Color.FromBytes(30, 30, 40), HasHat = true, Hat = Color.FromBytes(230, 60, 60) },
        new() { Shirt = Color.FromBytes(240, 240, 240), Pants = Color.FromBytes(40, 40, 60), HasHat = true, Hat = Color.FromBytes(250, 170, 40), Skin = Color.FromBytes(160, 110, 80) },
    ];

    /// <summary>Where the bag gauge follows the player: at his feet, on the camera's side.</summary>
    private static readonly Vector3 GaugePoint = new(0f, 0f, -0.9f);

    public static SceneObject Build()
    {
        var root = new SceneObject("BankRobbery");
        var t = root.Transform;
        var camera = GameCamera.WithSun(t, "RobberyCamera", 75f, Color.FromBytes(150, 210, 250), 150f, new Vector3(60f, -30f, 0f), 1.2f);

        BRWorld.Ground(t);
        var tables = BRWorld.Bank(t, out var tablePoints);
        var (trucks, points, arrows) = BRWorld.Trucks(t);

        var traffic = new SceneObject("Traffic");
        traffic.Transform.SetParent(t, false);
        var map = traffic.AddComponent<BRMapController>();
        // The two lanes run opposite ways: lane 1 from +LaneEnd to -LaneEnd along X, lane 2 back
        // again.
        map.spawnPos01 = new Vector3(BRWorld.LaneEnd, 0f, BRWorld.Lane1Z);
        map.targetPos01 = new Vector3(-BRWorld.LaneEnd, 0f, BRWorld.Lane1Z);
        map.spawnPos02 = new Vector3(-BRWorld.LaneEnd, 0f, BRWorld.Lane2Z);
        map.targetPos02 = new Vector3(BRWorld.LaneEnd, 0f, BRWorld.Lane2Z);
        map.car = BRFigures.Car;
        map.startPoss = points;
        map.robberyCars = trucks;
        map.arrows = arrows;

        var player = BRFigures.Robber<BRCharacterController>(t, "Player", PlayerId, null);
        player.characterName = "You";
        BRFigures.Ring(player.Transform);
        var hud = BRHud.Build(t, Rows, PlayerId);
        player.joystick = hud.Joystick;
        player.moneyController!.isPlayer = true;
        player.moneyController.plCV = hud.Gauge;

        var enemies = new BRCharacter[2];
        for (var i = 0; i < enemies.Length; i++)
        {
            // Enemy index 0 takes id 1 (Bandit) and index 1 takes id 2 (Rascal), since id 0 is the
            // player's.
            var (id, name) = Rows.First(r => r.Id == i + 1);
            var enemy = BRFigures.Robber<BREnemyAI>(t, name, id, RobberLooks[i]);
            enemy.characterName = name;
            // The two door targets lie 0.8 either side of the bank door, 1.6 apart, so the enemies
            // don't head for the same spot.
            enemy.bankPos = BRWorld.BankDoor + new Vector3(i == 0 ? -0.8f : 0.8f, 0f, 0f);
            enemy.moneyController!.isEnemy = true;
            enemy.moneyController.maxAmountMoney = BRTuning.EnemyBagCapacity;
            enemy.moneyController.EAI = enemy;
            // As a child of the enemy, the watch point moves and turns with it and stays
            // WatchAhead in front.
            var watch = new SceneObject("TrafficWatch");
            watch.Transform.SetParent(enemy.Transform, false);
            watch.Transform.LocalPosition = new Vector3(0f, 0.5f, BRTuning.WatchAhead);
            var aware = watch.AddComponent<BREnemyAware>();
            aware.ai = enemy;
            aware.traffic = map;
            enemies[i] = enemy;
        }

        var head = new SceneObject("GaugePoint");
        head.Transform.SetParent(player.Transform, false);
        head.Transform.LocalPosition = GaugePoint;
        hud.Follow.textPos = head.Transform;
        hud.Follow.view = camera;
        hud.Gauge.plrMoney = player.moneyController;

        var audio = new SceneObject("BRAudioManager");
        audio.Transform.SetParent(t, false);
        var sounds = audio.AddComponent<BRAudioManager>();
        sounds.clips = BRSounds.Table();

        root.AddComponent<PlayOutcome>();
        var game = root.AddComponent<BRGameController>();
        game.mapCtrl = map;
        game.audioManager = sounds;
        game.enemys = enemies;
        game.bankManager = tables;
        game.uiController = hud.Ui;
        game.cameraFollow = camera.SceneObject.AddComponent<BRCameraFollow>();
        game.player = player;
        game.tableMoneys = tablePoints;
        // The gauge was built with the screen, before the controller existed, so this link can
        // only be made now.
        hud.Gauge.gc = game;

        // Names run player, first enemy, second enemy, the same order as the animators below; the
        // order of Rows differs.
        var results = BRHud.Results(t, [player.characterName, .. enemies.Select(e => e.characterName)]);
        results.uiCtr = hud.Ui;
        results.audioController = sounds;
        results.playerAni = player.animator;
        results.enemy01Ani = enemies[0].animator;
        results.enemy02Ani = enemies[1].animator;
        game.results = results;
        return root;
    }
}
