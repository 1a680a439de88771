using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using zavari.sdk;

namespace MiniHub.Game.Challenge.Candy;

/// <summary>
/// The end of a cut. A loss: the candy cracks, the shot follows after 1 s and the hub hears of it after 3 s,
/// unless the player takes the second chance (10 s more, the cut going on where it stopped) or the retry; while
/// either waits on its ad the report waits too. A win: the shape is lifted out and turned, the fireworks show and
/// the win is reported 4 s after the needle reached the path's end. Both go to the hub through the outcome guard.
/// </summary>
public sealed class CandyEnding(CutCandyManager game)
{
    private float lossTime;

    /// <summary>True while a second chance or a retry waits on its ad.</summary>
    public bool AdPending { get; private set; }

    /// <summary>A new play: nothing waits.</summary>
    public void Reset() => AdPending = false;

    /// <summary>The candy broke or the clock ran out.</summary>
    public void Lose()
    {
        game.audioManager?.Stop();
        game.audioManager?.PlayOneShot(CutCandyManager.LoseSound, 1f);
        GameHelper.Instance?.Vibrate(Type_vibreate.Vib_Error);
        game.needleObMove?.SceneObject.SetActive(false);
        game.needleOb?.SceneObject.SetActive(false);
        if (game.currCandyCut is { } tin)
        {
            game.Outline.Break(tin);
        }

        game.CutPath.closeDot();
        game.RowSpeed?.Parent?.SceneObject.SetActive(true);
        game.UIWarning?.SetActive(false);
        ShowOthers(false);
        lossTime = Time.GameTime;
        game.Invoke(nameof(CutCandyManager.ShowShot), CandyTuning.ShotDelay);
        game.Invoke(nameof(CutCandyManager.ReportLoss), CandyTuning.LoseReportDelay);
        if (game.lostTitle is not null)
        {
            game.lostTitle.Value = game.isOverTime == 2 ? "TIME'S UP!" : "CRACKED!";
        }

        game.UILost?.SetActive(true);
        game.CameraMoves.LookAtPlayers();
    }

    /// <summary>The guard's shot: blood, the muzzle flash, the sound, and the player falls.</summary>
    public void ShowShot()
    {
        game.blood?.SetActive(true);
        game.shotFlash?.Play();
        game.bloodBurst?.Play();
        if (game.gunSource is not null && game.gunSound is not null)
        {
            game.gunSource.PlayOneShot(game.gunSound, 1f);
        }

        game.mainCharacter?.CrossFade(CandyAnimations.Dead, 0.1f);
    }

    /// <summary>The loss goes to the hub; the hub's lose panel takes the screen.</summary>
    public void ReportLoss()
    {
        game.UILost?.SetActive(false);
        // The needle meter goes rather than show under the hub's panel.
        game.UIIngame?.SetActive(false);
        game.outcome?.Lose(0f);
    }

    /// <summary>The needle reached the path's end.</summary>
    public void Win()
    {
        game.audioManager?.Stop();
        game.audioManager?.PlayOneShot(CutCandyManager.WinSound, 1f);
        game.CutPath.closeDot();
        game.RowSpeed?.Parent?.SceneObject.SetActive(false);
        // The gauge's panel goes with its bar, so the lifted shape and the players have the screen.
        game.UIIngame?.SetActive(false);
        GameHelper.Instance?.Vibrate(Type_vibreate.Vib_Success);
        game.UIWarning?.SetActive(false);
        game.needleObMove?.SceneObject.SetActive(false);
        game.needleOb?.SceneObject.SetActive(false);
        ShowOthers(false);
        if (game.isOverTime == 0)
        {
            PlayerPrefs.SetInt(CandyTuning.KeyWinsWithoutHelp, PlayerPrefs.GetInt(CandyTuning.KeyWinsWithoutHelp, 0) + 1);
        }

        game.outcome?.Win(CandyTuning.FireworksDelay, CandyTuning.WinReportDelay);
        if (game.currCandyCut?.coreCandy is { } core)
        {
            LiftOut(core);
        }
    }

    // The shape rises, the camera rides on it as it turns over, then looks round at the players.
    private void LiftOut(Transform core)
    {
        var turn = core.SceneObject.Name == CandyShapes.UmbrellaName ? new Vector3(90f, 0f, 0f) : new Vector3(-90f, 0f, 0f);
        core.TweenMove(core.Position + new Vector3(0f, 0.5f, 0f), 1f).OnComplete(() =>
        {
            game.CameraMoves.RideWith(core);
            core.TweenLocalRotate(turn, 1f).SetEase(Ease.Linear);
        });
        core.TweenScale(Vector3.One, 2f).OnComplete(() =>
        {
            game.stateSub = 1;
            game.mainCharacter?.CrossFade(CandyAnimations.Victory, 0.1f);
            game.CameraMoves.LookAtPlayers();
        });
    }

    /// <summary>The second chance, behind a rewarded ad.</summary>
    public void OfferSecondChance()
    {
        if (game.stateGame != CutCandyManager.StateLost || AdPending)
        {
            return;
        }

        HoldReport();
        RewardedRevive.Offer(game.Host, CutCandyManager.SecondChancePlacement, OnSecondChanceGranted, ResumeReport);
    }

    /// <summary>The retry, behind the retry rule's ad: the game starts again from its start panel.</summary>
    public void OfferRetry()
    {
        if (game.stateGame != CutCandyManager.StateLost || AdPending)
        {
            return;
        }

        HoldReport();
        RetryRule.Run(game.Host, CutCandyManager.RetryPlacement, game.startGame, ResumeReport);
    }

    private void OnSecondChanceGranted()
    {
        AdPending = false;
        if (game.stateGame != CutCandyManager.StateLost)
        {
            return;
        }

        game.CancelInvoke(nameof(CutCandyManager.ShowShot));
        game.CancelInvoke(nameof(CutCandyManager.ReportLoss));
        game.isOverTime = 2;
        game.stateGame = CutCandyManager.StateCutting;
        game.stateSub = 2;
        game.Clock.SecondChance();
        game.audioManager?.Play(CutCandyManager.Music, true);
        game.ResumeCutting();
        ResumeView();
    }

    // Back over the tin with the cut so far and the players as they were, so the cut can be seen to go on.
    private void ResumeView()
    {
        game.UILost?.SetActive(false);
        game.blood?.SetActive(false);
        ShowOthers(true);
        game.mainCharacter?.CrossFade(CandyAnimations.Idle, 0.1f);
        game.CameraMoves.BackOverChoice();
        if (game.currCandyCut is { } tin)
        {
            game.Outline.Mend(tin);
        }

        game.needleObMove?.SceneObject.SetActive(true);
        game.CutPath.Relay();
    }

    // While an ad decides whether play goes on, the loss is not reported; the report waits for the ad's end.
    private void HoldReport()
    {
        AdPending = true;
        game.CancelInvoke(nameof(CutCandyManager.ReportLoss));
    }

    private void ResumeReport()
    {
        AdPending = false;
        if (game.stateGame == CutCandyManager.StateLost)
        {
            var left = lossTime + CandyTuning.LoseReportDelay - Time.GameTime;
            game.Invoke(nameof(CutCandyManager.ReportLoss), MathF.Max(left, 0.5f));
        }
    }

    private void ShowOthers(bool shown)
    {
        foreach (var other in game.othersChar)
        {
            other.SetActive(shown);
        }
    }
}
