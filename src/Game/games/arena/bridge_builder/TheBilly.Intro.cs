using System.Numerics;
using MiniHub.Engine;

namespace BM;

/// <summary>
/// The staging of a run's start: on the first play the thief runs from the police through the street into the
/// lift, rides it up and walks out to the play start; on later runs he stands there at once.
/// </summary>
public sealed partial class TheBilly
{
    public const float IntroTime = 3.5f;
    public const float WalkOutTime = 1f;

    public void SetPos()
    {
        if (path.Length > 5)
        {
            Transform.LocalPosition = path[5].LocalPosition;
        }

        cam?.SetCam(BM_CamControl.ViewPlay);
        thief?.TweenLocalRotate(Vector3.Zero, 0.5f);
        animator?.SetBool(BMAnimations.IsRun, false);
        gameManager?.ChangeState(BillyMaster.StatePlaying);
        gameManager?.bM_UIManager?.ShowTut(1);
    }

    public void Action()
    {
        var audio = gameManager?.audioManager;
        animator?.SetBool(BMAnimations.IsRun, true);
        audio?.PlayOneShot("Coi", 1f);
        if (path.Length < 5)
        {
            Log.Warning("BM: the intro route has fewer than five points; the thief starts at the play start.");
            SetPos();
            return;
        }

        var points = path.Take(5).Select(p => p.Position).ToArray();
        audio?.PlayOneShot("tho", 0.6f);
        Transform.TweenPath(points, IntroTime).OnWaypoint(i => OnIntroWaypoint(i, points)).OnComplete(OnIntroDone);
    }

    private void OnIntroWaypoint(int i, Vector3[] points)
    {
        if (i + 1 < points.Length && thief is not null)
        {
            // The body stands turned by a quarter within the model, so the model turns its side to the next point.
            var to = (points[i + 1] - Transform.Position) with { Y = 0f };
            if (to.LengthSquared() > 1e-6f)
            {
                thief.TweenRotate(Mathf.LookRotation(to) * Mathf.Euler(0f, -BridgeBuilderGame.BodyYaw, 0f), 0.3f);
            }
        }
        if (i == 4)
        {
            thief?.TweenLocalRotate(new Vector3(0f, 90f, 0f), 1f);
            animator?.SetBool(BMAnimations.IsRun, false);
            gameManager?.audioManager?.PlayOneShot("stop", 1.5f);
            if (police is not null)
            {
                police.SceneObject.SetActive(true);
                police.Transform.Position = points[4] + new Vector3(0f, 0f, -2f);
                police.Run1(points[4].X, points[4].Y, points[4].Z - 0.8f);
                police.model?.TweenLocalRotate(new Vector3(0f, -90f, 0f), 1f);
            }
        }

        if (i == 1)
        {
            thangMay?.OpenTheDoor();
        }

        if (i != 4)
        {
            animator?.CrossFade(BMAnimations.CatRun, 0.1f);
            animator?.SetBool(BMAnimations.IsRun, true);
        }
    }

    private void OnIntroDone()
    {
        animator?.SetBool(BMAnimations.IsRun, false);
        thief?.TweenLocalRotate(new Vector3(0f, 90f, 0f), 1f);
        cam?.SetCam(BM_CamControl.ViewLift);
        thangMay?.CloseTheDoor();
        if (thangMay?.thang is { } cabin)
        {
            Transform.SetParent(cabin, true);
        }
    }

    /// <summary>At the top of the lift: back under the game's root and out to the play start, where play begins.</summary>
    public void LeaveLift()
    {
        cam?.SetCam(BM_CamControl.ViewPlay);
        animator?.SetBool(BMAnimations.IsRun, true);
        thief?.TweenLocalRotate(Vector3.Zero, 0.5f);
        if (gameManager is not null)
        {
            Transform.SetParent(gameManager.Transform, true);
        }

        var start = path.Length > 5 ? path[5].LocalPosition : Transform.LocalPosition;
        Transform.TweenLocalMove(start, WalkOutTime).OnComplete(() =>
        {
            animator?.SetBool(BMAnimations.IsRun, false);
            gameManager?.ChangeState(BillyMaster.StatePlaying);
            gameManager?.bM_UIManager?.ShowTut(1);
            Tween.Kill(Transform);
        });
    }
}
