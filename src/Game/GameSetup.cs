/*
 * Fills an engine with what the game can open by handing it names paired with build delegates; the
 * builders run later, when a scene is opened. Register puts layers and sound words in place, then
 * the hub and the showcase scenes, and ends with RegisterGames, which walks the game table row by
 * row. The id overload of RegisterGame repeats that work for a single row. BuildShowcase sets up
 * its camera, lights and fog by hand and makes its solids through Shape, while Bobbing and
 * Spinning move two of them each frame. The one value that outlives a scene build is the pending
 * launch id, captured by the hub's builder.
 */
using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game;

/// <summary>Registers the game's layers, sound words, scenes and, from the game table, its templates with an engine and names the first scene.</summary>
public static class GameSetup
{
    /// <summary>
    /// Serves both as the key the hub is registered under and as the value Register returns, so a
    /// caller that opens the returned name reaches the hub.
    /// </summary>
    public const string FirstScene = "FirstScene";

    /// <summary>A lit scene of every primitive shape, a shadow, fog, a transparent box and world text (the window smoke test draws it).</summary>
    public const string ShowcaseScene = "Showcase";

    /// <summary>The same scene under the name the window first showed it.</summary>
    public const string BasicShowcase = "Showcase.Basic";

    /// <summary>
    /// Registers everything; with <paramref name="launchGameId"/> the first opening of the hub loads that mini-game,
    /// and with <paramref name="freeFly"/> the developer's free-fly camera rides the main camera of every scene.
    /// </summary>
    public static string Register(EngineRuntime engine, int? launchGameId = null, bool freeFly = false)
    {
        if (freeFly)
        {
            // Hooked to the Built event instead of being done once, because a switch made for one
            // scene may not exist in the next. The search first keeps a build that already finds a
            // switch from getting a second one.
            engine.Scenes.Built += _ =>
            {
                if (SceneObject.FindObjectOfType<Tools.FlyingCameraSwitch>() is null)
                {
                    Tools.FlyingCameraSwitch.Create();
                }
            };
        }

        // Layers and sound words go in ahead of the scenes, so names can be looked up by the time
        // a builder runs.
        GameLayers.Register();
        GameSoundWords.Register();
        // A local copy that the hub's builder captures and changes, so it keeps its value between
        // builds. With launchGameId 7, the first build adds a launcher with gameId 7; the second
        // finds null and builds just the hub.
        var pendingLaunch = launchGameId;
        engine.Scenes.Register(FirstScene, () =>
        {
            Hub.HubScene.Build();
            if (pendingLaunch is { } id)
            {
                // Cleared as soon as it is read, otherwise each return to the hub would launch the
                // same game again.
                pendingLaunch = null;
                new SceneObject("GameLauncher").AddComponent<Kit.GameLauncher>().gameId = id;
            }
        });
        // Two names share one builder, so a change to BuildShowcase shows under both.
        engine.Scenes.Register(ShowcaseScene, BuildShowcase);
        engine.Scenes.Register(BasicShowcase, BuildShowcase);
        engine.Scenes.Register(Showcase.EffectsShowcase.SceneName, Showcase.EffectsShowcase.Build);
        engine.Scenes.Register(Showcase.PhysicsPlayground.SceneName, Showcase.PhysicsPlayground.Build);
        engine.Scenes.Register(Showcase.UiShowcase.SceneName, Showcase.UiShowcase.Build);
        engine.Scenes.Register(Showcase.SplashShowcase.SceneName, Showcase.SplashShowcase.Build);
        engine.Scenes.Register(Showcase.WheelShowcase.SceneName, Showcase.WheelShowcase.Build);
        engine.Scenes.Register(Showcase.RedLightShowcase.SceneName, Showcase.RedLightShowcase.Build);
        engine.Scenes.Register(Showcase.RedLightRunShowcase.SceneName, Showcase.RedLightRunShowcase.Build);
        engine.Scenes.Register(Showcase.CandyCutShowcase.SceneName, Showcase.CandyCutShowcase.Build);
        engine.Scenes.Register(Showcase.CandyCutShowcase.BreakScene, Showcase.CandyCutShowcase.BuildBreak);
        engine.Scenes.Register(Showcase.BattleKnifeShowcase.SceneName, Showcase.BattleKnifeShowcase.Build);
        engine.Scenes.Register(Showcase.BridgeBuilderShowcase.SceneName, Showcase.BridgeBuilderShowcase.Build);
        engine.Scenes.Register(Showcase.RoadRunShowcase.SceneName, Showcase.RoadRunShowcase.Build);
        engine.Scenes.Register(Showcase.TimedRunShowcase.SceneName, Showcase.TimedRunShowcase.Build);
        engine.Scenes.Register(Showcase.TimedRunShowcase.RecklessScene, Showcase.TimedRunShowcase.BuildReckless);
        engine.Scenes.Register(Showcase.DoorsHotelShowcase.SceneName, Showcase.DoorsHotelShowcase.Build);
        engine.Scenes.Register(Showcase.RunAwayShowcase.SceneName, Showcase.RunAwayShowcase.Build);
        engine.Scenes.Register(Showcase.ShootingBattleShowcase.SceneName, Showcase.ShootingBattleShowcase.Build);
        engine.Scenes.Register(Showcase.ImpostorChaseShowcase.SceneName, Showcase.ImpostorChaseShowcase.Build);
        engine.Scenes.Register(Showcase.PortalShowcase.SceneName, Showcase.PortalShowcase.Build);
        engine.Scenes.Register(Showcase.MemoryCardShowcase.SceneName, Showcase.MemoryCardShowcase.Build);
        engine.Scenes.Register(Showcase.MemoryLightShowcase.SceneName, Showcase.MemoryLightShowcase.Build);
        engine.Scenes.Register(Showcase.BabyHideSeekShowcase.SceneName, Showcase.BabyHideSeekShowcase.Build);
        engine.Scenes.Register(Showcase.FlipPaperShowcase.SceneName, Showcase.FlipPaperShowcase.Build);
        engine.Scenes.Register(Showcase.GlassBridgeShowcase.SceneName, Showcase.GlassBridgeShowcase.Build);
        engine.Scenes.Register(Showcase.TugShowcase.SceneName, Showcase.TugShowcase.Build);
        engine.Scenes.Register(Showcase.MarblesShowcase.SceneName, Showcase.MarblesShowcase.Build);
        engine.Scenes.Register(Showcase.TableGamesShowcase.HandScene, Showcase.TableGamesShowcase.BuildHand);
        engine.Scenes.Register(Showcase.HorrorHouseShowcase.SceneName, Showcase.HorrorHouseShowcase.Build);
        engine.Scenes.Register(Showcase.StealthEscapeShowcase.SceneName, Showcase.StealthEscapeShowcase.Build);
        engine.Scenes.Register(Showcase.StealthEscapeShowcase.VaultScene, () => Showcase.StealthEscapeShowcase.BuildVault());
        engine.Scenes.Register(Showcase.TileFallShowcase.SceneName, Showcase.TileFallShowcase.Build);
        engine.Scenes.Register(Showcase.BankRobberyShowcase.SceneName, Showcase.BankRobberyShowcase.Build);
        engine.Scenes.Register(Showcase.TableGamesShowcase.BowlsScene, Showcase.TableGamesShowcase.BuildBowls);
        engine.Scenes.Register(Showcase.PresentationShowcase.SceneName, Showcase.PresentationShowcase.Build);
        engine.Scenes.Register(Showcase.PanelShowcase.WinScene, Showcase.PanelShowcase.BuildWin);
        engine.Scenes.Register(Showcase.PanelShowcase.LoseScene, Showcase.PanelShowcase.BuildLose);
        engine.Scenes.Register(Showcase.AdShowcase.InterstitialScene, Showcase.AdShowcase.BuildInterstitial);
        engine.Scenes.Register(Showcase.AdShowcase.RewardedScene, Showcase.AdShowcase.BuildRewarded);
        engine.Scenes.Register(Showcase.ShopShowcase.ShopScene, Showcase.ShopShowcase.BuildShop);
        engine.Scenes.Register(Showcase.ShopShowcase.RatingScene, Showcase.ShopShowcase.BuildRating);
        engine.Scenes.Register(Showcase.BillboardShowcase.SceneName, Showcase.BillboardShowcase.Build);
        engine.Scenes.Register(Showcase.BillboardShowcase.GalleryScene, Showcase.BillboardShowcase.BuildGallery);
        engine.Scenes.Register(Showcase.HouseOpenAdShowcase.SceneName, Showcase.HouseOpenAdShowcase.Build);
        // The games' start-up work runs here, after the scene names are in place. No scene is
        // opened by this method; the caller does that with the returned name.
        RegisterGames(engine);
        return FirstScene;
    }

