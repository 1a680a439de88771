using System.Numerics;
using MiniHub.Engine;

namespace HideAndSeek;

/// <summary>The race camera: an overview at the start, a move to the player, then a smooth follow while playing.</summary>
public sealed class CameraFollow : Behaviour
{
    public static CameraFollow? Instance { get; private set; }

    public Transform? target;
    public Vector3 offset = RaceTuning.CameraOffset;
    public Vector3 rotation = RaceTuning.CameraRotation;
    public Vector3 startPoint;
    public Vector3 startAngle;
    public float speedMove = 5f;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        startPoint = Transform.Position;
        startAngle = Mathf.ToEuler(Transform.Rotation);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void Reset()
    {
        Tween.Kill(Transform);
        Transform.Position = startPoint;
        Transform.Rotation = Mathf.Euler(startAngle);
    }

    public void MoveToPlayer(Action? complete)
    {
        var goal = (target?.Position ?? Vector3.Zero) + offset;
        Transform.TweenMove(goal, 0.9f).SetEase(Ease.OutCubic).OnComplete(() => complete?.Invoke());
        Transform.TweenRotate(rotation, 1f).SetEase(Ease.OutCubic);
    }

    protected override void FixedUpdate()
    {
        if (target is null || GameManager.Instance is not { stateGame: GameState.Playing })
        {
            return;
        }

        Transform.Position = Vector3.Lerp(Transform.Position, target.Position + offset, Mathf.Clamp01(Time.FixedDeltaTime * speedMove));
    }
}
