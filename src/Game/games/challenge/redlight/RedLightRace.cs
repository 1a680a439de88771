/*
 * Assembles the whole race in code as one tree of scene objects and returns its root;
 * RedLightRegistration hands Build to the engine as the factory for this game. Build first makes
 * the scenery, doll, guns, player and spawn points, then adds the managers to the root and points
 * their fields at those objects, so the builders must run before the wiring that uses their
 * results. Bots are not made here, only templates whose builders run on demand. Depth runs along
 * z, which grows from the start towards the finish, and most distances come from RaceTuning. The
 * layer rules and the chequer texture are static, so they live outside the returned tree.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;
using MiniHub.Game.Kit;

namespace HideAndSeek;

/// <summary>
/// Builds the whole race object: the walled sand field with its start and finish lines, the doll and her tree,
/// the guns, the runners, the pool of bots, the controllers and the screen.
/// </summary>
public static class RedLightRace
{
    /// <summary>
    /// Also the key by which RedLightRegistration looks up the resource path in GameTable, so the
    /// path and this scene stay tied to the same number.
    /// </summary>
    public const int GameId = MiniHub.Game.Hub.GameIds.RedLightRace;

    private static readonly Color Sand = Color.FromBytes(236, 205, 150);
    private static readonly Color WallColor = Color.FromBytes(244, 196, 190);
    private static readonly Color WallTrim = Color.FromBytes(120, 200, 210);
    // Runners wear bright team jerseys so the crowd reads as many people and the player's blue stands apart.
    private static readonly Color[] Jerseys =
    [
        Color.FromBytes(235, 70, 70), Color.FromBytes(250, 190, 40), Color.FromBytes(150, 90, 220),
        Color.FromBytes(250, 130, 40), Color.FromBytes(40, 180, 170), Color.FromBytes(240, 100, 170),
    ];
    private static readonly Color PlayerSuit = Color.FromBytes(40, 120, 240);

    /// <summary>
    /// Returns a fully wired root without starting a round: play begins through the menu's OnPlay,
    /// which is set to the game manager's OnStartGame below.
    /// </summary>
    public static SceneObject Build()
    {
        EnsureLayers();
        var root = new SceneObject("RedLightRace");
        var t = root.Transform;

        var camera = BuildCamera(t);
        BuildField(t);
        var line = BuildFinishLine(t);
        var doll = BuildDoll(t);
        var guns = BuildGuns(t);
        var player = BuildPlayer(t);
        var spawnRoot = BuildSpawnPoints(t);

        var resources = root.AddComponent<ResourceData>();
        // The pool starts as an object of its own and is then hung under the root, so it belongs
        // to the same tree as the rest of the race.
        var pool = new SceneObject("Pool").AddComponent<PoolManager>();
        spawnRoot.SceneObject.AddComponent<SpawnPool>();
        pool.Transform.SetParent(t, false);
        // Each model goes into two lists: the level's character data, from which a bot kind can be
        // picked, and the pool, which holds its start capacity. Both entries share one PoolModel
        // instance, so a new model has to be added to both.
        foreach (var model in BotModels())
        {
            resources.characterData.baseChar.Add(new CharacterModel { model = model });
            pool.poolBases.Add(new PoolBaseInfo { poolBase = model, startCapacity = RaceTuning.PoolCapacityPerModel });
        }

        var level = root.AddComponent<LevelManager>();
        level.levels = RedLightLayouts.Templates();
        level.player = player;
        level.annabelleDoll = doll;
        level.line = line;
        level.root = spawnRoot;
        level.gun = guns;
        // Four sources carry the same shot at pitches 0.85, 0.95, 1.05 and 1.15, so shots played
        // through different sources don't sound identical. They are separate from the quieter
        // source that each gun gets in BuildGuns.
        for (var i = 0; i < 4; i++)
        {
            var shot = root.AddComponent<AudioSource>();
            shot.PlayOnAwake = false;
            shot.Clip = RedLightSounds.Gunshot();
            shot.Pitch = 0.85f + 0.1f * i;
            shot.Volume = 0.6f;
            level.gunSource.Add(shot);
        }

        // The screen has to exist before the joystick, booster, menu and UI manager are wired,
        // because all of them take their controls from this one result.
        var hud = RedLightHud.Build(t);
        player.joystick = hud.Joystick;

        var booster = root.AddComponent<SkillBooster>();
        booster.luckySpin = hud.Wheel;
        booster.boosterBtn = hud.BoosterButton;
        booster.skillButton = hud.SkillButton;
        booster.skillCaption = hud.SkillCaption;

        var game = root.AddComponent<GameManager>();
        game.outcome = root.AddComponent<PlayOutcome>();
        game.booster = booster;
        game.player = player;
        game.mainCam = camera;
        foreach (var position in RaceTuning.BillboardAnchors)
        {
            var anchor = new SceneObject("AdAnchor").Transform;
            anchor.SetParent(t, false);
            // Set after SetParent and through Position rather than LocalPosition, so the tuning
            // values are read as world coordinates.
            anchor.Position = position;
            game.admixPos.Add(anchor);
        }

        game.flags = RedLightFlags.Textures();
        game.follow = camera.SceneObject.AddComponent<CameraFollow>();
        game.follow.target = player.Transform;
        game.follow.offset = RaceTuning.CameraOffset;
        game.follow.rotation = RaceTuning.CameraRotation;
        // A delegate rather than a stored value: it reads IsPlaying each time it is called, so it
        // reflects the game's state then and not the state while the scene is being built.
        game.follow.Following = () => game.IsPlaying;
        hud.Menu.OnPlay = game.OnStartGame;

        var ui = root.AddComponent<UIManager>();
        ui.mainMenu = hud.Menu;
        ui.timer = hud.Timer;
        ui.handTut = hud.Hand;
        ui.playerCounter = hud.Counter;
        return root;
    }

    /// <summary>
    /// Works on the static Physics settings, not on the race object. It relies on bots being on the
    /// Enemy layer and the player on the Player layer, as BuildBot and BuildPlayer set them; a
    /// runner placed on another layer would fall outside these two rules.
    /// </summary>
    private static void EnsureLayers()
    {
        var runners = GameLayers.Enemy;
        var you = GameLayers.Player;
        // Runners pass through one another; only the scenery blocks them.
        Physics.IgnoreLayerCollision(runners, runners);
        Physics.IgnoreLayerCollision(runners, you);
    }

    /// <summary>
    /// The start position and rotation are separate from the follow offset and rotation that Build
    /// gives to CameraFollow, so the opening view and the running view are tuned apart.
    /// </summary>
    private static Camera BuildCamera(Transform parent)
    {
        var cam = GameCamera.Create(parent, "RaceCamera", 55f, Color.FromBytes(140, 200, 245), 300f);
        var obj = cam.SceneObject;
        obj.Transform.Position = RaceTuning.CameraStartPosition;
        obj.Transform.Rotation = Mathf.Euler(RaceTuning.CameraStartRotation);

        GameCamera.Sun(parent, new Vector3(55f, -25f, 0f), 1.15f);
        return cam;
    }

    private static void BuildField(Transform parent)
    {
        var field = new SceneObject("Field").Transform;
        field.SetParent(parent, false);
        // Length and centre put the sand and both side walls between z = -87 and z = 23, since -32
        // plus or minus 55 gives those ends. A start or finish moved beyond that range would leave
        // the ground.
        const float length = 110f;
        const float centreZ = -32f;
        // The slab is 1 thick and centred at -0.5, which puts its top at y = 0, the level on which
        // runners and spawn points stand.
        SceneObject.CreateShape(PrimitiveType.Cube, "Sand", field, new Vector3(0f, -0.5f, centreZ), new Vector3(42f, 1f, length), Sand);
        // Beyond the finish the ground is grass: the safe side reads at a glance.
        var safeLength = 20f - RaceTuning.FinishZ;
        // Centred half its length past the finish, so it runs from FinishZ exactly to z = 20, the
        // middle of the back wall. This needs FinishZ to be below 20, or the length would drop to
        // zero or less.
        SceneObject.CreateShape(PrimitiveType.Cube, "SafeZone", field, new Vector3(0f, 0.005f, RaceTuning.FinishZ + safeLength * 0.5f), new Vector3(40f, 0.01f, safeLength), Color.FromBytes(150, 205, 110));
        foreach (var side in new[] { -1f, 1f })
        {
            var wall = SceneObject.CreateShape(PrimitiveType.Cube, "Wall", field, new Vector3(21f * side, 4f, centreZ), new Vector3(1f, 8f, length), WallColor);
            // The Obstacle layer is not among the pairs that EnsureLayers ignores, so with the box
            // collider added next the side walls can stop the runners' capsules.
            wall.Layer = GameLayers.Obstacle;
            wall.AddComponent<BoxCollider>();
            // The wall's inner face is at 20.5 and the trim spans 20.35 to 20.55, so it stands a
            // little proud of the wall and is not hidden inside it.
            SceneObject.CreateShape(PrimitiveType.Cube, "Trim", field, new Vector3(20.45f * side, 0.6f, centreZ), new Vector3(0.2f, 1.2f, length), WallTrim);
            // Painted clouds on the walls.
            for (var i = 0; i < 6; i++)
            {
                // Six flattened spheres per wall, at z = -70, -54, -38, -22, -6 and 10. The i % 2
                // term alternates their height between 5.5 and 6.5 so they don't form a straight
                // row.
                SceneObject.CreateShape(PrimitiveType.Sphere, "Cloud", field, new Vector3(20.4f * side, 5.5f + (i % 2), -70f + i * 16f), new Vector3(0.2f, 1.4f, 4f), Color.White, unlit: true);
            }
        }

        SceneObject.CreateShape(PrimitiveType.Cube, "BackWall", field, new Vector3(0f, 5f, 20f), new Vector3(42f, 10f, 1f), Color.FromBytes(170, 215, 240));
        // Both hills are centred at ground level, so only their upper halves show. Their z values
        // differ by 0.2, which keeps one in front of the other where they overlap, just ahead of
        // the back wall.
        SceneObject.CreateShape(PrimitiveType.Sphere, "Hill", field, new Vector3(-10f, 0f, 19f), new Vector3(22f, 9f, 1f), Color.FromBytes(120, 190, 110), unlit: true);
        SceneObject.CreateShape(PrimitiveType.Sphere, "Hill", field, new Vector3(12f, 0f, 19.2f), new Vector3(26f, 7f, 1f), Color.FromBytes(100, 175, 95), unlit: true);
        // Raked stripes across the sand every ten metres, so the run's progress shows.
        for (var z = RaceTuning.FinishZ - 10f; z > RaceTuning.StartZ; z -= 10f)
        {
            // Flat markings have different top heights so that overlapping ones don't flicker:
            // rakes end at 0.008, the safe zone at 0.01, the start line at 0.02 and the finish
            // band at 0.05.
            SceneObject.CreateShape(PrimitiveType.Cube, "Rake", field, new Vector3(0f, 0.004f, z), new Vector3(40f, 0.008f, 1.4f), Color.FromBytes(229, 197, 141), unlit: true);
        }

        // Row 0 of the crowd stands BotRows / 2 spacings ahead of StartZ, with odd columns another
        // 0.5 forward, so adding 1.5 keeps the line at least 1 ahead of the foremost bot. The
        // integer division must match the one in BuildSpawnPoints.
        SceneObject.CreateShape(PrimitiveType.Cube, "StartLine", field, new Vector3(0f, 0.01f, RaceTuning.StartZ + RaceTuning.BotRowSpacing * (RaceTuning.BotRows / 2) + 1.5f), new Vector3(40f, 0.02f, 0.4f), Color.White, unlit: true);

        // The tree beside the doll.
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Trunk", field, new Vector3(7.5f, 4.5f, 11f), new Vector3(1.2f, 9f, 1.2f), Color.FromBytes(110, 75, 50));
        SceneObject.CreateShape(PrimitiveType.Sphere, "Crown", field, new Vector3(7.5f, 9.5f, 11f), new Vector3(6f, 4.6f, 6f), Color.FromBytes(90, 160, 80));
        SceneObject.CreateShape(PrimitiveType.Sphere, "Crown", field, new Vector3(9f, 8.3f, 11.5f), new Vector3(3.6f, 3f, 3.6f), Color.FromBytes(110, 180, 90));
    }

    /// <summary>
    /// The finish: a wide band that glows green or red with the light, a chequered strip beyond it and two striped
    /// posts with flags, so the goal reads from the start.
    /// </summary>
    private static Material BuildFinishLine(Transform parent)
    {
        var finish = new SceneObject("Finish").Transform;
        finish.SetParent(parent, false);
        // The band ends exactly at FinishZ, covering the last 1.2 before it, and the chequered
        // strip begins there and covers the next 2.8. It starts in the green colour because a
        // round opens with a green phase.
        var obj = SceneObject.CreateShape(PrimitiveType.Cube, "FinishLine", finish, new Vector3(0f, 0.03f, RaceTuning.FinishZ - 0.6f), new Vector3(40f, 0.04f, 1.2f), LevelManager.GreenLine, unlit: true);
        var chequer = SceneObject.CreateShape(PrimitiveType.Cube, "Chequer", finish, new Vector3(0f, 0.03f, RaceTuning.FinishZ + 1.4f), new Vector3(40f, 0.04f, 2.8f), Color.White, unlit: true);
        chequer.GetComponent<MeshRenderer>()!.Material.Texture = Chequer();
        foreach (var side in new[] { -1f, 1f })
        {
            var x = 19.2f * side;
            for (var i = 0; i < 5; i++)
            {
                // Five segments of height 1.2, centred from 0.6 upwards, stack without gaps to a
                // post 6 high, with white at the bottom, middle and top and red between.
                SceneObject.CreateShape(PrimitiveType.Cylinder, "Post", finish, new Vector3(x, 0.6f + i * 1.2f, RaceTuning.FinishZ), new Vector3(0.5f, 1.2f, 0.5f), i % 2 == 0 ? Color.White : Color.FromBytes(230, 40, 60));
            }

            // Subtracting 1.1 * side moves each flag inwards over the track: the right post is at
            // 19.2 and its flag at 18.1, the left one mirrors it.
            var flag = SceneObject.CreateShape(PrimitiveType.Cube, "Flag", finish, new Vector3(x - 1.1f * side, 5.4f, RaceTuning.FinishZ), new Vector3(2f, 1.2f, 0.08f), Color.White, unlit: true);
            flag.GetComponent<MeshRenderer>()!.Material.Texture = Chequer();
            flag.GetComponent<MeshRenderer>()!.CastShadow = false;
        }

        // Hands back the band's material rather than its object, because Build stores it as the
        // level's line, whose colour follows the light.
        return obj.GetComponent<MeshRenderer>()!.Material;
    }

    /// <summary>
    /// Made on the first call to Chequer and then kept for later builds too. The strip and both
    /// flags use this one texture, so changing its pixels would change all of them.
    /// </summary>
    private static Texture? chequer;

    /// <summary>Black and white squares, two rows of them along the strip.</summary>
    private static Texture Chequer()
    {
        if (chequer is not null)
        {
            return chequer;
        }

        const int w = 50;
        const int h = 2;
        // With smoothing off, the 50 by 2 pixels stay hard-edged squares when stretched over a
        // large shape.
        chequer = new Texture(w, h) { Name = "Chequer", Smooth = false };
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                chequer.SetPixel(x, y, (x + y) % 2 == 0 ? new Color32(245, 245, 245) : new Color32(30, 30, 36));
            }
        }

        // Comes after the last SetPixel, so the finished pattern is what gets flagged as changed.
        chequer.MarkChanged();
        return chequer;
    }

    /// <summary>
    /// Nests three levels: the holder carries the stand and the script, Range sits inside it, and
    /// the rig sits inside Range. Turning Range therefore turns the figure with its skirt and
    /// collar while the stand stays still.
    /// </summary>
    private static AnnabelleDoll BuildDoll(Transform parent)
    {
        var holder = new SceneObject("Doll");
        holder.Transform.SetParent(parent, false);
        holder.Transform.LocalPosition = RaceTuning.DollPosition;
        SceneObject.CreateShape(PrimitiveType.Cylinder, "Stand", holder.Transform, new Vector3(0f, 0.15f, 0f), new Vector3(5f, 0.3f, 5f), Color.FromBytes(200, 170, 130));

        var range = new SceneObject("Range");
        range.Transform.SetParent(holder.Transform, false);
        // The stand is 0.3 high and rests on the holder's origin, so this offset puts the doll's
        // feet on top of it.
        range.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var rig = HumanoidRig.Build(range.Transform, new HumanoidLook
        {
            Skin = Color.FromBytes(255, 214, 180),
            Shirt = Color.FromBytes(90, 170, 250),
            Pants = Color.FromBytes(90, 170, 250),
            Shoes = Color.FromBytes(255, 255, 255),
            Hair = Color.FromBytes(250, 210, 90),
            HairStyle = HairStyle.Long,
        });
        rig.Transform.LocalScale = new Vector3(RaceTuning.DollScale);
        rig.Animator.Controller = RaceAnimations.Doll;
        // A white collar and a wide skirt make the dress read from far away.
        SceneObject.CreateShape(PrimitiveType.Cone, "Skirt", rig.Part(HumanoidBone.Hips).Joint, new Vector3(0f, -0.12f, 0f), new Vector3(0.78f, 0.62f, 0.62f), Color.FromBytes(90, 170, 250));
        SceneObject.CreateShape(PrimitiveType.Cube, "Collar", rig.Part(HumanoidBone.Torso).Joint, new Vector3(0f, 0.42f, 0.02f), new Vector3(0.42f, 0.08f, 0.3f), Color.FromBytes(255, 255, 255));

        var doll = holder.AddComponent<AnnabelleDoll>();
        doll.range = range.Transform;
        doll.animator = rig.Animator;
        doll.source = holder.AddComponent<AudioSource>();
        doll.source.PlayOnAwake = false;
        // The order of the songs matters: Timer passes one index both to SetSong and to its list
        // of green lengths, drawing 0 to 2 after the first round phase, so song and length must
        // stay paired.
        doll.audioClips = RedLightSounds.Songs();
        return doll;
    }

    private static List<Gun> BuildGuns(Transform parent)
    {
        var guns = new List<Gun>();
        var spots = new[] { new Vector3(-15f, 6f, 4f), new Vector3(15f, 6f, 4f), new Vector3(-9f, 7f, 14f), new Vector3(9f, 7f, 14f) };
        foreach (var spot in spots)
        {
            // A guard in a dark uniform stands on each tower, the gun at its hands.
            var deck = spot.Y - 1.4f;
            SceneObject.CreateShape(PrimitiveType.Cube, "GunTower", parent, new Vector3(spot.X, deck * 0.5f, spot.Z), new Vector3(1.3f, deck, 1.3f), Color.FromBytes(70, 60, 80));
            SceneObject.CreateShape(PrimitiveType.Cube, "Deck", parent, new Vector3(spot.X, deck, spot.Z), new Vector3(2f, 0.2f, 2f), Color.FromBytes(250, 170, 40));
            var guard = HumanoidRig.Build(parent, GuardLook);
            // The deck is 0.2 thick and centred on its height, so the extra 0.1 sets the guard's
            // feet on its upper surface.
            guard.Transform.LocalPosition = new Vector3(spot.X, deck + 0.1f, spot.Z);
            guard.Transform.LocalRotation = Mathf.Euler(0f, 180f, 0f);
            guard.Transform.LocalScale = new Vector3(1.1f);
            guard.Animator.Controller = RaceAnimations.Runner;
            var obj = new SceneObject("Gun");
            obj.Transform.SetParent(parent, false);
            obj.Transform.LocalPosition = spot;
            SceneObject.CreateShape(PrimitiveType.Cube, "Barrel", obj.Transform, new Vector3(0f, 0f, -0.5f), new Vector3(0.35f, 0.35f, 1.4f), Color.FromBytes(40, 40, 45));
            var mount = new SceneObject("Mount");
            mount.Transform.SetParent(obj.Transform, false);
            var gun = obj.AddComponent<Gun>();
            // The barrel is 1.4 long and centred at -0.5, so its front end is at -1.2, where the
            // burst is placed. Changing the barrel means moving this offset too.
            gun.muzzle = Bursts.Create("Muzzle", mount.Transform, new Vector3(0f, 0f, -1.2f), Color.FromBytes(255, 220, 120), 14, 4f, 0.5f, 0.15f);
            gun.muzzle.GravityModifier = 0f;
            gun.source = obj.AddComponent<AudioSource>();
            gun.source.PlayOnAwake = false;
            gun.source.Clip = RedLightSounds.Gunshot();
            gun.source.Volume = 0.3f;
            for (var i = 0; i < 6; i++)
            {
                // Tracers are made ahead of time and kept inactive. They hang under the race root
                // rather than the gun, so turning the gun does not drag along a tracer that is
                // already in flight.
                var tracer = SceneObject.CreateShape(PrimitiveType.Cube, "Bullet", parent, spot, new Vector3(0.12f, 0.12f, 1.6f), Color.FromBytes(255, 240, 120), unlit: true);
                tracer.SetActive(false);
                gun.bullet.Add(tracer);
            }

            guns.Add(gun);
        }

        return guns;
    }

    private static Player BuildPlayer(Transform parent)
    {
        var obj = new SceneObject("Player") { Layer = GameLayers.Player };
        obj.Transform.SetParent(parent, false);
        // The middle of the crowd's width at StartZ, the spot that BuildSpawnPoints leaves clear
        // of bots.
        obj.Transform.LocalPosition = new Vector3(0f, 0f, RaceTuning.StartZ);
        var player = obj.AddComponent<Player>();
        player.actor.Body = Body(obj);
        var rig = HumanoidRig.Build(obj.Transform, new HumanoidLook { Shirt = PlayerSuit, Pants = PlayerSuit, Shoes = Color.White, Hair = Color.FromBytes(60, 40, 20) });
        MiniHub.Game.Hub.PlayerSkin.Dress(rig);
        rig.Animator.Controller = RaceAnimations.Runner;
        player.characters.Add(rig);
        player.actor.Animator = rig.Animator;
        player.nameTxt = Label(obj.Transform, "YOU", Color.FromBytes(255, 230, 60), 0.32f, 2.35f).Transform;
        // The negative y scale turns the cone upside down so it points at the player, and as a
        // child of the name it moves with it.
        SceneObject.CreateShape(PrimitiveType.Cone, "Marker", player.nameTxt, new Vector3(0f, -0.32f, 0f), new Vector3(0.3f, -0.3f, 0.3f), Color.FromBytes(255, 230, 60), unlit: true);
        player.deadFx = Bursts.Create("DeadFx", obj.Transform, new Vector3(0f, 1.1f, 0f), Color.FromBytes(200, 20, 30), 40, 4f, 0.22f, 0.9f);
        player.source = obj.AddComponent<AudioSource>();
        player.source.PlayOnAwake = false;
        player.source.Clip = RedLightSounds.Win();
        // Only prepared here: the rig keeps its normal look until something applies this
        // see-through material. The shield and the speed trail likewise exist from the start but
        // are switched off.
        player.invisibleMaterial = new Material(new Color(0.6f, 0.8f, 1f, 0.3f)) { Name = "Invisible" };
        player.shield = SceneObject.CreateShape(PrimitiveType.Sphere, "Shield", obj.Transform, new Vector3(0f, 1f, 0f), new Vector3(2.2f), new Color(0.4f, 0.8f, 1f, 0.3f), unlit: true);
        player.shield.SetActive(false);
        player.explosionShield = Bursts.Create("ShieldBurst", obj.Transform, new Vector3(0f, 1f, 0f), Color.FromBytes(120, 210, 255), 40, 6f, 0.3f, 0.6f);
        player.speedFX = SceneObject.CreateShape(PrimitiveType.Cube, "SpeedTrail", obj.Transform, new Vector3(0f, 0.05f, -0.8f), new Vector3(0.7f, 0.02f, 1.2f), new Color(1f, 0.85f, 0.2f, 0.6f), unlit: true);
        player.speedFX.SetActive(false);
        return player;
    }

    private static readonly HumanoidLook GuardLook = new()
    {
        Skin = Color.FromBytes(225, 175, 135),
        Shirt = Color.FromBytes(45, 55, 85),
        Pants = Color.FromBytes(35, 40, 60),
        Shoes = Color.FromBytes(30, 30, 30),
        Hair = Color.FromBytes(35, 40, 60),
        HairStyle = HairStyle.Short,
    };

    private static Transform BuildSpawnPoints(Transform parent)
    {
        var root = new SceneObject("SpawnPoints").Transform;
        root.SetParent(parent, false);
        var middle = RaceTuning.BotRows / 2;
        // Spreads the columns evenly from -CrowdHalfWidth to +CrowdHalfWidth. It needs at least
        // two columns, since one would make the divisor zero.
        var step = 2f * RaceTuning.CrowdHalfWidth / (RaceTuning.BotColumns - 1);
        for (var row = 0; row < RaceTuning.BotRows; row++)
        {
            for (var column = 0; column < RaceTuning.BotColumns; column++)
            {
                // Odd rows shift right by half a step so bots stand in the gaps of the row ahead.
                // With a half width of 10 and 11 columns, say, the step is 2: row 0 runs from -10
                // to 10 and row 1 from -9 to 11.
                var x = -RaceTuning.CrowdHalfWidth + column * step + (row % 2 == 0 ? 0f : step * 0.5f);
                // Row 0 is the front row and the middle row lies on StartZ. With five rows, say,
                // they stand at +2, +1, 0, -1 and -2 spacings, and odd columns are moved 0.5
                // forward to break up the lines.
                var z = RaceTuning.StartZ + (middle - row) * RaceTuning.BotRowSpacing + (column % 2) * 0.5f;
                // Skipped places are not made up elsewhere, so there can be fewer spawn points
                // than rows times columns. Rows ahead of the player keep their centre places.
                if (row >= middle && MathF.Abs(x) < 1.6f)
                {
                    continue; // the player's place, and a lane behind it so the camera sees the player
                }

                var point = new SceneObject("Spawn").Transform;
                point.SetParent(root, false);
                point.LocalPosition = new Vector3(x, 0f, z);
            }
        }

        return root;
    }

    /// <summary>Three bot models in the same green suit, each with its own set of looks handed out in turn.</summary>
    private static List<PoolModel> BotModels()
    {
        var models = new List<PoolModel>();
        for (var id = 1; id <= 3; id++)
        {
            // The copy is needed because a for loop has one variable shared by all its lambdas. A
            // builder run after the loop would otherwise read 4 instead of 1, 2 or 3.
            var poolId = id;
            models.Add(new PoolModel(new Template("RedLightBot" + poolId, () => BuildBot(poolId)), poolId));
        }

        return models;
    }

    /// <summary>
    /// Runs when the template is built, not during Build. The id is the same one given to the
    /// PoolModel, and it both marks the bot's pool and selects its set of looks.
    /// </summary>
    private static SceneObject BuildBot(int poolId)
    {
        var obj = new SceneObject("Bot") { Layer = GameLayers.Enemy };
        var character = obj.AddComponent<Character>();
        character.PoolId = poolId;
        var bot = obj.AddComponent<AICharacter>();
        bot.actor.Body = Body(obj);
        var rig = HumanoidRig.Build(obj.Transform);
        rig.Animator.Controller = RaceAnimations.Runner;
        bot.rig = rig;
        bot.actor.Animator = rig.Animator;
        bot.characters = BotLooks(poolId);
        // A flag over each head; names at this size could not be read, so the bots carry none.
        bot.tag = new SceneObject("Tag").Transform;
        bot.tag.SetParent(obj.Transform, false);
        bot.tag.LocalPosition = new Vector3(0f, 2.3f, 0f);
        var flag = SceneObject.CreateShape(PrimitiveType.Cube, "Flag", bot.tag, Vector3.Zero, new Vector3(0.36f, 0.24f, 0.02f), Color.White, unlit: true);
        bot.flags = flag.GetComponent<MeshRenderer>();
        bot.deadFx = Bursts.Create("DeadFx", obj.Transform, new Vector3(0f, 1.1f, 0f), Color.FromBytes(200, 20, 30), 30, 4f, 0.2f, 0.8f);
        return obj;
    }

    /// <summary>
    /// Uses no randomness: the index and the pool id step through the palettes, so a given id gives
    /// the same six looks each time. The remainders keep the indexes in range if a palette changes
    /// size.
    /// </summary>
    private static List<HumanoidLook> BotLooks(int poolId)
    {
        var skins = new[] { Color.FromBytes(255, 220, 190), Color.FromBytes(225, 175, 135), Color.FromBytes(160, 110, 75), Color.FromBytes(110, 75, 50) };
        var hairs = new[] { Color.FromBytes(30, 25, 20), Color.FromBytes(120, 70, 30), Color.FromBytes(230, 200, 120), Color.FromBytes(160, 50, 30) };
        var looks = new List<HumanoidLook>();
        for (var i = 0; i < 6; i++)
        {
            // For pool 1 and i = 2 this gives skin 3, hair 7 % 4 = 3, jersey 4 and, as 3 % 3 is 0,
            // long hair. Six looks over six jerseys use each jersey once per pool, and the pools
            // start at jerseys 2, 4 and 0.
            looks.Add(new HumanoidLook
            {
                Skin = skins[(i + poolId) % skins.Length],
                Hair = hairs[(i * 3 + poolId) % hairs.Length],
                Shirt = Jerseys[(i + poolId * 2) % Jerseys.Length],
                Pants = Color.FromBytes(50, 55, 75),
                Shoes = Color.White,
                HairStyle = (i + poolId) % 3 == 0 ? HairStyle.Long : HairStyle.Short,
            });
        }

        return looks;
    }

    /// <summary>
    /// Shared by the player and the bots so both collide alike. With gravity off and height frozen,
    /// runners need no floor collider, and frozen rotation stops a bump from tipping or spinning
    /// them.
    /// </summary>
    private static Rigidbody Body(SceneObject obj)
    {
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        // Half the capsule's height, so its lower end is at the object's origin, where the feet
        // are.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        return body;
    }

    /// <summary>
    /// The height is measured from the parent's origin, so the text moves with its parent, while
    /// Billboard keeps it turned to the camera.
    /// </summary>
    private static TextMesh Label(Transform parent, string text, Color color, float size, float height)
    {
        var obj = new SceneObject("Name");
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var label = obj.AddComponent<TextMesh>();
        label.Text = text;
        label.Color = color;
        label.CharacterSize = size;
        label.Billboard = true;
        return label;
    }
}
