using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Kit;

/// <summary>
/// A game camera: it starts on an overview pose, flies to its target when play begins, then follows the target
/// smoothly at an offset while <see cref="Following"/> says so; <see cref="Reset"/> returns it to the overview.
/// </summary>
public class FollowCamera : Behaviour
{
    public Transform? target;
    public Vector3 offset;
    public Vector3 rotation;
    public float speedMove = 5f;
    public float moveSeconds = 0.9f;
    public float turnSeconds = 1f;
    public Vector3 startPoint;
    public Vector3 startAngle;

    /// <summary>Whether the camera follows this step (the game's play state); null follows always.</summary>
    public Func<bool>? Following { get; set; }

    protected override void Start()
    {
        startPoint = Transform.Position;
        startAngle = Mathf.ToEuler(Transform.Rotation);
    }

    public void Reset()
    {
        Tween.Kill(Transform);
        Transform.Position = startPoint;
        Transform.Rotation = Mathf.Euler(startAngle);
    }

    /// <summary>Flies to the target's follow pose; <paramref name="complete"/> runs on arrival.</summary>
    public void MoveToTarget(Action? complete)
    {
        var goal = (target?.Position ?? Vector3.Zero) + offset;
        Transform.TweenMove(goal, moveSeconds).SetEase(Ease.OutCubic).OnComplete(() => complete?.Invoke());
        Transform.TweenRotate(rotation, turnSeconds).SetEase(Ease.OutCubic);
    }

    protected override void FixedUpdate()
    {
        if (target is null || Following?.Invoke() == false)
        {
            return;
        }

        Transform.Position = Vector3.Lerp(Transform.Position, target.Position + offset, Mathf.Clamp01(Time.FixedDeltaTime * speedMove));
    }
}
