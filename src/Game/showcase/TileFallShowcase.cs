using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using VareRudo;

namespace MiniHub.Game.Showcase;

/// <summary>
/// The tile-fall round played by itself on the large board: the first round starts at once and a finger on the
/// stick runs the player to the nearest safe tile after every announcement. Any key or click hands over the controls.
/// </summary>
public static class TileFallShowcase
{
    public const string SceneName = "Showcase.TileFall";

    public static void Build()
    {
        KitGame.Template("TileFall", TileFallGame.Build, new StandaloneGameHost { Level = 5 }).Instantiate();
        new SceneObject("TileFallAutopilot").AddComponent<TileFallAutopilot>();
    }
}

/// <summary>Taps to play, then steers the player by the stick onto the nearest tile of the required colour.</summary>
public sealed class TileFallAutopilot : Behaviour
{
    /// <summary>How far the finger drags from where it went down, in screen pixels.</summary>
    private const float Push = 80f;

    /// <summary>
    /// Puts every bot that dropped out back on a tile, and the player on a safe one when the stick has not got him
    /// there (bots can stand in his way) by the end of the countdown, so the round never ends (benches).
    /// </summary>
    public bool KeepEveryoneInPlay { get; set; }

    private readonly StickFinger finger = new(8);

    protected override void Update()
    {
        var game = PerfectMatchManager.Instance;
        if (finger.HandedOver || game?.m_Player is not { } player || game.uIPerfectMatch is not { } screen || finger.HandOverOnInput())
        {
            return;
        }

        if (screen.m_TapToPlay is { } tap && tap.SceneObject.ActiveSelf)
        {
            screen.TapToPlay();
        }

        if (KeepEveryoneInPlay)
        {
            Return(game);
        }

        var target = SafeTileFor(game, player);
        if (KeepEveryoneInPlay && target is not null && !game.m_IsStartChoosen && game.GetStateGame() == PerfectMatchManager.StateGame.EndGame
            && !target.Covers(player.Transform.Position) && !game.m_ListStandArea.Any(t => t.Shows(game.Required) && t.Covers(player.Transform.Position)))
        {
            player.Respawn(BaseCharacter.Flat(target.Transform.Position));
        }

        var offset = target is null ? Vector3.Zero : BaseCharacter.Flat(target.Transform.Position - player.Transform.Position);
        if (offset.Length() < 0.25f || player.joystick is not { } stick)
        {
            finger.Lift();
            return;
        }

        var d = Vector3.Normalize(offset);
        finger.PushAlong(stick.Transform, new Vector2(d.X, d.Z), Push);
    }

    private static StandArea? SafeTileFor(PerfectMatchManager game, PlayerFGMovement player) =>
        game.Required is null
            ? null
            : game.m_ListStandArea.Where(t => t.Shows(game.Required)).OrderBy(t => Vector3.DistanceSquared(t.Transform.Position, player.Transform.Position)).FirstOrDefault();

    private static void Return(PerfectMatchManager game)
    {
        foreach (var runner in game.Characters)
        {
            if (runner is BotCharacter && runner.OnLoseFloor && game.m_ListStandArea.Count > 0)
            {
                var tile = game.m_ListStandArea[GameRandom.RangeExclusive(0, game.m_ListStandArea.Count)];
                runner.Respawn(BaseCharacter.Flat(tile.Transform.Position));
            }
        }
    }
}
