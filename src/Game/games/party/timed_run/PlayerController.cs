/*
 * Takes the runner through one timed course: Start loads the map and sets the flags, Update drives
 * the clock and the run, and trigger contacts end the play. The camera's start swing calls
 * CharacterAction, and the end of that turn sets allowMove, which lets both runner and clock go.
 * HitObstacle and Finish do nothing once Ended is set; otherwise they set it, stop the clock and
 * report through GameManage. A time-out is reported by TimeRoad and only acted out here.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;
using MiniHub.Game.Arena;
using MiniHub.Game.Kit;

namespace GT;

/// <summary>
/// The timed run's runner: after the start swing he runs along his facing while the pointer is held; an obstacle
/// or the clock at 0 kills, the lift's finish wins. The first result is the only one: a contact after a win, a
/// second obstacle, or an obstacle in the frame after the time-out reports nothing more.
/// </summary>
public sealed class PlayerController : Behaviour
{
    public const float TurnTime = 0.5f;
    public const float ResetTime = 60f;

    private static readonly InstanceSlot<PlayerController> Slot = new();

    public static PlayerController? Instance => Slot.Value;

    public float speed = 6f;
    public Animator? animator;
    public ParticleSystem? bloodFalling;
    public bool allowAction;
    public bool allowMove;
    /// <summary>
    /// True while a time-out can still kill him: Start sets it and DieByTime clears it.
    /// </summary>
    public bool playerDie;
    public Transform? playerPos;
    public Joystick? joystick;
    public Vector3 direction;
    public float moveAmount;
    public Transform? moveToEnd;

    /// <summary>The visible body, whose facing the run follows.</summary>
    public Transform? humanbase;

    /// <summary>Stands in for the pointer when set (a showcase or bench playing by itself).</summary>
    public Func<bool>? HoldSource { get; set; }

    /// <summary>True once the play has its result.</summary>
    public bool Ended { get; private set; }

    public bool Won { get; private set; }

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    protected override void Start()
    {
        AudioRoad.Instance?.Play("BackGround", false);
        // The counter picks the sky even when it names no map, but the ground colour only when it
        // does: with three maps, 5 gives the second sky, a random map and an unchanged ground.
        var map = GameManage.StoredMap;
        SkyBoxControler.Instance?.SetSky(map);
        if (GameManage.Instance is { } course && course.Names(map))
        {
            course.LoadMap(map);
            SkyBoxControler.Instance?.HandlePlane(map);
        }
        else
        {
            GameManage.Instance?.LoadMapRandom();
        }

        playerDie = true;
        allowAction = true;
        allowMove = false;
    }

    protected override void Update()
    {
        var cam = CameraController.Instance;
        if (cam is { allowCameraFollow: true })
        {
            cam.CameraHandle(CameraController.MyCamera.follow);
        }

        var clock = TimeRoad.Instance;
        // Checked before the tick below, so the death plays in the frame after the clock ran out;
        // playerDie keeps it from repeating while the time stays at 0.
        if (clock is not null && clock.time <= 0f && playerDie)
        {
            DieByTime();
        }

        // TimeRoad marks its clock as running in Start, but time passes only through this call, so
        // none is lost before the start turn ends.
        if (allowMove)
        {
            clock?.CountDown();
        }

        // A HoldSource that answers false still overrides the pointer, which is read only when no
        // source is set.
        var held = HoldSource?.Invoke() ?? PlayerInput.IsHolding();
        if (held && allowAction && allowMove)
        {
            HandleUI.Instance?.tutorialStart?.SetActive(false);
            var facing = humanbase?.Forward ?? Transform.Forward;
            // The facing's height is dropped so he stays level; at speed 6 a frame of 1/60 s moves
            // him 0.1.
            Transform.Position += new Vector3(facing.X, 0f, facing.Z) * speed * Time.DeltaTime;
            moveAmount = 1f;
        }
        else
        {
            moveAmount = 0f;
        }

        animator?.SetFloat(RunnerAnimations.Speed, moveAmount);
    }

    public void CharacterAction(string action)
    {
        switch (action)
        {
            case "start":
                // The turn takes 0.5 s and the camera's swing 1 s, so run and clock open half a
                // second before the camera follows.
                Transform.TweenRotate(new Vector3(0f, 180f, 0f), TurnTime).OnComplete(() => allowMove = true);
                break;
            case "end":
                Transform.TweenRotate(new Vector3(0f, 180f, 0f), TurnTime).OnComplete(() => CharacterAnim(4));
                break;
        }
    }

    public void CharacterAnim(int anim_ID)
    {
        switch (anim_ID)
        {
            case 4:
                animator?.CrossFade(RunnerAnimations.DancePrefix + GameRandom.RangeInclusive(1, 3), 0.1f);
                break;
            case 3:
                animator?.CrossFade(RunnerAnimations.Die, 0.1f);
                break;
        }
    }

    /// <summary>
    /// Does not call OnLose, because TimeRoad.CountDown reports that loss itself when its tick runs
    /// the clock out.
    /// </summary>
    private void DieByTime()
    {
        playerDie = false;
        allowAction = false;
        allowMove = false;
        Ended = true;
        SetCapsule(false);
        CharacterAnim(3);
        bloodFalling?.Play();
        AudioRoad.Instance?.Stop();
        AudioRoad.Instance?.PlayOneShot("Shotgun", 1f);
        AudioRoad.Instance?.PlayOneShot("Hurt", 1f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The layer decides first, so an obstacle is never read as a marker; a sliding block's
        // turning markers match no case below.
        if (other.SceneObject.Layer == GameLayers.Obstacle)
        {
            HitObstacle();
            return;
        }

        switch (RunMarker.Of(other))
        {
            case RunMarker.MarkerKind.Win:
                Finish();
                break;
            case RunMarker.MarkerKind.Elevator:
                Elevator.Instance?.ElevatorManage("open");
                break;
        }
    }

    private void HitObstacle()
    {
        if (Ended)
        {
            return;
        }

        Ended = true;
        allowAction = false;
        allowMove = false;
        SetCapsule(false);
        // A stopped clock cannot run out later and report a second loss.
        TimeRoad.Instance?.StopCountDown();
        CharacterAnim(3);
        bloodFalling?.Play();
        AudioRoad.Instance?.PlayOneShot("Hurt", 1f);
        GameManage.Instance?.OnLose();
    }

    private void Finish()
    {
        if (Ended)
        {
            return;
        }

        Ended = true;
        Won = true;
        animator?.CrossFade(RunnerAnimations.RunningEndGame, 0.1f);
        if (CameraController.Instance is { } cam)
        {
            // Cleared before the flight, or the next Update would ask for the follow again and
            // pull against the finish shot.
            cam.allowCameraFollow = false;
            CharacterAction("end");
            cam.CameraHandle(CameraController.MyCamera.end);
        }

        allowAction = false;
        allowMove = false;
        TimeRoad.Instance?.StopCountDown();
        AudioRoad.Instance?.PlayOneShot("Win", 1f);
        // A negative counter is raised to 0 before the step, so -1 becomes 1; 2 becomes 3, which
        // is past a three-map list and makes the next run random.
        GameManage.Map.Stored = Math.Max(0, GameManage.StoredMap) + 1;
        GameManage.Instance?.OnWin();
    }

    /// <summary>Puts the run back at its start in place; the run's flags are left as they are.</summary>
    public void PlayerOnReset()
    {
        if (TimeRoad.Instance is { } clock)
        {
            clock.countDown = true;
            clock.time = ResetTime;
        }

        if (playerPos is not null)
        {
            Transform.Position = playerPos.Position;
            Transform.Rotation = playerPos.Rotation;
        }

        // A reset draws a random map whatever the counter says; LoadMap clears the old course
        // first.
        GameManage.Instance?.LoadMapRandom();
        if (CameraController.Instance is { } cam)
        {
            cam.allowCameraFollow = false;
            cam.CameraStart();
        }

        AudioRoad.Instance?.Play("BackGround", false);
        SetCapsule(true);
        HandleUI.Instance?.tutorial?.SetActive(true);
        if (bloodFalling is not null)
        {
            bloodFalling.SceneObject.SetActive(false);
            bloodFalling.SceneObject.SetActive(true);
        }
    }

    private void SetCapsule(bool on)
    {
        if (GetComponent<CapsuleCollider>() is { } capsule)
        {
            capsule.Enabled = on;
        }
    }
}
