using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using PortalGame;

namespace MiniHub.Game.Showcase;

/// <summary>
/// The portal game played by itself at the player's level: play starts at once and, over and over, a portal opens on
/// the floor in front of the leading robot and its partner on a side wall, so the robots fly out and break. Any key
/// or click hands the controls to the person watching.
/// </summary>
public static class PortalShowcase
{
    public const string SceneName = "Showcase.Portal";

    public static void Build()
    {
        KitGame.Template("PortalGame", PortalGameBuild.Build, new StandaloneGameHost()).Instantiate();
        new SceneObject("PortalAutopilot").AddComponent<PortalAutopilot>();
    }
}

/// <summary>Starts play, then every so often opens the pair: one on the floor ahead of the leading robot, one on a wall.</summary>
public sealed class PortalAutopilot : Behaviour
{
    public float PlaceEvery { get; set; } = 1.6f;

    /// <summary>Starts the level again when it ends (benches keep the robots coming).</summary>
    public bool Loop { get; set; }

    private float clock = 0.8f;
    private bool handedOver;
    private int side = 1;

    protected override void Update()
    {
        var game = PortalGameManager.Instance;
        if (handedOver || game?.player is not { } player)
        {
            return;
        }

        if (Input.AnyKey || Input.GetMouseButton(0))
        {
            handedOver = true;
            return;
        }

        if (!game.Started)
        {
            game.portalUIManager?.panel?.OnPlayGame();
        }

        if (game.IsOver && Loop)
        {
            // A fresh copy of the game: the old one goes at the end of the frame.
            var root = game.SceneObject;
            KitGame.Template("PortalGame", PortalGameBuild.Build, new StandaloneGameHost()).Instantiate();
            SceneObject.Destroy(root);
            return;
        }

        clock -= Time.DeltaTime;
        if (clock > 0f || player.hasPath || !player.isActive)
        {
            return;
        }

        clock = PlaceEvery;
        var leader = Leader(game);
        if (leader is null)
        {
            return;
        }

        var ahead = leader.Transform.Position + leader.Transform.Forward * 0.5f;
        player.indexPortal = 0;
        player.PlaceAt(new Ray(ahead + new Vector3(0f, 6f, 0f), -Vector3.UnitY));
        // Every other time the partner opens on the floor, so the robot is thrown high and smashes down.
        side = -side;
        var z = leader.Transform.Position.Z - 2f;
        var exit = side > 0 ? new Ray(new Vector3(0f, 2.3f, z), new Vector3(side, 0f, 0f)) : new Ray(new Vector3(-1.8f * MathF.Sign(ahead.X + 0.01f), 6f, z), -Vector3.UnitY);
        player.PlaceAt(exit);
    }

    private static PortalEnemy? Leader(PortalGameManager game)
    {
        PortalEnemy? best = null;
        var nearest = float.MaxValue;
        foreach (var wave in game.levelManager?.currentLevel?.waves ?? [])
        {
            foreach (var enemy in wave.listObject)
            {
                var d = Vector3.Distance(enemy.Transform.Position, game.player!.Transform.Position);
                if (enemy.isActive && !enemy.isDeath && d < nearest)
                {
                    nearest = d;
                    best = enemy;
                }
            }
        }

        return best;
    }
}
