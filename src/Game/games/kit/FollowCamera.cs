using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Kit;

/// <summary>
/// A game camera: it starts on an overview pose, flies to its target when play begins, then follows the target
/// at an offset while <see cref="Following"/> says so, by the <see cref="law"/> the game picks (a physics-step lerp,
/// or in late update a frame lerp, an ease per 60th of a second or a critically damped smoothing), turning to its
/// follow pitch and heading where <see cref="turnShare"/> says so; <see cref="Reset"/> returns it to the overview.
/// </summary>
public class FollowCamera : Behaviour
{
    public Transform? target;
    public Vector3 offset;

    /// <summary>The follow pose's eulers: the pitch down onto the target first, then the heading.</summary>
    public Vector3 rotation;
    public float speedMove = 5f;
    public float moveSeconds = 0.9f;
    public float turnSeconds = 1f;
    public Vector3 startPoint;
    public Vector3 startAngle;

    public FollowLaw law = FollowLaw.StepLerp;

    /// <summary>The share of the gap closed per 60th of a second under <see cref="FollowLaw.Eased"/>.</summary>
    public float moveShare = 0.1f;

    /// <summary>The smoothing time under <see cref="FollowLaw.SmoothDamp"/>, and the speed it carries.</summary>
    public float smoothTime = 0.1f;
    public Vector3 velocity;

    /// <summary>The share of the turn to <see cref="rotation"/> closed per 60th of a second in late update; 0 leaves the turn to the game.</summary>
    public float turnShare;

    /// <summary>How much of the target's position on each axis the follow pose takes: 1 follows, 0 holds the offset there.</summary>
    public Vector3 followAxes = Vector3.One;

    /// <summary>Whether the camera follows this step (the game's play state); null follows always.</summary>
    public Func<bool>? Following { get; set; }

    /// <summary>What the camera follows: <see cref="target"/> unless a game finds its player another way.</summary>
    protected virtual Transform? Followed => target;

    /// <summary>Where the follow pose is now: the followed position on the followed axes, plus the offset.</summary>
    public Vector3 Goal => ((Followed?.Position ?? Vector3.Zero) * followAxes) + offset;

    private bool IsFollowing => Followed is not null && Following?.Invoke() != false;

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
        Transform.TweenMove(Goal, moveSeconds).SetEase(Ease.OutCubic).OnComplete(() => complete?.Invoke());
        Transform.TweenRotate(rotation, turnSeconds).SetEase(Ease.OutCubic);
    }

    /// <summary>Straight onto the follow pose, at rest.</summary>
    public void SnapToGoal()
    {
        velocity = Vector3.Zero;
        if (Followed is not null)
        {
            Transform.Position = Limit(Goal);
        }
    }

    /// <summary>Where a game keeps its camera out of bounds; the follow's next position passes through it.</summary>
    protected virtual Vector3 Limit(Vector3 next) => next;

    protected override void FixedUpdate()
    {
        if (law != FollowLaw.StepLerp || !IsFollowing)
        {
            return;
        }

        Transform.Position = Limit(Vector3.Lerp(Transform.Position, Goal, Mathf.Clamp01(Time.FixedDeltaTime * speedMove)));
    }

    protected override void LateUpdate()
    {
        if (IsFollowing)
        {
            FollowStep(Time.DeltaTime);
        }
    }

    /// <summary>One frame of the late-update follow over <paramref name="dt"/> seconds: the move by <see cref="law"/>, then the turn.</summary>
    public void FollowStep(float dt)
    {
        var goal = Goal;
        var here = Transform.Position;
        if (law != FollowLaw.StepLerp)
        {
            var next = law switch
            {
                FollowLaw.FrameLerp => Vector3.Lerp(here, goal, Mathf.Clamp01(speedMove * dt)),
                FollowLaw.Eased => Vector3.Lerp(here, goal, PerSixtieth(moveShare, dt)),
                _ => Mathf.SmoothDamp(here, goal, ref velocity, smoothTime, dt),
            };
            Transform.Position = Limit(next);
        }

        if (turnShare > 0f)
        {
            Transform.Rotation = Quaternion.Normalize(Quaternion.Slerp(Transform.Rotation, Mathf.Euler(rotation), PerSixtieth(turnShare, dt)));
        }
    }

    /// <summary>The share of a gap closed over <paramref name="dt"/> when <paramref name="share"/> of it closes each 60th of a second.</summary>
    public static float PerSixtieth(float share, float dt) => 1f - MathF.Pow(1f - Mathf.Clamp01(share), dt * 60f);
}