    /// <summary>Walks the game table: each row's start-up work and template, then the templates no id loads by default.</summary>
    public static void RegisterGames(EngineRuntime engine)
    {
        foreach (var entry in Hub.GameTable.Entries)
        {
            RegisterGame(engine, entry);
        }

        // These come as bare path and builder pairs with no start-up work, so they go straight to
        // KitGame instead of through RegisterGame.
        foreach (var (path, build) in Hub.GameTable.OtherTemplates)
        {
            Kit.KitGame.Register(engine, path, build);
        }
    }

    /// <summary>Registers one game's row again (a test that put a stand-in of its own under the game's path).</summary>
    public static void RegisterGame(EngineRuntime engine, int id) =>
        RegisterGame(engine, Hub.GameTable.Find(id) ?? throw new ArgumentOutOfRangeException(nameof(id), id, "The game table has no row for this id."));

    /// <summary>
    /// Shared by the table walk and the id overload, which throws for an unknown id before anything
    /// here runs. Start-up work comes before the template and does not depend on it, so registering
    /// a row again also runs its StartUp again.
    /// </summary>
    private static void RegisterGame(EngineRuntime engine, Hub.GameEntry entry)
    {
        entry.StartUp?.Invoke();
        // Matches only when both Path and Build are set; a row lacking either gets its start-up
        // work but no template.
        if (entry is { Path: { } path, Build: { } build })
        {
            Kit.KitGame.Register(engine, path, build);
        }
    }

