using System.Numerics;
using MiniHub.Engine;

namespace FP;

/// <summary>
/// The aiming pointer: wanders for ever over the target along smooth paths, each crossing the centre, swinging to
/// the opposite side and ending on an edge of the aiming area. A tap kills its tweens, so it stops where it is.
/// </summary>
public sealed class Pointer : Behaviour
{
    public float offsetX = 0.8f;

    public float offsetZ = 0.8f;

    public float offsetY = 0.08f;

    public float offsetShake = 0.2f;

    /// <summary>Travel speed along the path, units a second; the duel raises it.</summary>
    public float speed = 1.5f;

    public float randX;

    public float randZ;

    public Vector3[] path = new Vector3[6];

    public float duration;

    public int randAxis;

    public Vector3 posStart;

    protected override void OnEnable()
    {
        path = new Vector3[6];
        RandomPosStart();
    }

    protected override void OnDisable() => StopPath();

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    public void StopPath() => Tween.Kill(this);

    /// <summary>The first path: from a random corner over the centre to the opposite corner, then to the middle of an edge beside it.</summary>
    public void RandomPosStart()
    {
        var s = offsetShake;
        randX = offsetX * Sign();
        randZ = offsetZ * Sign();
        posStart = new Vector3(randX, offsetY, randZ);
        Transform.LocalPosition = posStart;
        path[1] = new Vector3(0f, offsetY, 0f);
        path[0] = Mid(posStart, path[1]) + new Vector3(GameRandom.Range(-s / 2f, s / 2f), 0f, GameRandom.Range(-s, s));
        randX = -randX;
        randZ = -randZ;
        path[3] = new Vector3(randX, offsetY, randZ);
        path[2] = Mid(path[1], path[3]) + new Vector3(GameRandom.Range(-s / 2f, s / 2f), 0f, GameRandom.Range(-s, s));
        randAxis = GameRandom.RangeInclusive(0, 1);
        if (randAxis == 1)
        {
            randZ = 0f;
            path[5] = new Vector3(randX, offsetY, 0f);
        }
        else
        {
            randX = 0f;
            path[5] = new Vector3(0f, offsetY, randZ);
        }

        path[4] = Mid(path[3], path[5]) + new Vector3(GameRandom.Range(-s, s), 0f, GameRandom.Range(-s, s));
        RandomMoveLoop();
    }

    /// <summary>Runs the current path at <see cref="speed"/>; its end builds the next one and runs it.</summary>
    public void RandomMoveLoop()
    {
        duration = PathLength(path) / Math.Max(speed, 0.01f);
        Transform.TweenPath(path, duration, PathType.CatmullRom).SetTarget(this).SetEase(Ease.Linear).OnComplete(NextPath);
    }

    /// <summary>The next path: back over the centre from where the last one ended, to the opposite side and on to an edge.</summary>
    public void NextPath()
    {
        var s = offsetShake;
        path[0] = Mid(path[5], path[1]) + new Vector3(GameRandom.Range(-s / 2f, s / 2f), 0f, GameRandom.Range(-s, s));
        randX = -randX;
        randZ = -randZ;
        path[3] = new Vector3(randX, offsetY, randZ);
        path[2] = Mid(path[1], path[3]) + new Vector3(GameRandom.Range(-s / 2f, s / 2f), 0f, GameRandom.Range(-s, s));
        randAxis = GameRandom.RangeInclusive(0, 1);
        if (randAxis == 1)
        {
            randZ = GameRandom.Range(-offsetZ, offsetZ);
            path[5] = new Vector3(randX > 0f ? offsetX : -offsetX, offsetY, randZ);
        }
        else
        {
            randX = GameRandom.Range(-offsetX, offsetX);
            path[5] = new Vector3(randX, offsetY, randZ > 0f ? offsetZ : -offsetZ);
        }

        path[4] = Mid(path[3], path[5]) + new Vector3(GameRandom.Range(-s, s), 0f, GameRandom.Range(-s, s));
        RandomMoveLoop();
    }

    /// <summary>The straight distances point to point (not from where the pointer stands to the first point).</summary>
    public static float PathLength(Vector3[] points)
    {
        var total = 0f;
        for (var i = 1; i < points.Length; i++)
        {
            total += Vector3.Distance(points[i - 1], points[i]);
        }

        return total;
    }

    private static float Sign() => GameRandom.RangeInclusive(0, 1) == 0 ? -1f : 1f;

    private static Vector3 Mid(Vector3 a, Vector3 b) => (a + b) * 0.5f;
}
