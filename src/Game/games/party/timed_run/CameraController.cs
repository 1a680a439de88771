using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace GT;

/// <summary>
/// The timed run's camera: starts low behind the start line, swings up behind the runner when the run starts,
/// follows him with a 0.1 s critically damped smoothing in late update while he asks it to (never back past
/// z = -22), and flies to the finish shot.
/// </summary>
public sealed class CameraController : FollowCamera
{
    public const float SmoothTime = 0.1f;
    public const float NearestZ = -22f;
    public static readonly Vector3 StartPosition = new(4.75f, 5f, -20f);
    public static readonly Vector3 SwingPosition = new(4.75f, 18f, -22f);
    public static readonly Vector3 SwingAngles = new(34f, 0f, 0f);
    public const float EndY = 5f;
    public const float EndZ = 47.7f;

    public enum MyCamera
    {
        start = 0,
        follow = 1,
        end = 2,
        noone = 3,
    }

    private static readonly InstanceSlot<CameraController> Slot = new();

    public static CameraController? Instance => Slot.Value;

    public SceneObject? player;
    public Transform? cameraStart;
    public bool allowCameraFollow;

    private bool followAsked;

    public CameraController()
    {
        law = FollowLaw.SmoothDamp;
        smoothTime = SmoothTime;
        Following = () => allowCameraFollow && followAsked;
    }

    protected override Transform? Followed => player?.Transform;

    protected override Vector3 Limit(Vector3 next) => next.Z <= NearestZ ? next with { Z = NearestZ } : next;

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    protected override void Start()
    {
        base.Start();
        CameraStart();
    }

    public void CameraStart()
    {
        Tween.Kill(Transform);
        Transform.Position = StartPosition;
        Transform.Rotation = Quaternion.Identity;
    }

    public void CameraAction()
    {
        Transform.TweenMove(SwingPosition, 1f);
        PlayerController.Instance?.CharacterAction("start");
        Transform.TweenRotate(SwingAngles, 1f).OnComplete(() =>
        {
            if (PlayerController.Instance is { } runner)
            {
                runner.allowMove = true;
                runner.allowAction = true;
            }

            allowCameraFollow = true;
            HandleUI.Instance?.tutorialStart?.SetActive(true);
        });
    }

    public void CameraHandle(MyCamera myCamera)
    {
        // The runner asks every frame the follow is allowed; the follow itself steps in late update.
        followAsked = myCamera == MyCamera.follow;
        switch (myCamera)
        {
            case MyCamera.end when player is not null:
                Transform.TweenMove(new Vector3(player.Transform.Position.X, EndY, EndZ), 1.5f);
                Transform.TweenRotate(Vector3.Zero, 1.5f).OnComplete(() => PlayerController.Instance?.CharacterAction("end"));
                break;
        }
    }
}
