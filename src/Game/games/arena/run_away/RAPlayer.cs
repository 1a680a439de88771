using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace RA;

/// <summary>
/// The runner: a fast drag to either side while the pointer is held (or the arrow keys, A and D) steps one lane,
/// 3.5 units over 0.3 s; a slash that catches it ends the run.
/// </summary>
public sealed class RAPlayer : Behaviour
{
    public RAAnimationHandle? animator;
    public ParticleSystem? deadObj;
    public float speedXMovement = 5f;
    public bool isPerforming;
    public Behaviour? joystick;
    public RunAway? manager;

    public void Initialize(RunAway game)
    {
        manager = game;
        joystick = game.joystick;
        ResetPlayer();
    }

    public void ResetPlayer()
    {
        Tween.Kill(Transform);
        deadObj?.SceneObject.SetActive(false);
        animator?.Rebind();
        animator?.animator?.SetFloat(RAAnimations.SpeedParameter, 1f);
        isPerforming = false;
        Transform.Position = RATuning.RunnerStart;
        Transform.Rotation = System.Numerics.Quaternion.Identity;
    }

    protected override void Update()
    {
        if (manager is not { gameState: RunAway.StateRunning })
        {
            return;
        }

        if (PlayerInput.IsHolding())
        {
            if (manager.ingameTutorial is { ActiveSelf: true } tutorial)
            {
                tutorial.SetActive(false);
            }

            var drag = Input.GetAxis("Mouse X");
            if (drag < -RATuning.SwipeThreshold)
            {
                SwitchLane(false);
            }
            else if (drag > RATuning.SwipeThreshold)
            {
                SwitchLane(true);
            }
        }

        // The keys step as the screen shows them: the camera looks back at the runner, so its left is +x.
        if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.A))
        {
            SwitchLane(false);
        }
        else if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.D))
        {
            SwitchLane(true);
        }
    }

    /// <summary>One lane step: with <paramref name="isLeft"/> towards −x (not past the left lane), else +x.</summary>
    public void SwitchLane(bool isLeft)
    {
        if (isPerforming)
        {
            return;
        }

        var x = Transform.Position.X;
        if (isLeft ? x <= -3f : x >= 3f)
        {
            return;
        }

        isPerforming = true;
        Transform.TweenMoveX(x + (isLeft ? -RATuning.LaneWidth : RATuning.LaneWidth), RATuning.SwitchSeconds).SetEase(Ease.OutQuint).OnComplete(() => isPerforming = false);
    }

    /// <summary>Caught by a slash: the runner falls and the run is lost.</summary>
    public void Die()
    {
        if (manager is not { gameState: RunAway.StateRunning })
        {
            return;
        }

        if (deadObj is not null)
        {
            deadObj.SceneObject.SetActive(true);
            deadObj.Play();
        }

        animator?.PlayAnimation(RAAnimations.Die, 0.1f);
        manager.EndGame(false);
    }

    /// <summary>The win's leap over the obstacle: 20 ahead, 3 high, in a second.</summary>
    public void Leap()
    {
        Tween.Kill(Transform);
        Transform.TweenJump(Transform.Position + new System.Numerics.Vector3(0f, 0f, 20f), 3f, 1, 1f).SetEase(Ease.Linear);
        animator?.PlayAnimation(RAAnimations.Flip, 0.1f);
    }
}
