using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace GT;

/// <summary>
/// The timed run's camera: starts low behind the start line, swings up behind the runner when the run starts,
/// follows him with a 0.1 s critically damped smoothing (never back past z = -22), and flies to the finish shot.
/// </summary>
public sealed class CameraController : Behaviour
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

    public Vector3 offset;
    public SceneObject? player;
    public Transform? cameraStart;
    public bool allowCameraFollow;
    public Vector3 velocity;

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    protected override void Start() => CameraStart();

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
        switch (myCamera)
        {
            case MyCamera.follow when player is not null:
                var next = Mathf.SmoothDamp(Transform.Position, player.Transform.Position + offset, ref velocity, SmoothTime, Time.DeltaTime);
                Transform.Position = next.Z <= NearestZ ? next with { Z = NearestZ } : next;
                break;
            case MyCamera.end when player is not null:
                Transform.TweenMove(new Vector3(player.Transform.Position.X, EndY, EndZ), 1.5f);
                Transform.TweenRotate(Vector3.Zero, 1.5f).OnComplete(() => PlayerController.Instance?.CharacterAction("end"));
                break;
        }
    }
}
