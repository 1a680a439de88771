using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace Bridge;

/// <summary>
/// Builds the whole bridge game: the scenery and camera (child 0), the playing field (child 1, made anew by a
/// restart), the screens (child 2), and on the root the controller, the booster, the outcome guard and the sounds.
/// </summary>
public static class GlassBridgeGame
{
    public const int GameId = GameIds.GlassBridge;

    public static SceneObject Build()
    {
        // The jumpers stand on the "Ground" layer by name: the names must be there wherever the bridge is built.
        MiniHub.Game.GameLayers.Register();
        var root = new SceneObject("GlassBridge");
        var t = root.Transform;
        var scenery = new SceneObject("Scenery").Transform;
        scenery.SetParent(t, false);
        var camera = BuildCamera(scenery);
        BridgeScenery.Build(scenery);
        var field = BridgeFieldBuilder.Template.Instantiate(t);
        var hud = BridgeHud.Build(t);

        var audio = root.AddComponent<AudioManager>();
        audio.musics = BridgeSounds.Musics();
        audio.soundsFX = BridgeSounds.Effects();

        var booster = root.AddComponent<SkillBooster>();
        booster.luckySpin = hud.Wheel;
        booster.boosterBtn = hud.BoosterButton;
        booster.skillButton = hud.SkillButton;
        booster.skillCaption = hud.SkillCaption;

        var game = root.AddComponent<GlassBridge>();
        game.outcome = root.AddComponent<PlayOutcome>();
        game.booster = booster;
        game.UIMenu = hud.Menu;
        game.GlassBridgePrefab = BridgeFieldBuilder.Template;
        game.field = field;
        game.mainCam = camera.SceneObject.GetComponent<Camera>();
        game.Camera = camera;
        game.admixPos = BridgeScenery.BoardAnchors(scenery);
        hud.Menu.CanPlay = () => !game.WheelShowing;
        hud.Menu.OnPlay = () => game.Clock?.StartGame();
        return root;
    }

    private static CameraControler BuildCamera(Transform parent)
    {
        var cam = GameCamera.Create(parent, "BridgeCamera", BridgeTuning.CameraFieldOfView, BridgeLook.Sky, 200f);
        var obj = cam.SceneObject;
        obj.Transform.Position = CameraControler.FollowTarget(BridgeTuning.PlayerStart);
        obj.Transform.Rotation = Mathf.Euler(BridgeTuning.CameraFollowAngles);
        return obj.AddComponent<CameraControler>();
    }
}
