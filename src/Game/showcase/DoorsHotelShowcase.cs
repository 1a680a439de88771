using System.Numerics;
using D;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Showcase;

/// <summary>
/// The doors hotel playing by itself at its second level (the monster and six bots): the boost panel closes, the
/// countdown is skipped, the player takes the nearest box and walks the hall with it, out of the monster's sight.
/// Any key or click hands the controls to the person watching.
/// </summary>
public static class DoorsHotelShowcase
{
    public const string SceneName = "Showcase.DoorsHotel";

    public static void Build()
    {
        KitGame.Template("DoorsHotel", DoorsHotelGame.Build, new StandaloneGameHost { Level = 2 }).Instantiate();
        new SceneObject("DoorsAutopilot").AddComponent<DoorsAutopilot>();
    }
}

/// <summary>
/// Plays the hotel: closes the boost panel, skips the countdown, gives the player a box and steers it round the
/// hall on the stick. With <see cref="KeepPlaying"/> (benches) nobody stays dead and a play that ends starts again.
/// </summary>
public sealed class DoorsAutopilot : Behaviour
{
    /// <summary>Keeps the player out of the monster's reach, tops bots and time up, and restarts an ended play.</summary>
    public bool KeepPlaying { get; set; }

    private readonly StickFinger finger = new(9);
    private bool posed;
    private float clock;
    private int startBots = -1;

    protected override void Update()
    {
        if (finger.HandedOver || D_GameManager.Instance is not { } game || game.player is not { } player)
        {
            return;
        }

        if (!KeepPlaying && finger.HandOverOnInput())
        {
            player.isHide = player.InWardrobe;
            return;
        }

        if (!game.IsPlaying)
        {
            if (KeepPlaying)
            {
                game.startGame();
                posed = false;
            }

            return;
        }

        if (game.isSupportItem && !game.isStartGame)
        {
            game.supportItem?.backGame();
        }

        if (!game.isStartGame && game.itemUI is { } ui)
        {
            ui.timeStartGame = Math.Min(ui.timeStartGame, Time.DeltaTime * 0.5f);
        }

        if (!posed && game.isStartGame)
        {
            Pose(game, player);
        }

        // Out of the monster's sight while it plays itself, as in a wardrobe, so the show goes on.
        player.isHide = true;
        if (KeepPlaying)
        {
            Sustain(game, player);
        }

        // The finger goes down only once the panel is gone, so the press lands on the stick.
        if (game.isStartGame && !game.isPause)
        {
            Steer(game);
        }
    }

    private void Pose(D_GameManager game, D_Player player)
    {
        posed = true;
        var map = game.levelManager?.currentMap;
        if (map is null)
        {
            return;
        }

        D_ItemController? nearest = null;
        foreach (var box in map.itemControllers)
        {
            if (nearest is null || Vector3.Distance(box.Transform.Position, player.Transform.Position) < Vector3.Distance(nearest.Transform.Position, player.Transform.Position))
            {
                nearest = box;
            }
        }

        if (nearest is not null)
        {
            player.isHide = false;
            player.TryPickUp(nearest);
        }

        // One team-mate just ahead, so the view shows who the player plays with.
        if (game.levelManager?.aiCharacters is { Count: > 0 } bots)
        {
            bots[0].navAgent?.Warp(player.Transform.Position + new Vector3(-5f, 0f, 9f));
        }

        startBots = game.levelManager?.aiCharacters.Count ?? 0;
    }

    private void Sustain(D_GameManager game, D_Player player)
    {
        if (game.itemUI is { } ui && ui.timeState < 60f)
        {
            ui.timeState = 200f;
        }

        if (game.levelManager is { } levels && startBots > 0 && levels.aiCharacters.Count < startBots)
        {
            levels.creativeBot(startBots - levels.aiCharacters.Count);
        }
    }

    private void Steer(D_GameManager game)
    {
        if (game.inputHandle?.joystick is not { } stick)
        {
            return;
        }

        clock += Time.DeltaTime;
        var angle = clock * 0.35f;
        finger.HoldAround(stick.background!.Transform, new Vector2(-MathF.Sin(angle), MathF.Cos(angle)), 60f * MathF.Min(1f, clock));
    }
}
