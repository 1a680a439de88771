using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace Bridge;

/// <summary>
/// The game camera: it trails the player from behind and above; when a pane breaks under the player it looks
/// straight down after the fall; at a win it rides on the player, facing the dance. It lives outside the playing
/// field, so a restart never destroys it, and is pointed at the new player then.
/// </summary>
public sealed class CameraControler : FollowCamera
{
    private static readonly InstanceSlot<CameraControler> Slot = new();

    public static CameraControler? Instance => Slot.Value;

    public bool FolowPlayer;
    public SetUpBridge? SetUpBridge;

    private Transform? home;

    public CameraControler()
    {
        law = FollowLaw.FrameLerp;
        speedMove = BridgeTuning.CameraSpeed;
        followAxes = new Vector3(BridgeTuning.CameraXFactor, 1f, 1f);
        offset = BridgeTuning.CameraFollowOffset;
        rotation = BridgeTuning.CameraFollowAngles;
        Following = () => FolowPlayer && target is not null && target.SceneObject.Alive();
    }

    public Transform? Player
    {
        get => target;
        set => target = value;
    }

    public float Speed
    {
        get => speedMove;
        set => speedMove = value;
    }

    protected override void Awake() => home = Transform.Parent;

    protected override void Start()
    {
        base.Start();
        Slot.Claim(this);
        FolowPlayer = true;
        SnapToPlayer();
    }

    protected override void OnDestroy() => Slot.Release(this);

    /// <summary>Where the camera trails a player standing at <paramref name="player"/>.</summary>
    public static Vector3 FollowTarget(Vector3 player) =>
        new(player.X * BridgeTuning.CameraXFactor, player.Y + BridgeTuning.CameraFollowOffset.Y, player.Z + BridgeTuning.CameraFollowOffset.Z);

    /// <summary>One frame's glide towards <paramref name="target"/>, at <see cref="Speed"/> of the gap a second.</summary>
    public void FollowCamera(Vector3 target) =>
        Transform.Position = Vector3.Lerp(Transform.Position, target, Math.Clamp(Speed * Time.DeltaTime, 0f, 1f));

    public void PlayerLose()
    {
        FolowPlayer = false;
        Transform.TweenMoveZ(Transform.Position.Z + 3.5f, 1f).SetEase(Ease.Linear);
        Transform.TweenRotate(new Vector3(80f, 0f, 0f), 1f).SetEase(Ease.Linear);
    }

    public void PlayerVictory()
    {
        FolowPlayer = false;
        Tween.Kill(Transform);
        Transform.LocalRotation = Mathf.Euler(BridgeTuning.CameraVictoryAngles);
        if (Player is not null)
        {
            Transform.SetParent(Player, false);
            Transform.LocalPosition = BridgeTuning.CameraVictoryLocal;
            Transform.LocalRotation = Mathf.Euler(BridgeTuning.CameraVictoryAngles);
        }
    }

    /// <summary>Back where it belongs, following <paramref name="player"/> (a restart's new field).</summary>
    public void Follow(Transform? player)
    {
        Tween.Kill(Transform);
        if (home is not null && Transform.Parent != home)
        {
            Transform.SetParent(home, false);
        }

        Player = player;
        FolowPlayer = true;
        SnapToPlayer();
    }

    private void SnapToPlayer()
    {
        Transform.Rotation = Mathf.Euler(rotation);
        SnapToGoal();
    }
}
