using System.Globalization;
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;
using zavari.sdk;

namespace MiniHub.Game.Challenge.Candy;

/// <summary>
/// The cut itself: the first press sets the needle's tip on the candy, a hold speeds it up, and the gauge, the
/// needle, the marker and the clock step at a fixed 60 Hz. Too fast a hold breaks the candy; the clock running
/// out ends the game too.
/// </summary>
public sealed class CandyNeedleCut(CutCandyManager game)
{
    private readonly FixedRate rate = new(CandyTuning.StepsPerSecond);

    /// <summary>A fresh play: no steps owed.</summary>
    public void Reset() => rate.Reset();

    /// <summary>The first press over the open tin: the needle's tip goes down onto the candy.</summary>
    public void BeginCut()
    {
        game.stateSub = 2;
        game.tapHint?.SetActive(false);
        if (game.needleObMove is { ChildCount: > 0 } needle)
        {
            needle.GetChild(0).LocalPosition = new Vector3(0f, -CandyTuning.NeedleTipDepth, 0f);
        }
    }

    /// <summary>One frame of the cut: the press and the release, then the fixed steps owed.</summary>
    public void Cut()
    {
        if (Pressed())
        {
            game.gauge.Press();
            game.isWarningHoldNeedle = 0;
            game.timeVibrateHodlNeedle = 0f;
            game.needleObMove?.SceneObject.SetActive(true);
            game.needleOb?.SceneObject.SetActive(false);
            game.UIWarning?.SetActive(false);
        }
        else if (game.gauge.isHoldNeedle && !Holding())
        {
            game.gauge.Release();
            game.isWarningHoldNeedle = 0;
            game.UIWarning?.SetActive(false);
        }

        var steps = rate.Advance(Time.DeltaTime);
        for (var i = 0; i < steps && game.stateGame == CutCandyManager.StateCutting; i++)
        {
            Step(rate.Step);
        }

        game.Clock.Show();
        if (game.txtProgress is not null)
        {
            game.txtProgress.Value = ((int)(game.Progress * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    /// <summary>A press this frame: the hold source's rising edge when one stands in, else the player's.</summary>
    public bool Pressed() => game.HoldSource is { } hold ? hold() && !game.gauge.isHoldNeedle : PlayerInput.PressedThisFrame();

    private bool Holding() => game.HoldSource?.Invoke() ?? PlayerInput.IsHolding();

    /// <summary>One fixed step of the cut: the game.gauge, the needle, the marker and the clock, in that order.</summary>
    public void Step(float step)
    {
        game.gauge.Tick(step);
        if (game.gauge.Moving)
        {
            if (game.statePlayAniNeedle == 0)
            {
                game.statePlayAniNeedle = 1;
                game.NeedleAnimator?.Play(CutCandyManager.NeedleMoveState);
                SetCutParticles(CutCandyManager.CutParticlesRate);
            }

            game.timeVibrateHodlNeedle += step;
            while (game.timeVibrateHodlNeedle >= 0.1f)
            {
                game.timeVibrateHodlNeedle -= 0.1f;
                GameHelper.Instance?.Vibrate(Type_vibreate.Vib_Light);
            }

            if (game.gauge.Warning)
            {
                if (game.isWarningHoldNeedle == 0)
                {
                    game.isWarningHoldNeedle = 1;
                    game.UIWarning?.SetActive(true);
                }

                // A break ends the game before the clock is looked at: one loss per step at most.
                if (game.gauge.Broken)
                {
                    game.stateGame = CutCandyManager.StateLost;
                    game.gameLose(false);
                    return;
                }
            }
            else if (game.isWarningHoldNeedle == 1)
            {
                game.isWarningHoldNeedle = 0;
                game.UIWarning?.SetActive(false);
            }

            game.MoveNeedle(step);
        }
        else if (game.statePlayAniNeedle == 1)
        {
            game.statePlayAniNeedle = 0;
            game.NeedleAnimator?.Play(CutCandyManager.NeedleRestState);
            SetCutParticles(0f);
        }

        game.xNeedleMove = game.gauge.MarkerX;
        if (game.RowSpeed is not null)
        {
            var local = game.RowSpeed.AnchoredPosition;
            game.RowSpeed.AnchoredPosition = local with { X = local.X + (game.xNeedleMove - local.X) * 0.2f };
        }

        if (game.stateGame != CutCandyManager.StateCutting)
        {
            return;
        }

        if (game.Clock.Tick(step))
        {
            game.isOverTime = 2;
            game.stateGame = CutCandyManager.StateLost;
            game.gameLose(false);
        }
    }

    /// <summary>
    /// After a second chance: a break leaves the gauge over the break mark and the hold set, so the cut starts again
    /// from a standstill, or the first step would break the candy once more.
    /// </summary>
    public void Resume()
    {
        game.gauge.Reset();
        rate.Reset();
        game.statePlayAniNeedle = 0;
        game.isWarningHoldNeedle = 0;
        game.NeedleAnimator?.Play(CutCandyManager.NeedleRestState);
        SetCutParticles(0f);
    }

    /// <summary>The cut's sugar dust, at <paramref name="rateOverTime"/> particles a second (0 while the needle rests).</summary>
    public void SetCutParticles(float rateOverTime)
    {
        if (game.needleObMove is { ChildCount: > 1 } needle && needle.GetChild(1).SceneObject.GetComponent<ParticleSystem>() is { } particles)
        {
            particles.RateOverTime = rateOverTime;
        }
    }
}
