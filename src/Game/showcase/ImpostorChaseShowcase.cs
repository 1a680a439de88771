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
    private const int Finger = 8;

    /// <summary>The runners left below which a fresh play starts (benches keep the crowd full).</summary>
    public int ReplayBelow { get; set; } = 3;

    private float clock;
    private bool handedOver;

    protected override void Update()
    {
        var game = ImposterGame.Instance;
        if (handedOver || game?.player?.joystick is not { } stick)
        {
            return;
        }

        var input = EngineRuntime.Current.Input;
        if (Input.AnyKey || Input.GetMouseButton(0))
        {
            handedOver = true;
            input.ReleaseFinger(Finger);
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
        var corners = new Vector3[4];
        ((RectTransform)stick.Transform).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        var angle = clock * 0.7f;
        input.SetFinger(Finger, new Vector2(centre.X, centre.Y) + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 80f);
    }
}
