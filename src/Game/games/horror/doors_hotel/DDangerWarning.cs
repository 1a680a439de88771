using System.Numerics;
using MiniHub.Engine;

namespace D;

/// <summary>
/// One line under the clock about the monster, so a new player knows when to hide: a word before it wakes, a
/// warning while it is near or chasing the player, a word that the player is hidden, and what ended the play.
/// </summary>
public sealed class DDangerWarning : Behaviour
{
    public const string Wakes = "A MONSTER WAKES WHEN THE CLOCK STARTS. PRESS F TO HIDE!";
    public const string Near = "THE MONSTER IS NEAR! PRESS F TO HIDE";
    public const string Sees = "THE MONSTER SEES YOU! PRESS F TO HIDE NOW!";
    public const string Hidden = "HIDDEN: THE MONSTER CAN'T SEE YOU";
    public const string Caught = "CAUGHT BY THE MONSTER!";
    public const string TimeUp = "TIME'S UP!";

    /// <summary>Within this distance of the player the monster counts as near.</summary>
    public const float NearDistance = 24f;

    public Text? label;
    public D_GameManager? gameManager;

    protected override void LateUpdate()
    {
        if (label is null || gameManager is null)
        {
            return;
        }

        label.Value = Line(gameManager);
        label.Color = label.Value == Hidden ? Color.FromBytes(140, 230, 255) : Color.FromBytes(255, 90, 70);
    }

    /// <summary>The line for the play as it stands.</summary>
    public static string Line(D_GameManager game)
    {
        var player = game.player;
        if (game.gameState == GameState.LoseGame)
        {
            return player is { WasCaught: true } ? Caught : TimeUp;
        }

        var boss = game.levelManager?.currentbossController;
        if (!game.IsPlaying || player is null || boss is null || boss.IsDestroyed || game.isSupportItem)
        {
            return "";
        }

        if (!game.isStartGame)
        {
            return Wakes;
        }

        var near = Vector3.Distance(Flat(boss.Transform.Position), Flat(player.Transform.Position)) < NearDistance;
        if (player.isHide)
        {
            return near ? Hidden : "";
        }

        if (boss.bossState == BossState.StartAttack && ReferenceEquals(boss.posAttack, player.Transform))
        {
            return Sees;
        }

        return near ? Near : "";
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
