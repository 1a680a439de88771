using System.Numerics;
using IG;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Showcase;

/// <summary>
/// The chase played by itself: it starts at once and a finger on the stick walks the monster round the deck; when
/// a play ends, or few runners are left, it replays. Any key or click hands the controls to the person watching.
/// </summary>
public static class ImpostorChaseShowcase
{
    public const string SceneName = "Showcase.ImpostorChase";

    public static void Build()
    {
        KitGame.Template("ImpostorGame", ImpostorChaseGame.Build, new StandaloneGameHost()).Instantiate();
        new SceneObject("ChaseAutopilot").AddComponent<ChaseAutopilot>();
    }
}

/// <summary>Starts the chase, steers the stick in a slow circle, and replays whenever the play ends or thins out.</summary>
public sealed class ChaseAutopilot : Behaviour
{
    /// <summary>The runners left below which a fresh play starts (benches keep the crowd full).</summary>
    public int ReplayBelow { get; set; } = 3;

    private readonly StickFinger finger = new(8);
    private float clock;

    protected override void Update()
    {
        var game = ImposterGame.Instance;
        if (finger.HandedOver || game?.player?.joystick is not { } stick || finger.HandOverOnInput())
        {
            return;
        }

        if (game.Runners.Count > 0 && (game.IsEnded || (game.IsPlaying && game.otherCount < ReplayBelow)))
        {
            game.Replay();
        }

        if (game.gameState == 0f)
        {
            game.StartCheck();
        }

        clock += Time.DeltaTime;
        var angle = clock * 0.7f;
        finger.HoldAround(stick.Transform, new Vector2(MathF.Cos(angle), MathF.Sin(angle)), 80f);
    }
}