    // A lit scene of primitives to check the renderer by.
    private static void BuildShowcase()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().FieldOfView = 50f;
        camera.Transform.Position = new Vector3(0f, 5f, -10f);
        // The position has to be set first, since the direction is worked out from where the
        // camera stands. From (0, 5, -10) to (0, 1, 1) is 4 down over 11 forward, a tilt of about
        // 20 degrees.
        camera.Transform.LookAt(new Vector3(0f, 1f, 1f));

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().Intensity = 0.95f;
        sun.Transform.Rotation = Mathf.Euler(50f, -30f, 0f);

        // The lamp stands at the same point as the glowing Gem below, so the gem looks like the
        // source of the orange light. Move both together.
        var lamp = new SceneObject("Lamp");
        var point = lamp.AddComponent<Light>();
        point.Type = LightType.Point;
        point.Color = new Color(1f, 0.6f, 0.3f);
        point.Intensity = 1.2f;
        point.Range = 5f;
        lamp.Transform.Position = new Vector3(-0.9f, 1.6f, 1.6f);

        // Fog is static state, not part of an object in this scene. The shapes stand within about
        // 15 units of the camera, short of the start at 18, so they stay clear while the distant
        // ground fades.
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.75f, 0.85f, 0.97f);
        RenderSettings.FogStartDistance = 18f;
        RenderSettings.FogEndDistance = 70f;

        var ground = Shape("Ground", PrimitiveType.Plane, Vector3.Zero, new Vector3(200f, 1f, 200f), new Color(0.42f, 0.74f, 0.38f));
        ground.Material.Texture = Checker(new Color32(255, 255, 255), new Color32(226, 236, 222));
        // 50 repeats over a size of 200 make one repeat 4 units wide. Checker draws two squares
        // per side, so each square on the ground is 2 units.
        ground.Material.TextureScale = new Vector2(50f, 50f);

        // Each standing shape has its centre at half its height, which puts its foot on the ground
        // at y = 0: 0.5 for this box of height 1, 1 for the pillar of height 2. Change the height
        // and the y together.
        Shape("Box", PrimitiveType.Cube, new Vector3(-1.9f, 0.5f, 0.3f), Vector3.One, new Color(0.95f, 0.36f, 0.32f)).CastShadow = true;
        var ball = Shape("Ball", PrimitiveType.Sphere, new Vector3(0f, 0.75f, 0f), new Vector3(1.5f), new Color(0.28f, 0.56f, 0.98f));
        ball.CastShadow = true;
        ball.SceneObject.AddComponent<Bobbing>();
        Shape("Pillar", PrimitiveType.Cylinder, new Vector3(1.9f, 1f, 0.5f), new Vector3(1f, 2f, 1f), new Color(1f, 0.8f, 0.28f)).CastShadow = true;
        Shape("Pill", PrimitiveType.Capsule, new Vector3(0.6f, 1f, 3.2f), new Vector3(1f, 2f, 1f), new Color(0.72f, 0.42f, 0.95f)).CastShadow = true;
        Shape("Cone", PrimitiveType.Cone, new Vector3(-1.6f, 0.75f, 3.4f), new Vector3(1.2f, 1.5f, 1.2f), new Color(1f, 0.58f, 0.2f)).CastShadow = true;
        // The alpha of 0.45 is what makes this box see-through. At z = -3 it is nearer the camera
        // than the other shapes, so blending over what lies behind it can be checked.
        var glass = Shape("Glass", PrimitiveType.Cube, new Vector3(1.1f, 0.6f, -3f), new Vector3(1.2f), new Color(0.55f, 0.9f, 1f, 0.45f));
        glass.SceneObject.AddComponent<Spinning>();
        var gem = Shape("Gem", PrimitiveType.Sphere, new Vector3(-0.9f, 1.6f, 1.6f), new Vector3(0.35f), new Color(1f, 0.75f, 0.4f));
        gem.Material.Emission = new Color(0.9f, 0.5f, 0.2f);

        var title = new SceneObject("Title");
        var text = title.AddComponent<TextMesh>();
        text.Text = "MiniHub";
        text.CharacterSize = 0.8f;
        text.Color = new Color(1f, 1f, 1f);
        text.Billboard = true;
        title.Transform.Position = new Vector3(0f, 3.2f, 1f);
    }

    /// <summary>
    /// Returns the renderer so callers can go on to set shadow and material, and reach the object
    /// through it. The null-forgiving mark relies on CreateShape giving its object a MeshRenderer.
    /// </summary>
    private static MeshRenderer Shape(string name, PrimitiveType type, Vector3 position, Vector3 size, Color color) =>
        SceneObject.CreateShape(type, name, null, position, size, color).GetComponent<MeshRenderer>()!;

    private static Texture Checker(Color32 a, Color32 b)
    {
        const int size = 16;
        var texture = new Texture(size, size) { Name = "Checker" };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Equal answers for x and y pick a, different ones b, which gives two squares per
                // side. With a half of 8, (3, 3) and (12, 12) are a, while (12, 3) is b.
                texture.SetPixel(x, y, (x < size / 2) == (y < size / 2) ? a : b);
            }
        }

        return texture;
    }

    /// <summary>
    /// Works out the position afresh from the start point each frame instead of adding to the last
    /// one, so no drift builds up. A position set from elsewhere after Start is overwritten on the
    /// next Update.
    /// </summary>
    private sealed class Bobbing : Behaviour
    {
        private Vector3 start;

        /// <summary>
        /// Read in Start, by which time Shape has placed the ball.
        /// </summary>
        protected override void Start() => start = Transform.Position;

        /// <summary>
        /// The offset runs from 0 to 0.5 and never goes below the start, so the ball, with centre
        /// 0.75 and radius 0.75, touches the ground but does not sink into it.
        /// </summary>
        protected override void Update() =>
            Transform.Position = start + new Vector3(0f, 0.25f + 0.25f * MathF.Sin(Time.GameTime * 2f), 0f);
    }

    private sealed class Spinning : Behaviour
    {
        /// <summary>
        /// Scaling by DeltaTime keeps the speed at 40 degrees a second whatever the frame rate, a
        /// full turn in 9 seconds.
        /// </summary>
        protected override void Update() => Transform.Rotate(new Vector3(0f, 40f * Time.DeltaTime, 0f));
    }
}
