/*
 * Assembles a whole tile-fall play as one scene tree under a single root and wires its parts
 * together by plain field assignment. Build makes the world, runners, screen and sounds first,
 * then adds the controller to the root and hands it references to them. The bots, the player, the
 * screen and the bots manager get the controller back, so the two sides can call each other.
 * TileFallRegistration passes Build as the factory for the game's template.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace VareRudo;

/// <summary>Builds the whole tile-fall round: camera and sun, the board and scenery, the runners, the screen, the audio and the controller.</summary>
public static class TileFallGame
{
    public static readonly Color Sky = Color.FromBytes(130, 205, 255);

    /// <summary>The camera looks down at the player from its follow offset.</summary>
    public static readonly Vector3 CameraEulers = new(44.5f, 0f, 0f);

    public static SceneObject Build()
    {
        var root = new SceneObject("TileFall");
        var t = root.Transform;
        var camera = GameCamera.WithSun(t, "TileFallCamera", 80f, Sky, 200f, new Vector3(55f, -35f, 0f), 1.2f);
        camera.Transform.Rotation = Mathf.Euler(CameraEulers);

        // Board gets this list empty, and the same list later becomes the controller's
        // m_ListStandAreaTotal.
        var tiles = new List<StandArea>();
        var board = TileFallWorld.Board(t, tiles);
        var scenery = TileFallWorld.Scenery(t);
        var player = TileFallRunners.Player(t, out var arrow);
        var bots = new List<BotCharacter>();
        for (var i = 0; i < TileFallRunners.BotCount; i++)
        {
            bots.Add(TileFallRunners.Bot(t, i));
        }

        var hud = TileFallHud.Build(t);
        var audio = new SceneObject("AudioManager");
        audio.Transform.SetParent(t, false);
        var clips = audio.AddComponent<AudioManager>();
        // The spreads make new collections, so changing them leaves the effects array cached in
        // TileFallSounds as it was.
        clips.musics = [.. TileFallSounds.Musics()];
        clips.soundsFX = [.. TileFallSounds.SoundFx()];

        root.AddComponent<PlayOutcome>();
        var botsManager = root.AddComponent<BotsManager>();
        botsManager.m_ListBot = bots;
        var game = root.AddComponent<PerfectMatchManager>();
        botsManager.manager = game;
        hud.Screen.manager = game;
        player.manager = game;
        player.joystick = hud.Joystick;
        player.FollowWith(camera);
        player.m_BgJoystickTest = hud.DragHint;
        foreach (var bot in bots)
        {
            bot.manager = game;
            bot.yOffSet = 0.05f;
        }

        game.m_Player = player;
        game.m_Arrow = arrow;
        // A method, not an object: DisableObj calls it for each tile that vanishes and destroys
        // the result 1.5 s later.
        game.m_FxExplosion = TileFallWorld.Explosion;
        game.botsManager = botsManager;
        game.audioManager = clips;
        game.m_ListEnvironment = [scenery];
        game.uIPerfectMatch = hud.Screen;
        game.m_MeshRequire = hud.Require;
        game.requireName = hud.RequireName;
        game.m_ListStandAreaTotal = tiles;
        game.m_PoolMat = TileFallWorld.Pool();
        game.skybox = Sky;
        game.board = board;
        game.botsLeftText = hud.BotsLeft;
        return root;
    }
}
