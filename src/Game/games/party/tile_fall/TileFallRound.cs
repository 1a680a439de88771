using System.Collections;
using MiniHub.Engine;

namespace VareRudo;

/// <summary>
/// The round loop of the tile fall: the reveal timer, then half the tiles' tops shown, the required colour
/// announced 2 s later with its countdown, and at its end every tile not showing the colour shaken and dropped;
/// 4 s on, unless the play has ended, the tiles come back for the next round. Level 1 hands the countdown's end to
/// the tutorial instead.
/// </summary>
public sealed class TileFallRound(PerfectMatchManager game)
{
    private Routine? announcement;
    private Routine? nextRound;
    private Routine? tutorialCheck;

    /// <summary>One frame of the round's timers: the reveal's wait, then the countdown.</summary>
    public void Tick(float deltaTime)
    {
        if (!game.m_IsStopTime)
        {
            game.m_TimeOnTurn -= deltaTime;
            if (game.m_TimeOnTurn < 0f)
            {
                Reveal();
            }
        }

        if (game.m_IsStartChoosen)
        {
            game.m_TimeDownChoosen -= deltaTime;
            game.uIPerfectMatch?.UpdateTimeChoosen(game.m_TimeDownChoosen);
            if (game.m_TimeDownChoosen < 0f)
            {
                game.m_IsStartChoosen = false;
                game.CheckEndGame();
            }
        }
    }

    /// <summary>The play has ended: the announcement, the next round and the tutorial's check are called off.</summary>
    public void StopPending()
    {
        game.StopRoutine(announcement);
        game.StopRoutine(nextRound);
        game.StopRoutine(tutorialCheck);
    }

    // Half the tops, drawn at random, stay hidden; the rest show their colours.
    private void Reveal()
    {
        game.CountRound();
        game.m_PoolMatRequire.Clear();
        game.m_ListStandAreaShow.Clear();
        game.m_ListStandAreaHide.Clear();
        foreach (var tile in game.m_ListStandArea)
        {
            game.m_ListStandAreaShow.Add(tile);
            game.m_PoolMatRequire.Add(tile.Material!);
        }

        var hide = game.m_ListStandArea.Count / 2;
        for (var i = 0; i < hide && game.m_ListStandAreaShow.Count > 0; i++)
        {
            var index = GameRandom.RangeExclusive(0, game.m_ListStandAreaShow.Count);
            var tile = game.m_ListStandAreaShow[index];
            game.m_ListStandAreaHide.Add(tile);
            tile.ShowTop(false);
            game.m_ListStandAreaShow.RemoveAt(index);
            game.m_PoolMatRequire.RemoveAt(index);
        }

        game.ShowAllStandAreaShow(true);
        game.m_IsStopTime = true;
        announcement = game.StartRoutine(DelayStartChoosen());
    }

    private IEnumerator DelayStartChoosen()
    {
        yield return new WaitForSeconds(PerfectMatchManager.AnnounceDelay);
        if (game.m_StateGame == PerfectMatchManager.StateGame.GameLose || game.m_PoolMatRequire.Count == 0)
        {
            yield break;
        }

        game.audioManager?.PlayOneShot(TileFallSounds.ItemGet, 1f);
        game.m_IsStartChoosen = true;
        game.uIPerfectMatch?.ShowTimeDownChoosen(true);
        game.uIPerfectMatch?.UpdateTimeChoosen(game.m_TimeDownChoosen);
        game.m_IdTemp = GameRandom.RangeExclusive(0, game.m_PoolMatRequire.Count);
        var required = game.m_PoolMatRequire[game.m_IdTemp];
        game.Announce(required);
        game.m_ListStandAreaGoals = [.. game.m_ListStandArea.Where(tile => tile.Shows(required))];
        game.botsManager?.BotsMoveToGoal();
    }

    /// <summary>The end of the countdown: the drop (or, in the tutorial, the safe tiles marked first).</summary>
    public void EndCountdown()
    {
        if (game.m_StateGame == PerfectMatchManager.StateGame.InGame)
        {
            game.m_StateGame = PerfectMatchManager.StateGame.EndGame;
        }

        if (game.m_CurrLevel > 1)
        {
            game.audioManager?.Stop();
            DropAllBut(tile => tile.Shows(game.Required));
            CheckNextRound();
        }
        else
        {
            tutorialCheck = game.StartRoutine(game.ChangeColorMat());
        }

        game.uIPerfectMatch?.ShowTimeDownChoosen(false);
    }

    /// <summary>The next round's check, 4 s on.</summary>
    public void CheckNextRound() => nextRound = game.StartRoutine(DelayCheckWin());

    /// <summary>Every tile in play that does not pass <paramref name="stays"/> shakes and drops.</summary>
    public void DropAllBut(Func<StandArea, bool> stays)
    {
        foreach (var tile in game.m_ListStandArea)
        {
            if (!stays(tile))
            {
                game.StartRoutine(game.DisableObj(tile));
            }
        }
    }

    /// <summary>One tile's drop: it shakes and darkens, and after 2.5 s vanishes in a burst (unless the round is won).</summary>
    public IEnumerator DisableObj(StandArea tile)
    {
        game.audioManager?.PlayOneShot(TileFallSounds.Earthquake, 1f);
        tile.Transform.TweenShakePosition(PerfectMatchManager.ShakeSeconds, 0.1f, 100f, 90f, true).SetEase(Ease.InQuint);
        for (var t = 0f; t < PerfectMatchManager.DropAfter; t += Time.DeltaTime)
        {
            tile.Warn(t / PerfectMatchManager.DropAfter);
            yield return null;
        }

        if (game.m_StateGame == PerfectMatchManager.StateGame.GameWin)
        {
            tile.Settle();
            yield break;
        }

        tile.SceneObject.SetActive(false);
        game.audioManager?.PlayOneShot(TileFallSounds.Explosion, 0.4f);
        var fx = game.m_FxExplosion?.Invoke(game.Transform, tile.Transform.Position);
        yield return new WaitForSeconds(1.5f);
        if (fx is not null)
        {
            SceneObject.Destroy(fx);
        }
    }

    private IEnumerator DelayCheckWin()
    {
        yield return new WaitForSeconds(PerfectMatchManager.NextRoundCheck);
        if (game.AllBotsOut() || game.m_StateGame == PerfectMatchManager.StateGame.GameLose)
        {
            yield break;
        }

        game.m_StateGame = PerfectMatchManager.StateGame.InGame;
        yield return new WaitForSeconds(1f);
        ResetRound();
    }

    /// <summary>The next round: the required colour taken back, every tile up with its top hidden, the reveal timer running.</summary>
    public void ResetRound()
    {
        game.Announce(null);
        game.Board.Restore();
        game.m_IsStopTime = false;
        game.audioManager?.Play(TileFallSounds.Music, true);
        game.Configure();
    }
}
