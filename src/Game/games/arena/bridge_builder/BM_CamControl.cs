using MiniHub.Engine;

namespace BM;

/// <summary>The camera's three views (play, lift ride, fall), each a point whose local pose the camera eases to over 1.5 s.</summary>
public sealed class BM_CamControl : Behaviour
{
    public const int ViewPlay = 0;
    public const int ViewLift = 1;
    public const int ViewFall = 2;
    public const float MoveTime = 1.5f;

    public List<Transform> paths = [];

    /// <summary>The view last asked for.</summary>
    public int View { get; private set; } = -1;

    public void SetCam(int i)
    {
        if (i < 0 || i >= paths.Count)
        {
            Log.Warning($"BM: camera view {i} does not exist.");
            return;
        }

        View = i;
        Tween.Kill(Transform);
        var done = 0;
        void Both()
        {
            if (++done == 2)
            {
                Tween.Kill(Transform);
            }
        }

        Transform.TweenLocalRotate(paths[i].LocalRotation, MoveTime).SetEase(Ease.InOutSine).OnComplete(Both);
        Transform.TweenLocalMove(paths[i].LocalPosition, MoveTime).SetEase(Ease.InOutSine).OnComplete(Both);
    }

    /// <summary>Jumps to a view at once (the first frame of a run).</summary>
    public void SnapTo(int i)
    {
        if (i >= 0 && i < paths.Count)
        {
            View = i;
            Tween.Kill(Transform);
            Transform.LocalPosition = paths[i].LocalPosition;
            Transform.LocalRotation = paths[i].LocalRotation;
        }
    }

    public void SetCamDie() =>
        Transform.TweenRotate(new System.Numerics.Vector3(31f, 26.23f, 0f), 2f).OnComplete(() => Tween.Kill(Transform));
}
