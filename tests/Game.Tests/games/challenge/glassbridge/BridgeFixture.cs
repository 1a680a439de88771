using System.Numerics;
using Bridge;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Tests.Games.Challenge.GlassBridgeTests;

/// <summary>A headless bridge under a recording host, with clicks on panes through the game camera as a player makes them.</summary>
internal sealed class BridgeFixture : IDisposable
{
    public BridgeFixture(int level = 1, int seed = 7, Func<SceneObject>? build = null)
    {
        Host.Engine.Activate();
        GameRandom.Seed(seed);
        Hub.Level = level;
        Root = KitGame.Template("GlassBridge", build ?? global::Bridge.GlassBridgeGame.Build, Hub).Instantiate();
        Host.RunFrame();
    }

    public HeadlessHost Host { get; } = new();

    public StandaloneGameHost Hub { get; } = new();

    public SceneObject Root { get; }

    public GlassBridge Game => Root.GetComponent<GlassBridge>()!;

    public PlayerManager Player => Game.player!;

    public SetUpBridge Bridge => Game.setUpBridge!;

    public UiControler Clock => Game.Clock!;

    public int Rows => Bridge.glassCount;

    /// <summary>Presses play and runs until taps are accepted.</summary>
    public void StartPlay()
    {
        Game.UIMenu!.OnPlayGame();
        Host.RunUntil(() => Player.OnPlay, 120, "play did not start");
    }

    /// <summary>A click (press and release) on the screen point that shows <paramref name="world"/>.</summary>
    public void ClickAt(Vector3 world) => Click(Host, Game.mainCam!, world);

    public static void Click(HeadlessHost host, Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        host.Press(new Vector2(screen.X, screen.Y));
        host.RunFrame();
        host.Release();
        host.RunFrame();
    }

    /// <summary>Clicks a pane and runs until the jump has landed.</summary>
    public void JumpTo(Glass pane)
    {
        var before = Player.JumpCount;
        ClickAt(pane.Transform.Position);
        Assert.Equal(before + 1, Player.JumpCount);
        Host.RunUntil(() => !Player.isJumping, 200, "the jump did not land");
        Host.RunFrames(3);
    }

    public void Dispose() => Host.Dispose();
}
