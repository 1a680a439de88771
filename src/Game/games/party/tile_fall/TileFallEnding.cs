using System.Collections;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace VareRudo;

/// <summary>
/// The end of a tile-fall play. The last bot's landing pauses the round for 1 s, then wins it (the drops stop),
/// and 1 s later the cheer and the win's report follow; the player's landing loses it, reported 1 s later
/// without a second chance. Whichever comes first holds: a loss in the pause takes the win, and once the round is
/// won no landing loses it. Both reports go through the outcome guard.
/// </summary>
public sealed class TileFallEnding(PerfectMatchManager game)
{
    private const float PauseBeforeWin = 1f;
    private const float CheerAfterWin = 1f;
    private const float LossReportDelay = 1f;

    /// <summary>The win check, started by each bot that lands on the floor below.</summary>
    public IEnumerator CheckWinWhenBotFall()
    {
        if (!game.AllBotsOut() || game.m_StateGame is PerfectMatchManager.StateGame.GameWin or PerfectMatchManager.StateGame.GameLose)
        {
            yield break;
        }

        game.m_StateGame = PerfectMatchManager.StateGame.GAMEPAUSE;
        yield return new WaitForSeconds(PauseBeforeWin);
        if (game.m_StateGame == PerfectMatchManager.StateGame.GameLose)
        {
            yield break;
        }

        game.m_IsStopTime = true;
        game.m_IsStartChoosen = false;
        game.m_StateGame = PerfectMatchManager.StateGame.GameWin;
        game.Round.StopPending();
        yield return new WaitForSeconds(CheerAfterWin);
        if (game.m_StateGame == PerfectMatchManager.StateGame.GameLose)
        {
            yield break;
        }

        game.uIPerfectMatch?.ShowTimeDownChoosen(false);
        Cheer();
        game.m_StateGame = PerfectMatchManager.StateGame.GameWin;
        game.Winhandle();
    }

    /// <summary>The loss, started when the player lands on the floor below; nothing once the round is won.</summary>
    public IEnumerator DelayLose()
    {
        if (game.m_StateGame == PerfectMatchManager.StateGame.GameWin)
        {
            yield break;
        }

        game.m_IsStopTime = true;
        game.m_IsStartChoosen = false;
        game.uIPerfectMatch?.ShowTimeDownChoosen(false);
        game.m_StateGame = PerfectMatchManager.StateGame.GameLose;
        yield return new WaitForSeconds(LossReportDelay);
        game.audioManager?.Stop();
        game.audioManager?.PlayOneShot(TileFallSounds.Lose, 1f);
        game.m_Arrow?.SceneObject.SetActive(false);
        Outcome.Lose(0f);
    }

    /// <summary>The win's report, made once.</summary>
    public void Report()
    {
        if (game.isWin)
        {
            return;
        }

        game.isWin = true;
        Outcome.WinWithoutFireworks(0f);
    }

    /// <summary>The win's cheer: the sounds and the player's victory pose.</summary>
    public void Cheer()
    {
        game.audioManager?.PlayOneShot(TileFallSounds.Woo2, 1f);
        game.audioManager?.PlayOneShot(TileFallSounds.Win, 1f);
        game.m_Player?.anim?.Play(TileFallAnimations.Victory);
    }

    private PlayOutcome Outcome => game.Outcome;
}
