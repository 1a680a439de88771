using System.Collections;
using System.Numerics;
using MiniHub.Engine;

namespace VareRudo;

/// <summary>
/// Level 1's tutorial: at the countdown's end the safe tiles are marked; a player already on one drops the rest,
/// otherwise an arrow turns towards the nearest safe tile and the round waits until the player steps on it.
/// </summary>
public sealed class TileFallTutorial(PerfectMatchManager game)
{
    /// <summary>The tutorial level's board, with the arrow down.</summary>
    public void Configure()
    {
        game.ConfigLevel(1);
        game.m_Arrow?.SceneObject.SetActive(false);
        game.IsTutArrow = false;
    }

    /// <summary>The player stepped onto <paramref name="tile"/>: a safe one the arrow showed ends the wait.</summary>
    public void PlayerEntered(StandArea tile)
    {
        if (game.IsTutArrow && tile.isMatWin)
        {
            game.CheckWinTut();
        }
    }

    /// <summary>The countdown's end: the safe tiles are marked; the player on one drops the rest, else the arrow shows the way.</summary>
    public IEnumerator ChangeColorMat()
    {
        game.audioManager?.Stop();
        yield return new WaitForSeconds(0.1f);
        StandArea? target = null;
        var standing = 0;
        foreach (var tile in game.m_ListStandArea)
        {
            tile.isMatWin = tile.Shows(game.Required);
            if (!tile.isMatWin)
            {
                continue;
            }

            if (target is null || (game.m_Arrow is not null && ArrowDistance(tile) < ArrowDistance(target)))
            {
                target = tile;
            }

            if (tile.isContainsPlayer)
            {
                standing++;
            }
        }

        game.m_TargetArrow = target?.Transform;
        if (standing > 0)
        {
            game.Round.DropAllBut(tile => tile.CheckActive() && tile.isMatWin);
            game.Round.CheckNextRound();
        }
        else if (game.m_StateGame != PerfectMatchManager.StateGame.GameLose && target is not null)
        {
            game.CheckArrow(target.Transform.Position);
        }
    }

    private float ArrowDistance(StandArea tile) => Vector3.Distance(tile.Transform.Position, game.m_Arrow!.Position);

    /// <summary>The arrow up and turned towards the safe tile; the round waits for the player.</summary>
    public void CheckArrow(Vector3 target)
    {
        game.IsTutArrow = true;
        if (game.m_Arrow is { } arrow)
        {
            arrow.SceneObject.SetActive(true);
            var look = new Vector3(target.X, arrow.Position.Y, target.Z) - arrow.Position;
            if (look.LengthSquared() > 1e-8f)
            {
                arrow.Rotation = Mathf.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
            }
        }

        game.m_StateGame = PerfectMatchManager.StateGame.InGame;
    }

    /// <summary>The player reached the safe tile the arrow showed: the rest drop, then the next round or, with every bot out, the win's cheer.</summary>
    public IEnumerator DelayCheckTutWin()
    {
        game.m_StateGame = PerfectMatchManager.StateGame.EndGame;
        game.m_Arrow?.SceneObject.SetActive(false);
        game.IsTutArrow = false;
        game.Round.DropAllBut(tile => tile.CheckActive() && tile.isMatWin);
        yield return new WaitForSeconds(PerfectMatchManager.NextRoundCheck);
        if (game.m_StateGame == PerfectMatchManager.StateGame.GameLose)
        {
            yield break;
        }

        if (!game.AllBotsOut())
        {
            game.m_StateGame = PerfectMatchManager.StateGame.InGame;
            yield return new WaitForSeconds(1f);
            if (game.m_StateGame == PerfectMatchManager.StateGame.InGame)
            {
                game.Round.ResetRound();
            }

            yield break;
        }

        if (game.m_StateGame != PerfectMatchManager.StateGame.GameWin)
        {
            game.m_StateGame = PerfectMatchManager.StateGame.GameWin;
            yield return new WaitForSeconds(2f);
            if (game.m_StateGame != PerfectMatchManager.StateGame.GameLose)
            {
                game.Ending.Cheer();
                game.m_StateGame = PerfectMatchManager.StateGame.GameWin;
            }
        }
    }
}
